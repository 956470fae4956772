/*
 * Tracks the ships and buildings of one level by listening to the static events of their factories
 * from construction until DisposeAll. A created object goes through Register into the full list,
 * the faction lists and, if targetable, the targetable lists; Unregister takes the same path in
 * reverse when it is disposed. Between the two, KorGameLevelObject reports changes of
 * targetability through UpdateTargetableState. GetNewEnemyTarget picks targets from these
 * registries. DisposeAll must be called at the end of the level, because the factory events
 * otherwise keep this context subscribed and it would go on registering objects of a later level.
 */
using Common.Extensions;
using Kor.Common.GameObjects;
using Kor.Configuration;
using Kor.Configuration.GameLevels;
using Kor.Configuration.PlayerProperty;
using Kor.GameObjects;
using Kor.GameObjects.Battlefield;
using Kor.GameObjects.PlanetaryBuildings;
using Kor.GameObjects.Puzzle;
using Kor.GameObjects.Spaceships;

namespace Kor;

public sealed partial class KorGameManager
{
    /// <summary>
    /// The registry of one running level: its battlefield, configuration, waves and board, which ships and buildings
    /// exist by faction and whether they can be targeted, the loot collected and the flags of its result.
    /// </summary>
    public sealed class LevelContextModel
    {
        /// <summary>
        /// Scratch list of GetNewEnemyTarget, kept to avoid an allocation per search; its content
        /// means nothing between calls.
        /// </summary>
        private readonly List<KorPlanetaryBuilding> _RandomFactionBuildings = [];

        // Each registry's lists emptied by a removal, for its next new entry: factions empty and fill again all the time.
        private readonly Stack<List<KorGameLevelObject>> spareObjectLists = new();
        private readonly Stack<List<KorSpaceship>> spareShipLists = new();
        private readonly Stack<List<KorSpaceship>> spareTargetableShipLists = new();
        private readonly Stack<List<KorPlanetaryBuilding>> spareBuildingLists = new();
        private readonly Stack<List<KorPlanetaryBuilding>> spareTargetableBuildingLists = new();

        public LevelContextModel(IKorBattlefield currentBattlefield, KorGameLevelEnemyWavesController currentLevelController, KorMatchPuzzleControllerBase puzzleController)
        {
            Battlefield = currentBattlefield;
            LocationConfig = currentLevelController.LocationConfig;
            LevelConfig = currentLevelController.LevelConfig;
            LevelController = currentLevelController;
            currentLevelController.Context = this;
            PuzzleController = puzzleController;
            // The registries are filled only by these events, so a ship or building created before
            // this point is missing from them.
            KorSpaceshipsFactory.SpaceshipCreated += OnSpaceshipCreated;
            KorSpaceshipsFactory.SpaceshipDisposing += OnSpaceshipDisposing;
            KorPlanetaryBuildingsFactory.BuildingCreated += OnBuildingCreated;
            KorPlanetaryBuildingsFactory.BuildingDisposing += OnBuildingDisposing;
        }

        /// <summary>Raised after a ship or building joined the registries.</summary>
        public event Action<KorGameLevelObject>? GameLevelObjectCreated;

        /// <summary>Raised after a ship or building left the registries.</summary>
        public event Action<KorGameLevelObject>? GameLevelObjectDisposing;

        public IKorBattlefield Battlefield { get; private set; }

        public KorGameLocationConfiguration LocationConfig { get; private set; }

        public KorGameLevelConfiguration LevelConfig { get; private set; }

        public KorGameLevelEnemyWavesController LevelController { get; private set; }

        public KorMatchPuzzleControllerBase PuzzleController { get; private set; }

        public List<KorPlanetaryBuilding> Buildings { get; } = [];

        public List<KorSpaceship> Spaceships { get; } = [];

        /// <summary>
        /// Do not hold on to a list taken from a faction registry: once a removal empties it, it
        /// goes to the spare stack and may come back as the list of another faction.
        /// </summary>
        public Dictionary<KorFactions, List<KorPlanetaryBuilding>> BuildingsByFaction { get; } = [];

        public Dictionary<KorFactions, List<KorPlanetaryBuilding>> TargetableBuildingsByFaction { get; } = [];

        public Dictionary<KorFactions, List<KorSpaceship>> SpaceshipsByFaction { get; } = [];

        public Dictionary<KorFactions, List<KorSpaceship>> TargetableSpaceshipsByFaction { get; } = [];

        /// <summary>
        /// Holds ships and buildings together, whereas the other faction registries are split by
        /// kind.
        /// </summary>
        public Dictionary<KorFactions, List<KorGameLevelObject>> AllObjectsByFaction { get; } = [];

        public List<KorPlayerRewardInfo> LevelLootRewards { get; private set; } = [];

        public bool BaseRestored { get; set; }

        public bool GaveUp { get; set; }

        public bool Victory { get; set; }

        public bool VictoryFirstTime { get; set; }

        public bool Finished { get; set; }

        public List<KorPlayerRewardInfo> TotalPlayerRewards { get; set; } = [];

        public bool RewardsX2 { get; set; }

        public void UpdateTargetableState(KorGameLevelObject gameLevelObject, bool targetable)
        {
            // The cast relies on the reported kind: an object that calls itself a spaceship must
            // derive from KorSpaceship, and a planetary building from KorPlanetaryBuilding. Other
            // kinds have no targetable registry and are ignored.
            switch (gameLevelObject.BattlefieldObjectType)
            {
                case KorBattlefieldObjectTypes.Spaceship or KorBattlefieldObjectTypes.SpaceshipWithWeapon:
                    UpdateTargetable(TargetableSpaceshipsByFaction, spareTargetableShipLists, (KorSpaceship)gameLevelObject, targetable);
                    break;
                case KorBattlefieldObjectTypes.PlanetaryBuilding:
                    UpdateTargetable(TargetableBuildingsByFaction, spareTargetableBuildingLists, (KorPlanetaryBuilding)gameLevelObject, targetable);
                    break;
            }
        }

        /// <summary>The nearest targetable enemy ship; failing that, a random targetable building of a random enemy faction.</summary>
        public KorGameLevelObject? GetNewEnemyTarget(KorGameLevelObject requester)
        {
            var position = requester.Transform.Position;
            KorSpaceship? nearest = null;
            var nearestDistance = float.MaxValue;
            foreach (var faction in requester.EnemyFactions)
            {
                // The full ship list is walked here, not the targetable one, because reading
                // Targetable below can add to or remove from the targetable lists. The full list
                // is not affected by that.
                if (!SpaceshipsByFaction.TryGetValue(faction, out var ships))
                {
                    continue;
                }

                for (var i = 0; i < ships.Count; i++)
                {
                    var ship = ships[i];
                    // Alive is tested first, so Targetable, whose read can update the registries,
                    // is not evaluated for a dead ship.
                    if (!ship.Alive || !ship.Targetable)
                    {
                        continue;
                    }

                    // Squared distances order the same way as real ones and spare the square root:
                    // ships 3 and 4 units away compare as 9 and 16, and the first wins.
                    var distance = (ship.Transform.Position - position).SqrMagnitude;
                    // On equal distances the ship met first stays, so the order of EnemyFactions
                    // and of registration decides. The null test lets the first candidate in
                    // whatever its distance.
                    if (nearest != null && distance >= nearestDistance)
                    {
                        continue;
                    }

                    nearest = ship;
                    nearestDistance = distance;
                }
            }
            if (nearest != null)
            {
                return nearest;
            }

            _RandomFactionBuildings.Clear();
            foreach (var faction in requester.EnemyFactions)
            {
                // Each enemy faction puts forward at most one building, so a faction with ten
                // buildings gets one candidate, the same as a faction with a single one.
                if (TargetableBuildingsByFaction.TryGetValue(faction, out var buildings) && buildings.RandomOrDefault() is { } building)
                {
                    _RandomFactionBuildings.Add(building);
                }
            }
            // With no candidate the result is null, and the requester has to cope with having no
            // target.
            return _RandomFactionBuildings.RandomOrDefault();
        }

        /// <summary>
        /// The entries are copied into the level's own list, so the caller may go on using or
        /// clearing the list it passed.
        /// </summary>
        public void AppendLevelLootRewards(List<KorPlayerRewardInfo> rewards) => LevelLootRewards.AddRange(rewards);

        /// <summary>
        /// Empties the existing list instead of replacing it, so code that took LevelLootRewards
        /// earlier sees its list emptied too.
        /// </summary>
        public void ClearLevelLootRewards() => LevelLootRewards.Clear();

        /// <summary>The level's teardown: every building and ship through its factory, then projectiles and their effects back to their pools.</summary>
        public void DisposeAll()
        {
            // A copy is walked because disposal raises BuildingDisposing, whose handler removes
            // the building from Buildings during the loop. The ships below need the same.
            foreach (var building in Buildings.ToArray())
            {
                KorPlanetaryBuildingsFactory.DisposePlanetaryBuilding(building);
            }

            foreach (var ship in Spaceships.ToArray())
            {
                KorSpaceshipsFactory.DisposeSpaceship(ship);
            }

            // Unsubscribing comes after the disposals: the handlers must still hear each one to
            // clear the registries, tell the listeners and inform the level controller.
            KorSpaceshipsFactory.SpaceshipCreated -= OnSpaceshipCreated;
            KorSpaceshipsFactory.SpaceshipDisposing -= OnSpaceshipDisposing;
            KorPlanetaryBuildingsFactory.BuildingCreated -= OnBuildingCreated;
            KorPlanetaryBuildingsFactory.BuildingDisposing -= OnBuildingDisposing;
            KorProjectile.Pool.ReturnAllObjectsToPool();
            KorProjectileEffect.Pool.ReturnAllObjectsToPool();
        }

        private static void UpdateTargetable<T>(Dictionary<KorFactions, List<T>> registry, Stack<List<T>> spare, T levelObject, bool targetable)
            where T : KorGameLevelObject
        {
            if (!targetable)
            {
                registry.Remove2D(levelObject.Faction, levelObject, spare);
            }
            else if (!registry.Contains2D(levelObject.Faction, levelObject))
            {
                registry.Add2D(levelObject.Faction, levelObject, spare);
            }
        }

        private void OnSpaceshipCreated(KorSpaceship ship) =>
            Register(ship, Spaceships, (SpaceshipsByFaction, spareShipLists), (TargetableSpaceshipsByFaction, spareTargetableShipLists));

        private void OnBuildingCreated(KorPlanetaryBuilding building) =>
            Register(building, Buildings, (BuildingsByFaction, spareBuildingLists), (TargetableBuildingsByFaction, spareTargetableBuildingLists));

        private void OnSpaceshipDisposing(KorSpaceship ship)
        {
            // The registries are updated and GameLevelObjectDisposing is raised before the
            // controller is told, so its handler sees the level without this ship.
            Unregister(ship, Spaceships, (SpaceshipsByFaction, spareShipLists), (TargetableSpaceshipsByFaction, spareTargetableShipLists));
            LevelController.OnSpaceshipDisposingHandler(ship);
        }

        private void OnBuildingDisposing(KorPlanetaryBuilding building) =>
            Unregister(building, Buildings, (BuildingsByFaction, spareBuildingLists), (TargetableBuildingsByFaction, spareTargetableBuildingLists));

        private void Register<T>(T levelObject, List<T> all, (Dictionary<KorFactions, List<T>> Lists, Stack<List<T>> Spare) byFaction,
            (Dictionary<KorFactions, List<T>> Lists, Stack<List<T>> Spare) targetableByFaction)
            where T : KorGameLevelObject
        {
            all.Add(levelObject);
            AllObjectsByFaction.Add2D<KorFactions, KorGameLevelObject>(levelObject.Faction, levelObject, spareObjectLists);
            byFaction.Lists.Add2D(levelObject.Faction, levelObject, byFaction.Spare);
            // This read may itself add the object through UpdateTargetableState when the cached
            // value was false. If the cache already held true, the getter reports nothing, and the
            // explicit call below is what adds the object.
            if (levelObject.Targetable)
            {
                UpdateTargetable(targetableByFaction.Lists, targetableByFaction.Spare, levelObject, true);
            }

            GameLevelObjectCreated?.Invoke(levelObject);
        }

        private void Unregister<T>(T levelObject, List<T> all, (Dictionary<KorFactions, List<T>> Lists, Stack<List<T>> Spare) byFaction,
            (Dictionary<KorFactions, List<T>> Lists, Stack<List<T>> Spare) targetableByFaction)
            where T : KorGameLevelObject
        {
            all.Remove(levelObject);
            AllObjectsByFaction.Remove2D<KorFactions, KorGameLevelObject>(levelObject.Faction, levelObject, spareObjectLists);
            byFaction.Lists.Remove2D(levelObject.Faction, levelObject, byFaction.Spare);
            // When this read gives false, nothing is left to remove here: either the object was
            // reported as not targetable earlier, or the getter reports it now and the level
            // context drops it.
            if (levelObject.Targetable)
            {
                targetableByFaction.Lists.Remove2D(levelObject.Faction, levelObject, targetableByFaction.Spare);
            }

            // Listeners are called last and find the object gone from the lists, though its
            // Faction still tells where it was.
            GameLevelObjectDisposing?.Invoke(levelObject);
        }
    }
}
