/*
 * Checks the order in which the world calls update hooks while components leave, return and switch
 * others on or off from inside hooks. Numbered components write their number to the shared updates
 * list, and OneFrame clears it, steps the loop once and returns what was written. The callbacks
 * OnUpdated, OnEnabled and OnDisabled let a test act in the middle of a walk. Components run in
 * the order they joined, and one that comes back joins at the end.
 */
using Engine.Scene;

namespace Engine.Tests.Scene;

/// <summary>The order hooks run in and who receives them, while components leave and join, also from inside hooks.</summary>
public sealed class HookListTests : IDisposable
{
    private readonly TestLoop loop = new();
    private readonly List<int> updates = new();

    public void Dispose() => loop.Dispose();

    private sealed class Numbered : Component
    {
        public int Number { get; set; }

        /// <summary>
        /// Has no usable default: Make must set it before the component's first update, which would
        /// otherwise fail on null.
        /// </summary>
        public List<int> Log { get; set; } = null!;

        public Action? OnUpdated { get; set; }

        public Action? OnDisabled { get; set; }

        public Action? OnEnabled { get; set; }

        protected internal override void OnUpdate()
        {
            Log.Add(Number);
            OnUpdated?.Invoke();
        }

        protected internal override void OnEnable() => OnEnabled?.Invoke();

        protected internal override void OnDisable() => OnDisabled?.Invoke();
    }

    private Numbered Add(int number, SceneObject? on = null) =>
        Make((on ?? new SceneObject($"n{number}")).AddComponent<Numbered>(), number);

    private Numbered Make(Numbered component, int number)
    {
        component.Number = number;
        component.Log = updates;
        return component;
    }

    private List<int> OneFrame()
    {
        updates.Clear();
        loop.Step();
        // Returns a copy, since the next call clears the list.
        return updates.ToList();
    }

    [Fact]
    public void LeavingAndJoiningKeepsTheJoinOrderAcrossManyRemovals()
    {
        var all = Enumerable.Range(0, 200).Select(i => Add(i)).ToList();
        loop.Step();

        // Far more than half leave, then some come back: the holes are closed on the way, the order stays.
        foreach (var component in all.Where(c => c.Number % 3 != 0))
        {
            component.SceneObject.SetActive(false);
        }

        // Woken in the order 10, then 1, and expected in that order behind the others: joining
        // time decides, not the number or the earlier place.
        all[10].SceneObject.SetActive(true);
        all[1].SceneObject.SetActive(true);
        var expected = Enumerable.Range(0, 200).Where(i => i % 3 == 0).Append(10).Append(1).ToList();

        Assert.Equal(expected, OneFrame());
        // The 67 multiples of three and the two that returned make 69; places left by removed
        // components must not be counted.
        Assert.Equal(expected.Count, loop.Loop.World.UpdaterCount);
        Assert.Equal(expected, OneFrame());
    }

    [Fact]
    public void AComponentRemovedDuringAWalkIsSkippedAndOneAddedWaitsForTheNextFrame()
    {
        var first = Add(1);
        var second = Add(2);
        var third = Add(3);
        var holder = new SceneObject("later");
        // Switched off before component 4 is added, so that 4 joins only when the hook of
        // component 1 wakes its holder.
        holder.SetActive(false);
        Make(holder.AddComponent<Numbered>(), 4);
        first.OnUpdated = () =>
        {
            // Runs during the update of component 1, before the walk has reached component 3.
            third.Enabled = false;
            holder.SetActive(true);
        };
        loop.Step();

        Assert.Equal(new[] { 1, 2 }, OneFrame().Take(2));
        first.OnUpdated = null;
        second.Enabled = false;
        third.Enabled = true;
        // Component 4 joined during an earlier frame and component 3 only now, so 3 runs behind it
        // despite its lower number.
        Assert.Equal(new[] { 1, 4, 3 }, OneFrame());
    }

    [Fact]
    public void HooksThatSwitchOtherObjectsInsideADeactivationOrAWakeReachEveryComponent()
    {
        var parent = new SceneObject("parent");
        var children = Enumerable.Range(0, 3).Select(i => Add(10 + i, Child(parent, $"c{i}"))).ToList();
        var other = new SceneObject("other");
        var others = Enumerable.Range(0, 3).Select(i => Add(20 + i, Child(other, $"o{i}"))).ToList();
        var late = new SceneObject("late");
        late.SetActive(false);
        var lateOnes = Enumerable.Range(0, 2).Select(i => Make(late.AddComponent<Numbered>(), 30 + i)).ToList();
        var disabled = new List<int>();
        foreach (var component in children.Concat(others).Concat(lateOnes))
        {
            var number = component.Number;
            component.OnDisabled = () => disabled.Add(number);
        }

        // Turning off the parent's first child turns off another tree and wakes a third, from inside the walk.
        children[0].OnDisabled = () =>
        {
            disabled.Add(10);
            other.SetActive(false);
            late.SetActive(true);
        };
        loop.Step();
        parent.SetActive(false);

        // The hook of 10 switches off the other tree, and that nested walk finishes with 20, 21
        // and 22 before the outer one goes on to 11 and 12.
        Assert.Equal(new[] { 10, 20, 21, 22, 11, 12 }, disabled);
        Assert.Equal(new[] { 30, 31 }, OneFrame());

        // And back: a hook of the wake wakes the other tree, whose components join before the one that woke them.
        disabled.Clear();
        children[0].OnDisabled = null;
        children[1].OnEnabled = () => other.SetActive(true);
        parent.SetActive(true);
        // The late pair stayed active and leads. Component 10 joins, then the hook of 11 wakes 20
        // to 22 before 11 itself has joined, and 12 comes last.
        Assert.Equal(new[] { 30, 31, 10, 20, 21, 22, 11, 12 }, OneFrame());
        Assert.Empty(disabled);
    }

    private static SceneObject Child(SceneObject parent, string name)
    {
        var child = new SceneObject(name);
        // Parented before the caller adds a component, so the component starts out inside the tree
        // that the test switches.
        child.Transform.SetParent(parent.Transform);
        return child;
    }
}
