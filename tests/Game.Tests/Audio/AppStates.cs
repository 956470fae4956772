/*
 * Gives the music controller tests a state pair they set by hand: Enter moves the current state
 * into Previous, and TryRead returns both as integers.
 */
using Audio.Controllers;
using AppState = Kor.KorGameManager.States;

namespace Game.Tests.Audio;

/// <summary>A stand-in application machine that tests move from state to state.</summary>
public sealed class ScriptedAppStates : IKorAppStatesReader
{
    public bool Exists { get; set; } = true;

    public AppState Current { get; private set; }

    public AppState Previous { get; private set; }

    /// <summary>
    /// The right side is read before either property is written, so Previous receives the old
    /// Current.
    /// </summary>
    public void Enter(AppState state) => (Previous, Current) = (Current, state);

    public bool TryRead(out int currentState, out int previousState)
    {
        currentState = (int)Current;
        previousState = (int)Previous;
        return Exists;
    }
}
