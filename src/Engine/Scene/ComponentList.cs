namespace Engine.Scene;

/// <summary>
/// Components that receive one hook, in the order they joined. A removal leaves a hole; the holes are closed only once
/// they are half the list (never during a walk), so removing is constant time however long the list. Additions made
/// during a walk wait for the next pass, so walking it allocates nothing.
/// </summary>
internal sealed class ComponentList
{
    private readonly Func<Component, int> getSlot;
    private readonly Action<Component, int> setSlot;
    private Component?[] items = new Component?[64];
    private int count;
    private int holes;
    private int iterating;

    public ComponentList(Func<Component, int> getSlot, Action<Component, int> setSlot)
    {
        this.getSlot = getSlot;
        this.setSlot = setSlot;
    }

    public int Count => count - holes;

    public void Add(Component component)
    {
        if (getSlot(component) >= 0)
        {
            return;
        }

        if (count == items.Length)
        {
            if (holes > 0 && iterating == 0)
            {
                Compact();
            }
            else
            {
                Array.Resize(ref items, items.Length * 2);
            }
        }

        setSlot(component, count);
        items[count++] = component;
    }

    public void Remove(Component component)
    {
        var slot = getSlot(component);
        if (slot < 0)
        {
            return;
        }

        items[slot] = null;
        setSlot(component, -1);
        holes++;
        CompactWhenHalfHoles();
    }

    public void ForEach(Action<Component> hook)
    {
        iterating++;
        var end = count;
        try
        {
            for (var i = 0; i < end; i++)
            {
                var component = items[i];
                if (component != null)
                {
                    World.Invoke(hook, component);
                }
            }
        }
        finally
        {
            iterating--;
        }

        CompactWhenHalfHoles();
    }

    public void CollectInto<T>(List<T> into)
        where T : class
    {
        for (var i = 0; i < count; i++)
        {
            if (items[i] is T item)
            {
                into.Add(item);
            }
        }
    }

    private void CompactWhenHalfHoles()
    {
        if (iterating == 0 && holes * 2 >= count && holes > 0)
        {
            Compact();
        }
    }

    private void Compact()
    {
        var write = 0;
        for (var read = 0; read < count; read++)
        {
            var component = items[read];
            if (component == null)
            {
                continue;
            }

            items[write] = component;
            setSlot(component, write);
            write++;
        }

        Array.Clear(items, write, count - write);
        count = write;
        holes = 0;
    }
}
