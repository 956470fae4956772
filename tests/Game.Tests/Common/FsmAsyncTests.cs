/*
 * Checks ChangeStateAsync, which holds a requested change back until the second frame of the main
 * loop. The constructor builds a started machine in Result, and each test then opens a
 * MainLoopContext, makes its requests and pumps frames by hand. A request can be carried out,
 * dropped because the machine has moved on, or fail. The first two complete the task normally, and
 * a failure faults it.
 */
using Engine;
using Game.Tests.Common.Support;
using Kor.Common;

namespace Game.Tests.Common;

[Collection(EngineGlobalsCollection.Name)]
public class FsmAsyncTests
{
    public enum States
    {
        Result,
        Menu,
        Playing,
    }

    private readonly Fsm<States, FsmStateProgress> fsm = new();
    private int menuEntries;

    public FsmAsyncTests()
    {
        fsm.SetIdleRoutine(States.Result);
        fsm.SetIdleRoutine(States.Playing);
        fsm.SetIdleRoutine(States.Menu);
        // Counts real entries into Menu, so a test can tell one change from two, and starts each
        // visit with new progress.
        fsm.SetStateStartTransition(States.Menu, _ =>
        {
            menuEntries++;
            return new FsmStateProgress();
        });
        fsm.RestartMachine(States.Result);
    }

    [Fact]
    public void TheChangeHappensAfterTwoFramesOfTheMainLoop()
    {
        using var loop = new MainLoopContext();

        var task = fsm.ChangeStateAsync(States.Menu);
        loop.Frame();
        Assert.Equal(States.Result, fsm.CurrentState);
        loop.Frame();

        Assert.Equal(States.Menu, fsm.CurrentState);
        Assert.True(task.IsCompletedSuccessfully);
    }

    [Fact]
    public void ASecondRequestWithinTheYieldsIsDroppedWithALogLine()
    {
        using var loop = new MainLoopContext();
        using var log = new EngineLogCapture();

        var first = fsm.ChangeStateAsync(States.Menu);
        // Both requests are made in Result before any frame runs. The first one changes the state,
        // so the second finds the machine changed and is dropped; its task still succeeds.
        var second = fsm.ChangeStateAsync(States.Menu);
        loop.Frame();
        loop.Frame();

        Assert.Equal(1, menuEntries);
        Assert.True(first.IsCompletedSuccessfully && second.IsCompletedSuccessfully);
        Assert.Contains(log.Lines, line => line.Level == LogType.Info && line.Text.StartsWith("WARNING:\nChangeStateAsync(Menu) dropped"));
    }

    [Fact]
    public void ARequestIsDroppedWhenTheMachineLeftAndCameBackMeanwhile()
    {
        using var loop = new MainLoopContext();

        var task = fsm.ChangeStateAsync(States.Menu);
        fsm.ChangeState(States.Playing);
        // The machine is back in Result, so comparing states alone would not reveal the detour,
        // yet the pending request must still be dropped.
        fsm.ChangeState(States.Result);
        loop.Frame();
        loop.Frame();

        Assert.Equal(States.Result, fsm.CurrentState);
        Assert.Equal(0, menuEntries);
        Assert.True(task.IsCompletedSuccessfully);
    }

    [Fact]
    public void AFailingChangeReachesTheEngineLogAndFaultsTheTask()
    {
        // The start throws after the machine has already switched, so Playing remains the current
        // state and nothing is rolled back.
        fsm.SetStateStartTransition(States.Playing, _ => throw new InvalidOperationException("no board"));
        using var loop = new MainLoopContext();
        using var log = new EngineLogCapture();

        var task = fsm.ChangeStateAsync(States.Playing);
        loop.Frame();
        loop.Frame();

        Assert.True(task.IsFaulted);
        Assert.Contains((LogType.Exception, "InvalidOperationException: no board"), log.Lines);
        Assert.Equal(States.Playing, fsm.CurrentState);
    }
}
