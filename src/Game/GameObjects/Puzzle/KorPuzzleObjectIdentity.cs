using System.Globalization;
using Kor.Common.Diagnostics;
using Kor.Configuration;
using Kor.Configuration.Pilots;
using Kor.Configuration.Spaceships;
using Kor.Configuration.TacticalEffects;
using Kor.Configuration.Weapons;

namespace Kor.GameObjects.Puzzle;

/// <summary>
/// Reads the identity that card templates carry in their scene names: "Kind_SubType_MergeLevel", and a ship card's
/// weapon-set indicators "Label:Weapon_Level+Weapon_Level" (a blank set after ':' is the empty set).
/// </summary>
public static class KorPuzzleObjectIdentity
{
    public const string ErrorPrefix = "Не удалось разобрать [";

    /// <summary>
    /// Sets up a card once: a parsed card takes its identity from its name (a ship card also its weapon sets, and starts
    /// unarmed, without pilot and shield); every card starts unlit, not ready and not shown by the tutorial.
    /// </summary>
    public static void InitializePuzzleObject(KorPuzzleObject card)
    {
        if (card.Initialized)
        {
            return;
        }

        if (card.ParsePrefabName)
        {
            ApplyName(card);
            if (card is KorPuzzleObjectSpaceship ship)
            {
                foreach (var indicator in ship.ArmedWeaponsIndicators ?? [])
                {
                    if (indicator.ParseIndicatorName)
                    {
                        indicator.WeaponSet = ParseWeaponSet(indicator.Indicator?.Name ?? string.Empty);
                    }
                }

                ship.SetArmedWeapon(null);
                ship.SetPilot(null);
                ship.SetShield(null);
            }

            card.UpdateIdentityKeys();
        }

        card.Highlight(false, false);
        card.SetReadyToRelease(false);
        card.ShownInTutorial = false;
        card.Initialized = true;
    }

    /// <summary>Sets the card's kind, subtype, merge level and the cached identifier of its kind from its name.</summary>
    public static void ApplyName(KorPuzzleObject card)
    {
        var name = card.Name;
        var parts = name.Split('_');
        if (parts.Length < 3 || !TryParseName(parts[0], out KorBattlefieldObjectTypes type) || !TryParseLevel(parts[2], out var mergeLevel))
        {
            throw Failure(name);
        }

        card.Type = type;
        card.MergeLevel = mergeLevel;
        switch (type)
        {
            case KorBattlefieldObjectTypes.Spaceship:
                var ship = ParseSubType<KorSpaceshipTypes>(parts[1]);
                card.SubTypeCode = (int)ship;
                card.CachedSpaceshipId = new KorSpaceshipId(ship, mergeLevel);
                break;
            case KorBattlefieldObjectTypes.Weapon:
                var weapon = ParseSubType<KorWeaponTypes>(parts[1]);
                card.SubTypeCode = (int)weapon;
                card.CachedWeaponId = new KorWeaponId(weapon, mergeLevel);
                break;
            case KorBattlefieldObjectTypes.TacticalEffect:
                var effect = ParseSubType<KorTacticalEffectTypes>(parts[1]);
                card.SubTypeCode = (int)effect;
                card.CachedTacticalEffectId = new KorTacticalEffectId(effect, mergeLevel);
                break;
            case KorBattlefieldObjectTypes.Pilot:
                var pilot = ParseSubType<KorPilotTypes>(parts[1]);
                card.SubTypeCode = (int)pilot;
                card.CachedPilotId = new KorPilotId(pilot, mergeLevel);
                break;
            default:
                throw new KorInvalidOperationException();
        }
    }

    public static KorWeaponId[] ParseWeaponSet(string indicatorName)
    {
        var parts = indicatorName.Split(':');
        if (parts.Length != 2)
        {
            throw Failure(indicatorName);
        }

        var set = parts[1].Trim();
        if (set.Length == 0)
        {
            return [];
        }

        var elements = set.Split('+');
        var weapons = new KorWeaponId[elements.Length];
        for (var i = 0; i < elements.Length; i++)
        {
            var element = elements[i];
            var pieces = element.Split('_');
            if (pieces.Length < 2 || !TryParseName(pieces[0], out KorWeaponTypes weaponType) || !TryParseLevel(pieces[1], out var level))
            {
                throw Failure(element);
            }

            weapons[i] = new KorWeaponId(weaponType, level);
        }

        return weapons;
    }

    private static TEnum ParseSubType<TEnum>(string text)
        where TEnum : struct, Enum =>
        TryParseName(text, out TEnum value) ? value : throw Failure(text);

    // Only the member names count: a number or a list of names is no name.
    private static bool TryParseName<TEnum>(string text, out TEnum value)
        where TEnum : struct, Enum
    {
        if (Enum.IsDefined(typeof(TEnum), text))
        {
            value = Enum.Parse<TEnum>(text);
            return true;
        }

        value = default;
        return false;
    }

    private static bool TryParseLevel(string text, out int level) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out level);

    private static KorInvalidOperationException Failure(string text) => new(ErrorPrefix + text + "]");
}
