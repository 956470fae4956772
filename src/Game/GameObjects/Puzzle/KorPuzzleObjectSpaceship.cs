/*
 * Holds a ship card's loadout and keeps its drawings in step with it. AddArmedWeapon builds a
 * longer set and hands it to SetArmedWeapon, which replaces the list, switches Type between
 * Spaceship and SpaceshipWithWeapon, and shows the indicators whose weapon set matches. Pilot and
 * shield are optional tactical-effect ids, each with one on/off indicator found by name.
 * CachedSpaceshipId and the indicators' weapon sets must be filled in before weapons are set.
 */
using Engine.Scene;
using Kor.Common.Diagnostics;
using Kor.Configuration;
using Kor.Configuration.TacticalEffects;
using Kor.Configuration.Weapons;

namespace Kor.GameObjects.Puzzle;

/// <summary>A ship card: the weapons, pilot and shield merged into it, each shown on the card.</summary>
public sealed class KorPuzzleObjectSpaceship : KorPuzzleObject
{
    public const string PilotIndicatorName = "PilotAvailableIndicator";
    public const string ShieldIndicatorName = "ShieldAvailableIndicator";

    public ArmedWeaponsIndicatorInfo[]? ArmedWeaponsIndicators;
    public List<KorWeaponId> ArmedWeaponsIds = new();

    [RuntimeCache]
    private SceneObject? pilotIndicator;

    [RuntimeCache]
    private KorTacticalEffectId? armedPilotId;

    [RuntimeCache]
    private SceneObject? shieldIndicator;

    [RuntimeCache]
    private KorTacticalEffectId? armedShieldId;

    public SceneObject PilotIndicator => pilotIndicator ??= FindDescendant(Transform, PilotIndicatorName) ?? throw new KorInvalidOperationException();

    public SceneObject ShieldIndicator => shieldIndicator ??= FindDescendant(Transform, ShieldIndicatorName) ?? throw new KorInvalidOperationException();

    public KorTacticalEffectId? ArmedPilotId => armedPilotId;

    public KorTacticalEffectId? ArmedShieldId => armedShieldId;

    public bool HasAnyWeaponArmed => ArmedWeaponsIds.Count > 0;

    public bool HasPilot => armedPilotId.HasValue;

    public bool HasShield => armedShieldId.HasValue;

    /// <summary>
    /// Compares the type alone, so a weapon of the same type at another level counts, whereas
    /// AddArmedWeapon refuses only an id the list already contains.
    /// </summary>
    public bool HasWeaponType(KorWeaponId weaponId)
    {
        foreach (var armed in ArmedWeaponsIds)
        {
            if (armed.Type == weaponId.Type)
            {
                return true;
            }
        }

        return false;
    }

    public void AddArmedWeapon(KorWeaponId weaponId)
    {
        if (ArmedWeaponsIds.Contains(weaponId))
        {
            throw new KorInvalidOperationException();
        }

        var weapons = new KorWeaponId[ArmedWeaponsIds.Count + 1];
        ArmedWeaponsIds.CopyTo(weapons);
        weapons[^1] = weaponId;
        SetArmedWeapon(weapons);
    }

    public void SetArmedWeapon(KorWeaponId[]? weaponIds)
    {
        // A new list is made each time, so a reference taken earlier keeps the old weapons; null
        // and an empty array both mean unarmed.
        ArmedWeaponsIds = weaponIds == null ? new List<KorWeaponId>() : new List<KorWeaponId>(weaponIds);
        if (ArmedWeaponsIds.Count > 0)
        {
            Type = KorBattlefieldObjectTypes.SpaceshipWithWeapon;
            PuzzleCellFilled.IndicateSpaceshipArmed(CachedSpaceshipId.Type);
        }
        else
        {
            Type = KorBattlefieldObjectTypes.Spaceship;
            PuzzleCellFilled.IndicateSpaceshipArmed(null);
        }

        var matched = false;
        foreach (var info in ArmedWeaponsIndicators ?? [])
        {
            var shown = EqualsWeaponSet(info.WeaponSet, ArmedWeaponsIds);
            info.Indicator?.SetActive(shown);
            matched |= shown;
        }

        // At least one indicator must match even for an unarmed ship, so the card needs a drawing
        // with an empty set, such as one parsed from a name ending in ':'. The check comes after
        // the list, Type and drawings have changed, and the throw doesn't undo them.
        if (!matched)
        {
            throw new KorInvalidOperationException(
                "For KorPuzzleObjectSpaceship not found ArmedWeaponsIndicatorInfo with WeaponSet=[" + string.Join(",", ArmedWeaponsIds) + "]");
        }
    }

    public void SetPilot(KorTacticalEffectId? pilotId)
    {
        if (pilotId is { } pilot && pilot.Type != KorTacticalEffectTypes.Pilot)
        {
            throw new KorInvalidOperationException();
        }

        // The indicator is looked up and switched before the id is stored, so a card without that
        // object throws with the old pilot still recorded.
        PilotIndicator.SetActive(pilotId.HasValue);
        armedPilotId = pilotId;
    }

    public void SetShield(KorTacticalEffectId? shieldId)
    {
        if (shieldId is { } shield && shield.Type != KorTacticalEffectTypes.Shield)
        {
            throw new KorInvalidOperationException();
        }

        ShieldIndicator.SetActive(shieldId.HasValue);
        armedShieldId = shieldId;
    }

    /// <summary>Same number of weapons, and every weapon of the set armed; two empty sets are equal.</summary>
    public static bool EqualsWeaponSet(KorWeaponId[]? weaponSet, List<KorWeaponId> armed)
    {
        var set = weaponSet ?? [];
        // Once the counts agree, order doesn't matter: {A, B} matches armed B, A, while {A}
        // against A, B fails here because 1 is not 2.
        if (set.Length != armed.Count)
        {
            return false;
        }

        foreach (var weapon in set)
        {
            if (!armed.Contains(weapon))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// Searches depth first: a child's whole subtree is walked before its next sibling, and the
    /// first exact name match wins. The root itself isn't tested.
    /// </summary>
    private static SceneObject? FindDescendant(Transform root, string name)
    {
        foreach (var child in root.Children)
        {
            if (child.SceneObject.Name == name)
            {
                return child.SceneObject;
            }

            var found = FindDescendant(child, name);
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>One drawing of the ship with a weapon set.</summary>
    [Serializable]
    public sealed class ArmedWeaponsIndicatorInfo
    {
        public KorWeaponId[] WeaponSet = [];
        public SceneObject? Indicator;
        public bool ParseIndicatorName;
    }
}
