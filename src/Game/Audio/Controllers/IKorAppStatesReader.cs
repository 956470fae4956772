namespace Audio.Controllers;

/// <summary>
/// The application state machine as the background music reads it: its current and previous states by their numbers.
/// The game manager, which owns the machine, provides it.
/// </summary>
public interface IKorAppStatesReader
{
    /// <summary>False while the machine does not exist.</summary>
    bool TryRead(out int currentState, out int previousState);
}
