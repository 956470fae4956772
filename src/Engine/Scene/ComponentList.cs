namespace Engine.Scene;

/// <summary>
/// Components that receive one hook. Removal during iteration leaves a hole that is compacted afterwards, and additions
/// made during iteration wait for the next pass, so walking it allocates nothing.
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
            Array.Resize(ref items, items.Length * 2);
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
        if (iterating == 0)
        {
            Compact();
        }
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

        if (iterating == 0 && holes > 0)
        {
            Compact();
        }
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
