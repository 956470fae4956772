/*
 * Checks that KorGuiIconsRegistry finds a picture for an enum value, both with the shipped setup
 * and with a hand-made list. Each test adds a registry to a scene object and steps the driver once
 * before using the static lookups.
 */
using Engine.Rendering;
using Engine.Scene;
using Headless;
using Kor.Configuration.PlayerChallenges;
using Kor.Configuration.PlayerProperty;
using Kor.Gui;
using Kor.Gui.Upgrades;

namespace Game.Tests.Gui;

[Collection(GuiLoopCollection.Name)]
public sealed class IconsRegistryTests : IDisposable
{
    private readonly HeadlessDriver driver = new();

    public void Dispose() => driver.Dispose();

    [Fact]
    public void EveryShippedKindHasItsPicture()
    {
        KorGuiIconsRegistrySetup.AddTo(new SceneObject("Gui"));
        driver.Step();

        // The expected name is built from the enum value, so CurrencyGold must give
        // UI/Icons/CurrencyGold. A newly added value without a matching picture fails here, as its
        // lookup gives null instead of a name.
        foreach (var icon in Enum.GetValues<KorPlayerChallengeIconTypes>().Where(t => t != KorPlayerChallengeIconTypes.NotSet))
        {
            Assert.Equal($"UI/Challenges/{icon}", KorGuiIconsRegistry.TryGetIcon(icon)?.Name);
        }

        foreach (var item in Enum.GetValues<KorPlayerItemTypes>().Where(t => t != KorPlayerItemTypes.None))
        {
            Assert.Equal($"UI/Icons/{item}", KorGuiIconsRegistry.TryGetIcon(item)?.Name);
        }

        // No value is left out here, so every member of the boost enum needs a picture.
        foreach (var boost in Enum.GetValues<KorGuiUpgradesMenuUpgradeBoostTypes>())
        {
            Assert.Equal($"UI/Boosts/{boost}", KorGuiIconsRegistry.TryGetIcon(boost)?.Name);
        }

        Assert.Null(KorGuiIconsRegistry.TryGetIcon(KorPlayerChallengeIconTypes.NotSet));
    }

    [Fact]
    public void TheFirstDescriptionListingAValueWins()
    {
        var registry = new SceneObject("Gui").AddComponent<KorGuiIconsRegistry>();
        var first = Sprite.FromTexture(Engine.Resources.LoadTexture("UI/Icons/CurrencyGold")!);
        var second = Sprite.FromTexture(Engine.Resources.LoadTexture("UI/Icons/CurrencyEnergy")!);
        // CurrencyEnergy is listed in both entries and must give the first icon. CurrencyGold is
        // only in the second, which shows that the search goes on past the first entry.
        registry.ItemsIcons = new[]
        {
            new KorGuiIconsRegistry.ItemsIconsDescription { Icon = first, Items = { KorPlayerItemTypes.CurrencyEnergy } },
            new KorGuiIconsRegistry.ItemsIconsDescription { Icon = second, Items = { KorPlayerItemTypes.CurrencyEnergy, KorPlayerItemTypes.CurrencyGold } },
        };
        driver.Step();

        Assert.Same(first, KorGuiIconsRegistry.TryGetIcon(KorPlayerItemTypes.CurrencyEnergy));
        Assert.Same(second, KorGuiIconsRegistry.TryGetIcon(KorPlayerItemTypes.CurrencyGold));
        Assert.Null(KorGuiIconsRegistry.TryGetIcon(KorPlayerItemTypes.None));
    }
}
