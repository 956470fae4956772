using Kor.Common;
using Kor.Common.Diagnostics;
using Kor.GameObjects.Puzzle;

namespace Kor.Gui.Tutorial;

/// <summary>
/// Shows its puzzle-card page once every target of the page has a card of its own on the board. It watches the board
/// every late frame on unscaled time and fires once per activation; it never finishes a page by itself.
/// </summary>
public sealed class KorGuiTutorialPageAppearanceConditionTargetPuzzleCardsAppear : KorGuiTutorialPageAppearanceCondition
{
    private readonly List<KorPuzzleObject> excludeList = [];

    private Func<float, bool>? checkingRoutine;

    public KorGuiTutorialPagePuzzleCard? PuzzleTutorialPageRef;

    public ulong? CheckingRoutineId;

    public override bool ActivateCheckingInSequenceWhileMultiple => true;

    public override bool FinishWithOthersWhileMultiple => true;

    public override void ProcessActivateConditionChecking()
    {
        PuzzleTutorialPageRef = TutorialPageRef as KorGuiTutorialPagePuzzleCard ?? throw new KorInvalidOperationException();
        checkingRoutine ??= CheckForPuzzleTableCondition;
        CheckingRoutineId = KorTimedActions.AddFrameUnscaledContinuous(checkingRoutine);
    }

    public override void ProcessDeactivateConditionChecking()
    {
        if (CheckingRoutineId is { } id)
        {
            KorTimedActions.RemoveFrameUnscaledUpdate(id);
        }
    }

    /// <summary>True, after showing the page, once every target found its card.</summary>
    public bool CheckForPuzzleTableCondition(float deltaTime)
    {
        if (!KorGameManager.Playing || PuzzleTutorialPageRef == null)
        {
            return false;
        }

        excludeList.Clear();
        foreach (var target in PuzzleTutorialPageRef.TargetsInfo)
        {
            if (target is not KorGuiTutorialPageTargetPuzzleCard card || !card.CheckTargetObjectReady(excludeList))
            {
                return false;
            }
        }

        CheckingRoutineId = null;
        InvokeShowPageAction();
        return true;
    }
}
