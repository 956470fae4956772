using Kor.Common.Diagnostics;
using Kor.GameObjects.Battlefield;
using Kor.GameObjects.Puzzle;
using Kor.Gui.TestGameplays;
using Kor.TestGameplay3;

namespace Kor;

/// <summary>The battlefield and board a level is played on: a test gameplay's pair while its launcher asks, else the default pair.</summary>
public sealed partial class KorGameManager
{
    /// <summary>Scene-set: the pair used when test gameplay 1 is requested.</summary>
    public KorBattlefieldBase? TestGameplay1BattlefieldController;

    public KorMatchPuzzleControllerBase? TestGameplay1PuzzleController;

    /// <summary>Scene-set: the pair of test gameplay 2.</summary>
    public KorBattlefieldBase? TestGameplay2BattlefieldController;

    public KorMatchPuzzleControllerBase? TestGameplay2PuzzleController;

    /// <summary>Scene-set: the pair of test gameplay 3.</summary>
    public KorBattlefieldBase? TestGameplay3BattlefieldController;

    public KorMatchPuzzleControllerBase? TestGameplay3PuzzleController;

    /// <summary>The first test gameplay's ship stands alone: the player's buildings are not built for it.</summary>
    private static bool TestGameplay1Requested => KorGuiTestGameplay1LauncherOverlay.TestGameplayRequired;

    private (KorBattlefieldBase Battlefield, KorMatchPuzzleControllerBase Puzzle) ChooseLevelPair()
    {
        var (battlefield, puzzle) = KorGuiTestGameplay1LauncherOverlay.TestGameplayRequired ? (TestGameplay1BattlefieldController, TestGameplay1PuzzleController)
            : KorGuiTestGameplay2LauncherOverlay.TestGameplayRequired ? (TestGameplay2BattlefieldController, TestGameplay2PuzzleController)
            : KorGuiTestGameplay3LauncherOverlay.TestGameplayRequired ? (TestGameplay3BattlefieldController, TestGameplay3PuzzleController)
            : (BattlefieldController, PuzzleController);
        return (battlefield ?? throw new KorInvalidOperationException("The game manager has no battlefield."),
            puzzle ?? throw new KorInvalidOperationException("The game manager has no puzzle board."));
    }

    private static void HideTestGameplayLaunchers()
    {
        KorGuiTestGameplay1LauncherOverlay.Show(false);
        KorGuiTestGameplay2LauncherOverlay.Show(false);
    }
}
