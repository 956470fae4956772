/*
 * Fills a new icon registry from the enums themselves: for each value used, it loads the sprite
 * whose path ends in the value's name and wraps it in a description listing that value alone.
 * Renaming an enum member therefore changes the path that is loaded.
 */
using Engine;
using Engine.Scene;
using Kor.Configuration.PlayerChallenges;
using Kor.Configuration.PlayerProperty;
using Kor.Gui.Upgrades;

namespace Kor.Gui;

/// <summary>The scene's icon registry: one description per shipped picture, named after the value it shows.</summary>
public static class KorGuiIconsRegistrySetup
{
    public static string ItemIconPath(KorPlayerItemTypes item) => "UI/Icons/" + item;

    public static KorGuiIconsRegistry AddTo(SceneObject owner)
    {
        var registry = owner.AddComponent<KorGuiIconsRegistry>();
        // NotSet gets no description, so TryGetIcon returns null for it; None is left out of the
        // items in the same way.
        registry.ChallengesIcons = Enum.GetValues<KorPlayerChallengeIconTypes>()
            .Where(t => t != KorPlayerChallengeIconTypes.NotSet)
            .Select(t => new KorGuiIconsRegistry.ChallengesIconsDescription { Icon = Resources.LoadSprite($"UI/Challenges/{t}"), IconTypes = { t } })
            .ToArray();
        registry.ItemsIcons = Enum.GetValues<KorPlayerItemTypes>()
            .Where(t => t != KorPlayerItemTypes.None)
            .Select(t => new KorGuiIconsRegistry.ItemsIconsDescription { Icon = Resources.LoadSprite(ItemIconPath(t)), Items = { t } })
            .ToArray();
        registry.BoostsIcons = Enum.GetValues<KorGuiUpgradesMenuUpgradeBoostTypes>()
            .Select(t => new KorGuiIconsRegistry.BoostsIconsDescription { Icon = Resources.LoadSprite($"UI/Boosts/{t}"), Boosts = { t } })
            .ToArray();
        return registry;
    }
}
