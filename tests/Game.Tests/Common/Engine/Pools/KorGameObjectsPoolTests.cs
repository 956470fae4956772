/*
 * Exercises the pools that lend out copies of a scene object: the generic pool for any component,
 * the plain one for a Transform, and the one for KorPoolableObject, whose copies know their pool
 * and can return themselves. Most tests make an inactive template, borrow copies placed under
 * container, give some back and look at active state, identity and events. The last test also
 * steps the engine to let a timed return run out.
 */
using Common.Engine.Pools;
using Common.Engine.Pools.Behaviours;
using Engine;
using Engine.Scene;
using Game.Tests.Common.Support;
using Headless;

namespace Game.Tests.Common.Engine.Pools;

/// <summary>
/// Classes in one xUnit collection do not run in parallel, which matters here because a test sets
/// the static Time.TimeScale.
/// </summary>
[Collection(EngineGlobalsCollection.Name)]
public sealed class KorGameObjectsPoolTests : IDisposable
{
    private readonly HeadlessDriver engine = new(0.25f);
    private readonly Transform container = new SceneObject("Container").Transform;

    public void Dispose() => engine.Dispose();

    private sealed class Marker : Component
    {
        public int Value;
    }

    /// <summary>
    /// Counts pool events on whichever object carries it, so a listener that reached the wrong copy
    /// would show up in that copy's numbers.
    /// </summary>
    private sealed class LoanCounter : Component
    {
        public int Loans;
        public int Returns;
    }

    private static (int Loans, int Returns) Counts(KorPoolableObject copy)
    {
        var counter = copy.SceneObject.GetComponent<LoanCounter>()!;
        return (counter.Loans, counter.Returns);
    }

    private static T Template<T>(string name)
        where T : Component, new()
    {
        var template = new SceneObject(name);
        var component = template.AddComponent<T>();
        // The template is switched off, so a borrowed copy that is active must have been activated
        // by the pool.
        template.SetActive(false);
        return component;
    }

    [Fact]
    public void CopiesAreMadeUnderTheContainerWithTheTemplatesNameAndToggledActive()
    {
        var template = Template<Marker>("Explosion");
        // A value set on the template before the pool makes its copy must turn up in that copy.
        template.Value = 7;
        var pool = new KorGameObjectsPool<Marker>(template, container);

        var copy = pool.GetObjectFromPool();

        Assert.NotSame(template, copy);
        Assert.Equal("Explosion", copy.SceneObject.Name);
        Assert.Same(container, copy.Transform.Parent);
        Assert.Equal(7, copy.Value);
        Assert.True(copy.SceneObject.ActiveSelf);
        pool.ReturnObjectToPool(copy);
        Assert.False(copy.SceneObject.ActiveSelf);
        Assert.Same(copy, pool.GetObjectFromPool());
    }

    [Fact]
    public void ClearingDestroysTheIdleCopies()
    {
        var pool = new KorGameObjectsPool<Marker>(Template<Marker>("Effect"), container);
        var idle = pool.GetObjectFromPool();
        var loan = pool.GetObjectFromPool();
        pool.ReturnObjectToPool(idle);

        pool.ClearPool();
        // The idle copy is checked after a frame has run, while the copy still on loan has to
        // survive both the clearing and the frame.
        engine.Step();

        Assert.True(idle.SceneObject.IsDestroyed);
        Assert.False(loan.SceneObject.IsDestroyed);
    }

    [Fact]
    public void APoolableObjectHearsOfItsLoanAndReturnsItself()
    {
        var pool = new KorPoolableObjectsPool(Template<KorPoolableObject>("Sound"), container);
        var events = new List<string>();

        var sound = pool.GetObjectFromPool();
        // Added after the first loan, so the list starts with the return and holds nothing from
        // the activation before it.
        sound.OnDeactivated.AddListener(() => events.Add("deactivated"));

        Assert.Same(pool, sound.PoolRef);
        Assert.True(sound.SceneObject.ActiveSelf);
        sound.DeactivateToPool();
        Assert.Equal(new[] { "deactivated" }, events);
        Assert.False(sound.SceneObject.ActiveSelf);
        // Returning clears PoolRef, which is how a copy later knows that it is not on loan.
        Assert.Null(sound.PoolRef);

        sound.OnActivated.AddListener(() => events.Add("activated"));
        Assert.Same(sound, pool.GetObjectFromPool());
        Assert.Equal(new[] { "deactivated", "activated" }, events);
    }

    [Fact]
    public void ListenersBoundOnTheTemplateReachEachCopyAndNotTheTemplate()
    {
        var template = Template<KorPoolableObject>("Lightning");
        var counter = template.SceneObject.AddComponent<LoanCounter>();
        // The listener is bound to the template's own counter, yet in each copy it has to act on
        // that copy's counter.
        template.OnActivated.Bind(counter, x => x.Loans++);
        template.OnDeactivated.Bind(counter, x => x.Returns++);
        var pool = new KorPoolableObjectsPool(template, container);

        var first = pool.GetObjectFromPool();
        var second = pool.GetObjectFromPool();
        first.DeactivateToPool();

        // The first copy was lent and returned, the second only lent, and the template's counter
        // stays at zero.
        Assert.Equal((1, 1), Counts(first));
        Assert.Equal((1, 0), Counts(second));
        Assert.Equal((0, 0), (counter.Loans, counter.Returns));
    }

    [Fact]
    public void ThePlainPoolCopiesATransformTemplate()
    {
        var template = new SceneObject("Marker");
        template.SetActive(false);
        var pool = new KorGameObjectsPool(template.Transform, container);

        var copy = pool.GetObjectFromPool();

        Assert.NotSame(template.Transform, copy);
        Assert.Same(container, copy.Parent);
        Assert.True(copy.SceneObject.ActiveSelf);
    }

    [Fact]
    public void ReturningTwiceOrWithoutAPoolOnlyWarns()
    {
        var pool = new KorPoolableObjectsPool(Template<KorPoolableObject>("Sound"), container);
        var sound = pool.GetObjectFromPool();
        sound.DeactivateToPool();
        // Capture starts after the valid return, so the two faulty ones below account for both
        // counted warnings.
        using var log = new EngineLogCapture();

        sound.DeactivateToPool();
        // This object was never lent by a pool, so it has no PoolRef from the start.
        Template<KorPoolableObject>("Loose").DeactivateToPool();

        Assert.Equal(2, log.Lines.Count(line => line.Text.StartsWith("WARNING:\n") && line.Text.EndsWith("has no pool to return to.")));
        // Had the second return stored the sound again, both loans would receive the same object.
        Assert.NotSame(pool.GetObjectFromPool(), pool.GetObjectFromPool());
    }

    /// <summary>
    /// Frames last 0.25 s, so after four of them exactly 1 s has passed, which is not yet beyond
    /// the timeout; the fifth, at 1.25 s, triggers the return. At time scale 0 scaled time stands
    /// still and the copy stays out, unless IgnoreTimeScale makes it count unscaled time.
    /// </summary>
    [Theory]
    [InlineData(false, 1f, new[] { true, true, true, true, false })]
    [InlineData(false, 0f, new[] { true, true, true, true, true })]
    [InlineData(true, 0f, new[] { true, true, true, true, false })]
    public void TheTimedReturnWaitsStrictlyPastItsTimeoutInItsOwnTime(bool ignoreTimeScale, float timeScale, bool[] onLoanAfterFrames)
    {
        var template = Template<KorPoolableObject>("Merge");
        template.ReturnToPoolTimeoutSet = true;
        template.ReturnToPoolTimeout = 1f;
        template.IgnoreTimeScale = ignoreTimeScale;
        var pool = new KorPoolableObjectsPool(template, container);
        Time.TimeScale = timeScale;

        var sound = pool.GetObjectFromPool();
        var onLoan = new List<bool>();
        for (var i = 0; i < onLoanAfterFrames.Length; i++)
        {
            engine.Step();
            // PoolRef is set only while the copy is on loan, so it serves as the loan flag.
            onLoan.Add(sound.PoolRef != null);
        }

        Assert.Equal(onLoanAfterFrames, onLoan);
    }
}
