/*
 * Checks the game clock, the fixed update, awaiting on the loop's synchronization context and
 * logging, by driving a TestLoop frame by frame. Each test gets a new loop, and time moves only
 * when a test steps it.
 */
using Engine.Scene;

namespace Engine.Tests.Core;

public sealed class TimeAndLoopTests : IDisposable
{
    private readonly TestLoop loop = new();

    public void Dispose() => loop.Dispose();

    private sealed class FixedCounter : Component
    {
        public int Steps;

        protected internal override void OnFixedUpdate() => Steps++;
    }

    /// <summary>
    /// A fixed step is 0.02 s of scaled time: one frame of 0.1 s gives 5, sixty of 1/60 s give 50,
    /// and four of 0.1 s at half speed cover 0.2 s and give 10. The last case shows the limit: a 5
    /// s frame would need 250 steps but runs 8, so a long stall cannot snowball.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.1f, 1, 5)]
    [InlineData(1f, 1f / 60f, 60, 50)]
    [InlineData(0f, 0.1f, 10, 0)]
    [InlineData(0.5f, 0.1f, 4, 10)]
    [InlineData(1f, 5f, 1, 8)]
    public void FixedStepsFollowTheAccumulator(float timeScale, float frameTime, int frames, int expectedSteps)
    {
        var counter = new SceneObject("counter").AddComponent<FixedCounter>();
        Time.TimeScale = timeScale;
        for (var i = 0; i < frames; i++)
        {
            loop.StepFrameOf(frameTime);
        }

        Assert.Equal(expectedSteps, counter.Steps);
    }

    [Fact]
    public void ScaledAndUnscaledTimesDiverge()
    {
        Time.TimeScale = 0f;
        loop.StepFrameOf(0.5f);
        // Scaled time stands still at scale 0, while unscaled time and the frame count go on. 0.5
        // is exact in binary, so plain equality works.
        Assert.Equal(0f, Time.TimeSinceStart);
        Assert.Equal(0.5f, Time.UnscaledTimeSinceStart);
        Assert.Equal(0f, Time.DeltaTime);
        Assert.Equal(0.5f, Time.UnscaledDeltaTime);
        Assert.Equal(1, Time.FrameCount);
    }

    [Fact]
    public async Task AwaitedYieldResumesOnTheNextFrame()
    {
        var resumedOnFrame = -1;
        // Must be set before Resume runs, since Task.Yield posts its continuation to the context
        // current at that moment. Resume runs up to the yield at once, and the loop picks up the
        // rest in frame 1.
        SynchronizationContext.SetSynchronizationContext(loop.Loop.Context);
        var task = Resume();
        Assert.Equal(-1, resumedOnFrame);
        loop.Step();
        Assert.Equal(1, resumedOnFrame);
        await task;

        async Task Resume()
        {
            await Task.Yield();
            resumedOnFrame = Time.FrameCount;
        }
    }

    [Fact]
    public void AsyncVoidFailuresReachTheLog()
    {
        // An async void method reports its exception to the context that was current when it
        // started, so this has to precede Fire.
        SynchronizationContext.SetSynchronizationContext(loop.Loop.Context);
        Fire();
        loop.Step();
        // The first step runs the continuation, which throws; the exception is posted back to the
        // context, and a second step lets the loop get to it.
        loop.Step();
        Assert.Contains(loop.Logged, l => l.Type == LogType.Exception && l.Message.Contains("handler failed"));

        static async void Fire()
        {
            await Task.Yield();
            throw new InvalidOperationException("handler failed");
        }
    }

    [Fact]
    public void ALogHandlerMayLogWithoutRecursion()
    {
        var calls = 0;
        Log.MessageLogged += (_, _, _) =>
        {
            calls++;
            // If this warning raised the event again, the handler would call itself without end.
            // The count of 1 shows that it does not.
            Log.Warning("from inside the handler");
        };

        Log.Info("outside");

        Assert.Equal(1, calls);
    }
}
