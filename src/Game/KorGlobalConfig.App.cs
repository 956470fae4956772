/*
 * Holds the scene-set switches and settings of the application, the in-level interface and the
 * physics layers. AppConfig and InGameGuiConfig are plain data; the working part is PhysicsConfig.
 * Its Initialize first has each faction entry turn its layer indexes into bit masks, then
 * publishes the entries by faction, and last reports to the given callback the layer pairs that
 * must not collide. Until that has run, the lookup is empty and the player, environment and puzzle
 * records hold masks of 0.
 */
using Engine.Mathematics;
using Engine.Rendering;
using Engine.UI;
using Kor.Common.Diagnostics;
using Kor.Configuration;
using Kor.Configuration.GameLevels;
using Kor.GameObjects;

namespace Kor;

public sealed partial class KorGlobalConfig
{
    /// <summary>Scene-set build and debug switches.</summary>
    public sealed class AppConfig
    {
        /// <summary>The build counts as a debug build; also the advertising test mode.</summary>
        public bool DebugBuild;

        public AppConfigDebugParameter DebugGMToolActive = new();

        public AppConfigDebugParameter DebugUiConsolePrint = new();

        /// <summary>Read by nothing in the game.</summary>
        public AppConfigDebugParameter DebugTutorialAlways = new();

        public AppConfigDebugParameter DebugSkipSelectLevelMenu = new();

        public KorGameLocationId DebugSkipSelectLevelMenuLocationId;

        public KorGameLevelId DebugSkipSelectLevelMenuLevelId;

        public bool PreloadEnemySpaceships = true;

        public void Initialize()
        {
        }
    }

    /// <summary>Scene-set in-level interface settings.</summary>
    public sealed class InGameGuiConfig
    {
        // The look of texts over level objects, carried for the scene but read by nothing.
        public Font? MainFont;

        public FontStyle FontStyleGameLevelObjInfo = FontStyle.Bold;

        public int FontSizeGameLevelObjInfo = 24;

        public Color ColorGameLevelObjInfo = Color.White;

        /// <summary>The least time, in seconds, between the end condition of a level and its result.</summary>
        public float EndLevelDelay = 3;
    }

    /// <summary>Scene-set physics layers by faction; its initialisation builds the masks and switches off the collisions that must not happen.</summary>
    public sealed class PhysicsConfig
    {
        /// <summary>
        /// Each faction may stand here once and PlayerFaction must be among them, or Initialize
        /// throws while it sets up the lookup. Environment and puzzles need no entry, as their
        /// records are made from the plain indexes below.
        /// </summary>
        public FactionLayersInfo[] FactionLayers = [];

        public KorFactions PlayerFaction = KorFactions.Player;

        /// <summary>
        /// When false, projectiles of different listed factions do not collide with each other;
        /// projectiles of one faction do not collide either way.
        /// </summary>
        public bool CollideDifferentFactionsProjectiles;

        public int EnvironmentLayerIndex;

        public int PuzzleLayerIndex;

        public Dictionary<KorFactions, FactionLayersInfo> FactionLayersInfoByFaction { get; private set; } = [];

        /// <summary>
        /// After Initialize this is the same object as the matching entry of FactionLayers, not a
        /// copy.
        /// </summary>
        public FactionLayersInfo PlayerFactionLayersInfo { get; private set; } = new();

        public FactionLayersInfo EnvironmentLayersInfo { get; private set; } = new();

        public FactionLayersInfo PuzzleLayersInfo { get; private set; } = new();

        public void Initialize(Action<int, int> ignoreLayerCollision)
        {
            foreach (var layers in FactionLayers)
            {
                layers.Initialize();
            }

            // Filled aside and published whole below, so a duplicate faction, on which Add throws,
            // leaves the former lookup in place.
            var byFaction = new Dictionary<KorFactions, FactionLayersInfo>();
            foreach (var layers in FactionLayers)
            {
                byFaction.Add(layers.Faction, layers);
            }

            FactionLayersInfoByFaction = byFaction;
            PlayerFactionLayersInfo = byFaction[PlayerFaction];
            // Environment and puzzles use one layer for both roles, so their object and projectile
            // masks are equal. They are not entered in the lookup by faction.
            EnvironmentLayersInfo = FactionLayersInfo.OfLayer(EnvironmentLayerIndex);
            PuzzleLayersInfo = FactionLayersInfo.OfLayer(PuzzleLayerIndex);

            foreach (var layers in FactionLayers)
            {
                // Within a faction nothing collides, whether object or projectile, and the puzzle
                // layer collides with no faction layer.
                ignoreLayerCollision(layers.ObjectLayerIndex, layers.ObjectLayerIndex);
                ignoreLayerCollision(layers.ObjectLayerIndex, layers.ProjectileLayerIndex);
                ignoreLayerCollision(layers.ProjectileLayerIndex, layers.ProjectileLayerIndex);
                ignoreLayerCollision(PuzzleLayerIndex, layers.ObjectLayerIndex);
                ignoreLayerCollision(PuzzleLayerIndex, layers.ProjectileLayerIndex);
            }
            // Of the faction layers, only the player's object layer is reported against the
            // environment. Projectiles and the objects of other factions keep whatever collision
            // setting they had with it.
            ignoreLayerCollision(EnvironmentLayerIndex, PlayerFactionLayersInfo.ObjectLayerIndex);
            ignoreLayerCollision(EnvironmentLayerIndex, EnvironmentLayerIndex);
            ignoreLayerCollision(EnvironmentLayerIndex, PuzzleLayerIndex);
            ignoreLayerCollision(PuzzleLayerIndex, PuzzleLayerIndex);
            if (CollideDifferentFactionsProjectiles)
            {
                return;
            }

            foreach (var first in FactionLayers)
            {
                // Runs over ordered pairs, so two factions with projectile layers 9 and 11 give
                // four calls: 9-9, 9-11, 11-9 and 11-11. The same-layer calls repeat those of the
                // loop above.
                foreach (var second in FactionLayers)
                {
                    ignoreLayerCollision(first.ProjectileLayerIndex, second.ProjectileLayerIndex);
                }
            }
        }

        /// <summary>The object and projectile layers of one faction, with their masks.</summary>
        public sealed class FactionLayersInfo
        {
            /// <summary>
            /// An int mask has 32 bits, one per layer. C# takes the shift count modulo 32, so
            /// without the range check index 32 would give 1 &lt;&lt; 0 = 1, the mask of layer 0.
            /// </summary>
            private const int LayersCount = 32;

            // "All but" spans layers 0 to 30: layer 31 is never part of it.
            private const int LayersBelow31 = 0x7FFFFFFF;

            public KorFactions Faction;

            public int ObjectLayerIndex;

            public int ProjectileLayerIndex;

            public int ObjectLayerMask { get; private set; }

            public int AllButObjectLayerMask { get; private set; }

            public int ProjectileLayerMask { get; private set; }

            public int AllButProjectileLayerMask { get; private set; }

            /// <summary>
            /// The masks are stored, not computed on reading, so this must run again after an index
            /// changes.
            /// </summary>
            public void Initialize()
            {
                ObjectLayerMask = MaskOf(ObjectLayerIndex);
                // XOR clears the layer's own bit, which the constant has set for layers 0 to 30.
                // For layer 3 the mask is 8 and the result is 0x7FFFFFFF ^ 0x8 = 0x7FFFFFF7.
                AllButObjectLayerMask = ObjectLayerMask ^ LayersBelow31;
                ProjectileLayerMask = MaskOf(ProjectileLayerIndex);
                AllButProjectileLayerMask = ProjectileLayerMask ^ LayersBelow31;
            }

            internal static FactionLayersInfo OfLayer(int layerIndex)
            {
                var layers = new FactionLayersInfo { Faction = KorFactions.None, ObjectLayerIndex = layerIndex, ProjectileLayerIndex = layerIndex };
                layers.Initialize();
                return layers;
            }

            // A wrapped index would silently give another layer's mask.
            private static int MaskOf(int layerIndex) =>
                layerIndex is >= 0 and < LayersCount
                    ? 1 << layerIndex
                    : throw new KorInvalidOperationException($"Physics layer index {layerIndex} is outside 0-{LayersCount - 1}.");
        }
    }
}
