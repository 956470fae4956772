/*
 * Turns the player's building progress into live buildings for a level. For each requested
 * building the level creation settles the progress level, finds the configuration and prefab,
 * picks a pose and hands over to CreatePlanetaryBuilding, which copies, initialises, activates and
 * announces it. The static methods work through the instance that OnStart registers, so creation
 * must wait until then. Disposal comes back here from the building itself. The events are static
 * and outlive any one factory, so ForgetListeners exists to cut old listeners loose.
 */
using System.Globalization;
using Engine.Mathematics;
using Engine.Scene;
using Kor.Common.Diagnostics;
using Kor.Common.Logging;
using Kor.Configuration;
using Kor.Configuration.PlanetaryBuildings;
using Kor.Player;

namespace Kor.GameObjects.PlanetaryBuildings;

/// <summary>Makes the player's buildings for a level (and for a restored base) and disposes them.</summary>
public sealed class KorPlanetaryBuildingsFactory : Component
{
    public Transform BuildingsContainer = null!;

    public KorPlanetaryBuilding[] BuildingsPrefabs = [];

    public static KorPlanetaryBuildingsFactory? InstanceRef { get; internal set; }

    public static event Action<KorPlanetaryBuilding>? BuildingCreated;

    public static event Action<KorPlanetaryBuilding>? BuildingDisposing;

    /// <summary>Lets go of every listener of the created and disposing events.</summary>
    internal static void ForgetListeners()
    {
        BuildingCreated = null;
        BuildingDisposing = null;
    }

    /// <summary>
    /// Throws when no factory has registered itself yet, instead of failing later on a null
    /// reference.
    /// </summary>
    private static KorPlanetaryBuildingsFactory Instance => InstanceRef ?? throw new KorInvalidOperationException();

    public static void CreateAllPlayerPlanetaryBuildingForLevel(
        KorGameManager.LevelContextModel levelContext,
        List<KorPlayerDataPlanetaryBuildingsProgress.Info> requestedPlayerBuildings)
    {
        var positions = new Dictionary<KorPlanetaryBuildingTypes, Transform>();
        foreach (var position in levelContext.Battlefield.GetCustomPlanetaryBuildingsPositions())
        {
            // Add throws on a repeated type, so a battlefield may give at most one position per
            // building type.
            positions.Add(position.PlanetaryBuildingType, position.PlanetaryBuildingOrientation);
        }

        // Level limits by type; a missing list counts as empty, and a type listed twice throws.
        var overrides = new Dictionary<KorPlanetaryBuildingTypes, int>();
        foreach (var building in levelContext.LevelConfig.PlanetaryBuildingsOverrided ?? [])
        {
            overrides.Add(building.Type, building.MaxProgressLevel);
        }

        foreach (var requested in requestedPlayerBuildings)
        {
            var level = requested.MaxProgressLevel;
            // Level zero means there is nothing to build for this type.
            if (level == 0)
            {
                continue;
            }

            if (overrides.TryGetValue(requested.Type, out var overrided))
            {
                // An override of zero keeps the building out of this level, whatever the player
                // has reached.
                if (overrided == 0)
                {
                    continue;
                }

                // The override only lowers the level: progress 5 with override 3 gives 3, while
                // override 7 leaves 5.
                if (overrided >= 1 && overrided < level)
                {
                    level = overrided;
                }
            }
            // Left out like a building without a template, but a designer needs to see it.
            var configuration = KorGlobalConfig.Gameplay.AllPlanetaryBuildings.FindConfig(new KorPlanetaryBuildingId(requested.Type), level, false);
            if (configuration == null)
            {
                KorConsoleLogController.PrintWarning(string.Format(CultureInfo.InvariantCulture,
                    "Planetary building [{0}] has no configuration at progress level {1}; it is left out of the level.", requested.Type, level));
                continue;
            }
            var prefab = FindPrefab(configuration.Identifier);
            // A missing prefab is passed over without a warning, and the remaining buildings are
            // still made.
            if (prefab == null)
            {
                continue;
            }

            // Without a battlefield position for the type, the prefab's own pose and scale are
            // used.
            var pose = positions.TryGetValue(prefab.Identifier.Type, out var orientation) ? orientation : prefab.Transform;
            CreatePlanetaryBuilding(prefab, KorFactions.Player, configuration, pose.Position, pose.Rotation, pose.LocalScale);
        }
    }

    public static KorPlanetaryBuilding CreatePlanetaryBuilding(
        KorPlanetaryBuilding buildingPrefab,
        KorFactions faction,
        KorPlanetaryBuildingConfiguration configuration,
        Vector3 position,
        Quaternion rotation,
        Vector3 localScale)
    {
        var building = SceneObject.Instantiate(buildingPrefab, Instance.BuildingsContainer);
        building.Transform.Position = position;
        building.Transform.Rotation = rotation;
        building.Transform.LocalScale = localScale;
        // Initialised before activation and the event, so BuildingCreated listeners receive a
        // building whose faction, health and configuration are set. If initialisation throws,
        // neither step happens.
        building.KorInitializePlanetaryBuilding(faction, configuration);
        building.SceneObject.SetActive(true);
        BuildingCreated?.Invoke(building);
        return building;
    }

    public static void DisposePlanetaryBuilding(KorPlanetaryBuilding building)
    {
        // Raised before the destroy call, so listeners can still read the building.
        BuildingDisposing?.Invoke(building);
        SceneObject.Destroy(building.SceneObject);
    }

    protected override void OnStart()
    {
        // The factory started last becomes the one the static methods use.
        InstanceRef = this;
        foreach (var prefab in BuildingsPrefabs)
        {
            // Prefabs are scene objects themselves, so they are switched off to keep the originals
            // out of play.
            prefab.SceneObject.SetActive(false);
        }
    }

    /// <summary>
    /// Returns the first prefab with an equal identifier, or null when none matches.
    /// </summary>
    private static KorPlanetaryBuilding? FindPrefab(KorPlanetaryBuildingId identifier)
    {
        foreach (var prefab in Instance.BuildingsPrefabs)
        {
            if (prefab.Identifier == identifier)
            {
                return prefab;
            }
        }
        return null;
    }
}
