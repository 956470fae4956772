/*
 * Checks that the upgrades menu gathers its object panels once at start and leaves out those that
 * are inactive at that moment.
 */
using Game.Tests.Common.Support;
using Game.Tests.Gui.Upgrades.Support;

namespace Game.Tests.Gui.Upgrades;

/// <summary>What the menu takes from its scene when it starts.</summary>
[Collection(EngineGlobalsCollection.Name)]
public sealed class UpgradesMenuSceneTests
{
    [Fact]
    public void APanelInactiveWhenTheMenuStartsIsNeverCollected()
    {
        // The callback runs before the scene wakes, so the panel is already off when the menu
        // collects its panels.
        using var menu = new UpgradesMenuGame(scene =>
            scene.UpgradesMenu.UpgradeableObjectsPanelsContainer!.Transform.Find("Cannon Panel")!.SceneObject.SetActive(false));

        menu.Open();
        menu.Menu.SwitchTabButtonClick(3);

        Assert.Equal(6, menu.Menu.TabPanels[3].ContentUpgradeableObjectsPanels.Count);
        Assert.DoesNotContain(menu.Menu.UpgradeableObjectsPanels, x => x.SceneObject.Name == "Cannon Panel");
        // Showing the tab activates collected panels only, so this one stays off.
        Assert.False(menu.Game.Scene.UpgradesMenu.UpgradeableObjectsPanelsContainer!.Transform.Find("Cannon Panel")!.SceneObject.ActiveSelf);
    }
}
