using Engine.Scene;
using Engine.UI;
using Kor.Common.Engine.UI;
using States = Kor.KorGameManager.States;

namespace Kor.Gui.Navigation;

/// <summary>
/// One menu's button of the bar: lit while its menu is the application's state, with an optional news badge. It takes
/// presses only once its menu has a screen in the application machine.
/// </summary>
public sealed class KorGuiNavigationPanelButton : KorUiBehaviour
{
    public States MenuState;

    public SceneObject? ActiveState;

    public SceneObject? InactiveState;

    public SceneObject? NewsAvailableIndicator;

    public UiButton? Button;

    public States? LastState;

    public bool Initialized;

    public void NavigateButtonClick()
    {
        if (KorGameManager.Fsm is { } fsm && fsm.CurrentState != MenuState)
        {
            fsm.ChangeState(MenuState);
        }
    }

    /// <summary>Hides the badge, once; a badge set before the button's start is therefore kept.</summary>
    public void EnsureInitialized()
    {
        if (Initialized)
        {
            return;
        }

        NewsAvailableIndicator?.SetActive(false);
        Initialized = true;
    }

    public void SetNewsAvailable(bool available)
    {
        EnsureInitialized();
        NewsAvailableIndicator?.SetActive(available);
    }

    protected override void KorGuiStart()
    {
        base.KorGuiStart();
        EnsureInitialized();
    }

    protected override void KorGuiUpdate(float deltaTime)
    {
        base.KorGuiUpdate(deltaTime);
        if (KorGameManager.Fsm is not { } fsm || LastState == fsm.CurrentState)
        {
            return;
        }

        var current = fsm.CurrentState;
        ActiveState?.SetActive(current == MenuState);
        InactiveState?.SetActive(current != MenuState);
        if (Button != null)
        {
            Button.Interactable = KorGameManager.HasScreen(MenuState);
        }

        LastState = current;
    }
}
