/*
 * Checks how routines started by a component advance, wait, stop and fail. The tests share one
 * enumerator that leaves a mark at each stage, so the length of the list tells how far it got as
 * the loop is stepped by frames of chosen length.
 */
using System.Collections;
using Engine.Scene;

namespace Engine.Tests.Scene;

public sealed class RoutineTests : IDisposable
{
    private readonly TestLoop loop = new();

    public void Dispose() => loop.Dispose();

    private sealed class Owner : Component
    {
    }

    /// <summary>
    /// One mark is written before the first yield, one a frame later and one after a wait of a
    /// scaled second.
    /// </summary>
    private static IEnumerator Count(List<string> marks)
    {
        marks.Add("start");
        yield return null;
        marks.Add("next frame");
        yield return new WaitSeconds(1f);
        marks.Add("after a second");
    }

    [Fact]
    public void RoutineRunsToItsFirstYieldThenOnLaterFrames()
    {
        var owner = new SceneObject("owner").AddComponent<Owner>();
        var marks = new List<string>();

        var handle = owner.StartRoutine(Count(marks));
        Assert.Equal(new[] { "start" }, marks);

        loop.StepFrameOf(0.1f);
        Assert.Equal(new[] { "start", "next frame" }, marks);
        // The wait began in the previous frame. 0.5 s is short of the second, and the next 0.6 s
        // brings it to 1.1 s, which ends it.
        loop.StepFrameOf(0.5f);
        Assert.Equal(2, marks.Count);
        loop.StepFrameOf(0.6f);
        Assert.Equal("after a second", marks[^1]);
        Assert.False(handle.IsRunning);
    }

    [Fact]
    public void ScaledWaitsHoldWhileTimeIsStopped()
    {
        var owner = new SceneObject("owner").AddComponent<Owner>();
        var marks = new List<string>();
        owner.StartRoutine(Count(marks));
        loop.StepFrameOf(0.1f);
        Time.TimeScale = 0f;
        // With the scale at zero even a frame of 5 s adds no scaled time, so the one second wait
        // cannot run out.
        loop.StepFrameOf(5f);
        Assert.Equal(2, marks.Count);
    }

    [Theory]
    [InlineData("deactivate")]
    [InlineData("disable")]
    [InlineData("destroy")]
    public void RoutineStopsWithItsOwner(string how)
    {
        var owner = new SceneObject("owner").AddComponent<Owner>();
        var marks = new List<string>();
        var handle = owner.StartRoutine(Count(marks));

        switch (how)
        {
            case "deactivate": owner.SceneObject.SetActive(false); break;
            case "disable": owner.Enabled = false; break;
            default: SceneObject.Destroy(owner.SceneObject); break;
        }

        loop.StepFrameOf(0.1f);
        // Switching the owner back on must not revive the routine. The 2 s frame below outlasts
        // the wait, so a surviving routine would have time to leave its last mark.
        owner.SceneObject.SetActive(true);
        owner.Enabled = true;
        loop.StepFrameOf(2f);

        // A destroy takes effect at the end of the frame, so the routine may still resume once before it.
        Assert.False(handle.IsRunning);
        Assert.DoesNotContain("after a second", marks);
        Assert.True(how == "destroy" || marks.Count == 1);
    }

    [Fact]
    public void AFailingRoutineEndsAndIsLogged()
    {
        var owner = new SceneObject("owner").AddComponent<Owner>();
        var handle = owner.StartRoutine(Fail());
        loop.Step();

        Assert.False(handle.IsRunning);
        Assert.Contains(loop.Logged, l => l.Type == LogType.Exception && l.Message.Contains("routine broke"));

        static IEnumerator Fail()
        {
            // Yielding first moves the throw out of StartRoutine, which runs up to the first
            // yield, and into the loop's step.
            yield return null;
            throw new InvalidOperationException("routine broke");
        }
    }
}
