using Game.Tests.Flow.Support;
using Kor;
using Kor.Configuration.PlayerProperty;
using Kor.Gui.Upgrades;
using Kor.Player;
using States = Kor.KorGameManager.States;

namespace Game.Tests.Gui.Upgrades.Support;

/// <summary>The real game started up to the level select (no forced first level), with the upgrades menu at hand.</summary>
internal sealed class UpgradesMenuGame : IDisposable
{
    /// <param name="configure">Changes the scene before it wakes.</param>
    public UpgradesMenuGame(Action<KorGameScene>? configure = null)
    {
        Game = new FlowGame(scene =>
        {
            FlowGame.EnableGameMaster(scene, new() { DisableFirstLevelForcedStartForNewUser = true });
            configure?.Invoke(scene);
        });
        Game.RunUntil(() => FlowGame.State == States.SelectLevelMenu, what: "the level select");
    }

    public FlowGame Game { get; }

    public KorGuiUpgradesMenuController Menu => Game.Scene.UpgradesMenu;

    public KorGuiUpgradesMenuUpgradeInfoPanel Info => Menu.UpgradeInfoPanel!;

    public static KorPlayerData Data => KorPlayerProgressManager.PlayerData;

    /// <summary>Which of the purchase button, the not-enough indicator and the max-level indicator show.</summary>
    public (bool Button, bool NotEnough, bool MaxLevel) Outcome =>
        (Menu.UpgradeButton!.ActiveSelf, Menu.NotEnoughResourcesIndicator!.ActiveSelf, Menu.MaxLevelReachedIndicator!.ActiveSelf);

    public static void SetItems(long gold, long equipment)
    {
        Data.Inventory.Items = new() { [KorPlayerItemTypes.CurrencyGold] = gold, [KorPlayerItemTypes.CurrencyEquipment] = equipment };
    }

    public void Open()
    {
        KorGameManager.Fsm!.ChangeState(States.UpgradesMenu);
        Game.Step();
    }

    public void Leave()
    {
        KorGameManager.Fsm!.ChangeState(States.SelectLevelMenu);
        Game.Step();
    }

    public T Panel<T>(Func<T, bool> which)
        where T : KorGuiUpgradesMenuObjectPanelController =>
        Menu.UpgradeableObjectsPanels.OfType<T>().Single(which);

    public void Dispose() => Game.Dispose();
}
