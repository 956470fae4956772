/*
 * Picks one bar out of the set an indicator carries, switches the others off and passes health
 * shares on to it. KorInitialize must run first: it records the offset, chooses the variant
 * through ChooseVariant and activates it through ActivateVariant, and SetHealthPart throws until
 * then. The lookup tables by ship type and faction are static, built by the first indicator to
 * initialise and reused by the rest. After that, OnUpdate re-applies the upright pose while health
 * arrives through SetHealthPart.
 */
using Common.Extensions;
using Engine.Mathematics;
using Engine.Scene;
using Kor.Common.Diagnostics;
using Kor.Configuration;
using Kor.Configuration.Spaceships;
using Kor.GameObjects.Spaceships;

namespace Kor.GameObjects.Common;

/// <summary>
/// Shows the bar variant that suits its owner (by ship type, by faction, the building or the default bar), keeps
/// itself upright at a fixed offset from the owner, and carries the pilot mark of ships with a pilot.
/// </summary>
public sealed class KorGameLevelObjectHealthIndicator : Component
{
    public HealthBarInfo[] HealthBarsInfo = [];

    public HealthBarInfo PlanetaryBuildingHealthBarInfo = new();

    public HealthBarInfo DefaultHealthBarInfo = new();

    public SceneObject? PilotIndicator;

    /// <summary>
    /// Holds the variants of the indicator that built it, so an entry's HealthBarObject may belong
    /// to another owner; other indicators may use only its HashCode.
    /// </summary>
    internal static Dictionary<KorSpaceshipTypes, HealthBarInfo>? healthBarsByTypes;

    internal static Dictionary<KorFactions, HealthBarInfo>? healthBarsByFaction;

    public static IReadOnlyDictionary<KorSpaceshipTypes, HealthBarInfo>? HealthBarsByTypes => healthBarsByTypes;

    public static IReadOnlyDictionary<KorFactions, HealthBarInfo>? HealthBarsByFaction => healthBarsByFaction;

    public KorGameLevelObject? GameLevelObject { get; private set; }

    public HealthBarInfo? CurrentHealthBar { get; private set; }

    public Vector3 InitialLocalPosition { get; private set; }

    public bool Initialized { get; private set; }

    /// <summary>Only one indicator initialises itself; later calls are ignored.</summary>
    public void KorInitialize(KorGameLevelObject gameLevelObject)
    {
        // The flag belongs to the instance, so each indicator initialises once for its own owner.
        if (Initialized)
        {
            return;
        }

        // Must be taken before UpdateOrientation, which overwrites the local position from this
        // value; left at zero, it would pull the indicator onto its owner.
        InitialLocalPosition = Quaternion.Inverse(Transform.LocalRotation) * Transform.LocalPosition;
        UpdateOrientation();
        if (healthBarsByTypes == null || healthBarsByFaction == null)
        {
            BuildVariantTables();
        }

        GameLevelObject = gameLevelObject;
        var chosen = ChooseVariant(gameLevelObject);
        // The chosen entry may come from another indicator's set, so only its hash code is carried
        // over, to find the matching bar among this indicator's own.
        CurrentHealthBar = ActivateVariant(chosen.HashCode);
        var layer = gameLevelObject.FactionLayersInfo.ObjectLayerIndex;
        if (SceneObject.Layer != layer)
        {
            SceneObject.Layer = layer;
        }

        CurrentHealthBar.HealthBarObject!.SceneObject.CheckRootLayerAndSetLayerRecursively(layer);
        PilotIndicator?.SetActive(false);
        // Set before the first SetHealthPart, which throws otherwise; the full share then hides a
        // bar that has HideWhileFull.
        Initialized = true;
        SetHealthPart(1);
    }

    /// <summary>Keeps the bar unrotated, at its scene offset from the owner in world axes.</summary>
    public void UpdateOrientation()
    {
        // The world rotation goes first because it changes LocalRotation, which then cancels the
        // owner's turn: with the owner at 90 degrees about Y, LocalRotation becomes -90, and the
        // offset still points the same way in the world.
        Transform.Rotation = Quaternion.Identity;
        Transform.LocalPosition = Transform.LocalRotation * InitialLocalPosition;
    }

    public void SetHealthPart(float value)
    {
        if (!Initialized)
        {
            throw new KorInvalidOperationException();
        }

        CurrentHealthBar!.HealthBarObject!.IndicateHealthPart(value);
    }

    protected override void OnUpdate()
    {
        // Before initialisation the recorded offset is still zero, so the pose must not be applied
        // yet.
        if (Initialized)
        {
            UpdateOrientation();
        }
    }

    private void BuildVariantTables()
    {
        var byTypes = new Dictionary<KorSpaceshipTypes, HealthBarInfo>();
        var byFaction = new Dictionary<KorFactions, HealthBarInfo>();
        foreach (var info in HealthBarsInfo)
        {
            if (info.FilterByType)
            {
                foreach (var type in info.SpaceshipTypeFilters)
                {
                    // Add throws on a repeated ship type, as it does below for a faction, so each
                    // may appear in one variant only. The static fields are assigned after the
                    // loop, so a failure leaves them unset.
                    byTypes.Add(type, info);
                }
            }
            if (info.FilterByFaction)
            {
                byFaction.Add(info.SpaceshipFactionFilter, info);
            }
        }
        healthBarsByTypes = byTypes;
        healthBarsByFaction = byFaction;
    }

    private HealthBarInfo ChooseVariant(KorGameLevelObject owner)
    {
        var type = owner.BattlefieldObjectType;
        if (type.KorHasFlag(KorBattlefieldObjectTypes.Spaceship))
        {
            // The owner's SpaceshipConfig must already be set here. Type is tried before faction,
            // so an invader boss gets the boss bar, not the invaders' bar; a ship matching neither
            // throws instead of taking the default.
            var shipType = ((KorSpaceship)owner).SpaceshipConfig!.Identifier.Type;
            if (healthBarsByTypes!.TryGetValue(shipType, out var byType))
            {
                return byType;
            }

            if (healthBarsByFaction!.TryGetValue(owner.Faction, out var byFaction))
            {
                return byFaction;
            }

            throw new KorInvalidOperationException();
        }
        return type.KorHasFlag(KorBattlefieldObjectTypes.PlanetaryBuilding)
            ? PlanetaryBuildingHealthBarInfo
            : DefaultHealthBarInfo;
    }

    private HealthBarInfo ActivateVariant(int hashCode)
    {
        HealthBarInfo? current = null;
        foreach (var info in HealthBarsInfo)
        {
            Show(info, hashCode, ref current);
        }

        Show(PlanetaryBuildingHealthBarInfo, hashCode, ref current);
        Show(DefaultHealthBarInfo, hashCode, ref current);
        return current ?? throw new KorInvalidOperationException();
    }

    private static void Show(HealthBarInfo info, int hashCode, ref HealthBarInfo? current)
    {
        // A variant without a bar object can never become current, which is why callers may
        // dereference the current one's HealthBarObject.
        if (info.HealthBarObject == null)
        {
            return;
        }

        // The first match wins; a later variant with the same hash code is switched off like the
        // others.
        var chosen = current == null && info.HashCode == hashCode;
        if (chosen)
        {
            current = info;
        }

        info.HealthBarObject.SceneObject.SetActive(chosen);
    }

    /// <summary>A bar variant; the same variant carries the same <see cref="HashCode"/> in every indicator.</summary>
    [Serializable]
    public sealed class HealthBarInfo
    {
        public bool FilterByType;

        public KorSpaceshipTypes[] SpaceshipTypeFilters = [];

        public bool FilterByFaction;

        public KorFactions SpaceshipFactionFilter;

        public KorGameLevelObjectHealthBar? HealthBarObject;

        public int HashCode;
    }
}
