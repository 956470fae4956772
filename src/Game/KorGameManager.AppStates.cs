using Audio.Controllers;

namespace Kor;

public sealed partial class KorGameManager
{
    /// <summary>The application machine's states by number, for the background music; a missing previous state reads as the current one.</summary>
    private sealed class ApplicationStatesReader : IKorAppStatesReader
    {
        public bool TryRead(out int currentState, out int previousState)
        {
            var fsm = Fsm;
            currentState = fsm == null ? 0 : (int)fsm.CurrentState;
            previousState = fsm == null ? 0 : (int)(fsm.PreviousState ?? fsm.CurrentState);
            return fsm != null;
        }
    }
}
