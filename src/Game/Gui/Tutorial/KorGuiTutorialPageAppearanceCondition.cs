using Kor.Common.Engine.UI;

namespace Kor.Gui.Tutorial;

/// <summary>Decides when its page shows and when it is finished.</summary>
public abstract class KorGuiTutorialPageAppearanceCondition : KorUiBehaviour
{
    public KorGuiTutorialPage? TutorialPageRef;

    public Action? ShowPageActionRef;

    public Action? FinishPageActionRef;

    /// <summary>In an all-of condition: waits until every condition before it has shown.</summary>
    public virtual bool ActivateCheckingInSequenceWhileMultiple => false;

    /// <summary>In an all-of condition: counts as finished once the others are.</summary>
    public virtual bool FinishWithOthersWhileMultiple => false;

    public void ActivateConditionChecking(KorGuiTutorialPage page, Action showPageAction, Action finishPageAction)
    {
        TutorialPageRef = page;
        ShowPageActionRef = showPageAction;
        FinishPageActionRef = finishPageAction;
        ProcessActivateConditionChecking();
    }

    public void DeactivateConditionChecking() => ProcessDeactivateConditionChecking();

    public virtual void ProcessActivateConditionChecking()
    {
    }

    public virtual void ProcessDeactivateConditionChecking()
    {
    }

    public virtual void InvokeShowPageAction() => ShowPageActionRef?.Invoke();

    public virtual void InvokeFinishPageAction() => FinishPageActionRef?.Invoke();
}
