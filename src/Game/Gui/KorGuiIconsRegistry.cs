/*
 * Looks up pictures by enum value through static TryGetIcon overloads, so callers need no
 * reference to the component. The overloads pass the matching array of the current instance to
 * First, which scans it in order. The instance is published in OnStart and withdrawn in OnDestroy;
 * while none is set, the lookups return null.
 */
using Engine.Rendering;
using Engine.Scene;
using Kor.Configuration.PlayerChallenges;
using Kor.Configuration.PlayerProperty;
using Kor.Gui.Upgrades;

namespace Kor.Gui;

/// <summary>Pictures for challenge icon kinds, item types and upgrade boosts; the first description listing a value wins.</summary>
[ExecutionOrder(-100)]
public class KorGuiIconsRegistry : Component
{
    public ChallengesIconsDescription[] ChallengesIcons = Array.Empty<ChallengesIconsDescription>();

    public ItemsIconsDescription[] ItemsIcons = Array.Empty<ItemsIconsDescription>();

    public BoostsIconsDescription[] BoostsIcons = Array.Empty<BoostsIconsDescription>();

    public static KorGuiIconsRegistry? InstanceRef { get; internal set; }

    public static Sprite? TryGetIcon(KorPlayerChallengeIconTypes iconType) =>
        First(InstanceRef?.ChallengesIcons, d => d.IconTypes.Contains(iconType));

    public static Sprite? TryGetIcon(KorPlayerItemTypes item) =>
        First(InstanceRef?.ItemsIcons, d => d.Items.Contains(item));

    public static Sprite? TryGetIcon(KorGuiUpgradesMenuUpgradeBoostTypes boost) =>
        First(InstanceRef?.BoostsIcons, d => d.Boosts.Contains(boost));

    protected override void OnStart() => InstanceRef = this;

    protected override void OnDestroy()
    {
        // If another registry has started since and taken over InstanceRef, destroying this one
        // must not clear it.
        if (InstanceRef == this)
        {
            InstanceRef = null;
        }
    }

    /// <summary>
    /// Returns the icon of the first description the predicate accepts. A match whose Icon is null
    /// also ends the search, so a later description listing the same value is not tried; a null
    /// result can thus mean no registry, no match or no picture.
    /// </summary>
    private static Sprite? First<T>(T[]? descriptions, Func<T, bool> lists)
        where T : IconDescription
    {
        if (descriptions == null)
        {
            return null;
        }

        foreach (var description in descriptions)
        {
            if (lists(description))
            {
                return description.Icon;
            }
        }

        return null;
    }

    public abstract class IconDescription
    {
        public Sprite? Icon;
    }

    public sealed class ChallengesIconsDescription : IconDescription
    {
        public List<KorPlayerChallengeIconTypes> IconTypes = new();
    }

    public sealed class ItemsIconsDescription : IconDescription
    {
        public List<KorPlayerItemTypes> Items = new();
    }

    public sealed class BoostsIconsDescription : IconDescription
    {
        public List<KorGuiUpgradesMenuUpgradeBoostTypes> Boosts = new();
    }
}
