using Engine;
using Kor.Common.Logging;

namespace Kor.Common;

public partial class Fsm<TStates, TStateProgress>
{
    /// <summary>
    /// Changes state after two yields to the main loop. The change belongs to the state entry it was asked from: when
    /// the machine has changed state meanwhile, it is dropped with a log line, so two requests within the yields
    /// cannot enter a state twice. A failure of the change reaches the engine log and faults the task.
    /// </summary>
    public async Task ChangeStateAsync(TStates nextState, float extraTime = 0f, bool force = false)
    {
        var requestedIn = CurrentState;
        var requestedAtEntry = entriesCount;
        await Task.Yield();
        await Task.Yield();
        if (entriesCount != requestedAtEntry)
        {
            KorConsoleLogController.PrintWarning(
                $"ChangeStateAsync({nextState}) dropped: requested in {requestedIn}, the machine has changed state since (now {CurrentState}).");
            return;
        }

        try
        {
            ChangeState(nextState, extraTime, force);
        }
        catch (Exception exception)
        {
            Log.Exception(exception);
            throw;
        }
    }
}
