using Engine;
using Game.Tests.Flow.Support;
using Kor;
using Kor.Configuration;
using Kor.Configuration.PlayerChallenges;
using Kor.Gui.Challenges;
using Kor.Gui.Navigation;
using Kor.Player;
using States = Kor.KorGameManager.States;

namespace Game.Tests.Gui.Challenges.Support;

/// <summary>
/// A returning player in the level select with the challenges menu at hand, over the shipped challenges or the given
/// ones (the inside of the "PlayerChallenges" list).
/// </summary>
internal sealed class ChallengesMenuGame : IDisposable
{
    public ChallengesMenuGame(string? challenges = null, Action<KorGameScene>? configure = null)
    {
        Game = FlowGame.InLevelSelect(scene =>
        {
            if (challenges != null)
            {
                var text = "{ \"PlayerChallenges\": [" + challenges + "] }";
                scene.Config._GameplayConfig.Files = new KorGameplayConfigFiles(
                    path => path.EndsWith("PlayerChallengesConfig", StringComparison.Ordinal) ? text : Resources.LoadText(path), App.DataPath);
            }

            configure?.Invoke(scene);
        });
    }

    public FlowGame Game { get; }

    public KorGuiPlayerChallengesMenuController Menu => Game.Scene.ChallengesMenu;

    public static KorPlayerDataChallenges Challenges => KorPlayerProgressManager.PlayerData.Challenges;

    public KorGuiNavigationPanelButton BarButton => Game.Scene.Navigation.NavigationButtons.Single(x => x.MenuState == States.PlayerChallengesMenu);

    public bool BarBadge => BarButton.NewsAvailableIndicator!.ActiveSelf;

    public static void SetStatus(ulong challenge, KorPlayerChallengeProgresStatuses status) =>
        Challenges.UpdateChallengeSatus(new KorPlayerChallengeId(challenge), status, null);

    public static KorPlayerChallengeProgresStatuses Status(ulong challenge) =>
        Challenges.GetChallengeProgressStatus(KorGlobalConfig.Gameplay.PlayerChallenges_Find(new KorPlayerChallengeId(challenge), true)!);

    /// <summary>Opens the menu as the bar's button does and lets a frame pass.</summary>
    public void Open()
    {
        KorGameManager.Fsm!.ChangeState(States.PlayerChallengesMenu);
        Game.Step();
    }

    /// <summary>The panel of a challenge on its tab; none when the tab has made none.</summary>
    public KorGuiPlayerChallengePanelController? Panel(ulong challenge) =>
        TabOf(challenge).FindPanel(challenge);

    public KorGuiPlayerChallengesMenuController.TabPanelDescription TabOf(ulong challenge) => new KorPlayerChallengeId(challenge).Category switch
    {
        KorPlayerChallengeCategories.Daily => Menu.DailyTabPanel,
        KorPlayerChallengeCategories.Tasks => Menu.TasksTabPanel,
        _ => Menu.MissionsTabPanel,
    };

    /// <summary>Presses a shown element where the player would.</summary>
    public void Click(Engine.Scene.SceneObject target) => Game.Click(target.GetComponent<Engine.UI.RectTransform>()!.WorldBounds.Center);

    public void Dispose() => Game.Dispose();
}
