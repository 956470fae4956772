/*
 * Checks how PhysicsConfig turns layer numbers into bit masks and which pairs of layers it stops
 * from colliding. TwoFactions builds a configuration with two factions plus an environment and a
 * puzzle layer, and Initialize reports each pair to switch off through the callback it is given.
 * LayerMatrix records those pairs, so a test can ask about any two layers without a running
 * physics engine. Masks and derived layers are read only after Initialize has been called.
 */
using Kor;
using Kor.Common.Diagnostics;
using Kor.GameObjects;
using FactionLayersInfo = Kor.KorGlobalConfig.PhysicsConfig.FactionLayersInfo;

namespace Game.Tests.Configuration;

public class PhysicsConfigTests
{
    private const int PlayerObjects = 8;
    private const int PlayerProjectiles = 9;
    private const int InvaderObjects = 10;
    private const int InvaderProjectiles = 11;
    private const int Environment = 12;
    private const int Puzzle = 13;
    /// <summary>
    /// TwoFactions gives this layer to nobody, so it shows that a layer outside the configuration
    /// keeps its collisions.
    /// </summary>
    private const int Untouched = 14;

    /// <summary>
    /// Layer 5 gives 1 &lt;&lt; 5 = 32, and the all-but mask is 0x7FFFFFFF with that bit cleared,
    /// 0x7FFFFFDF. Bit 31 is absent from the all-but masks of layers 0 and 5, so these masks do not
    /// select layer 31.
    /// </summary>
    [Theory]
    [InlineData(5, 32, 0x7FFFFFDF)]
    [InlineData(0, 1, 0x7FFFFFFE)]
    [InlineData(31, int.MinValue, -1)] // layer 31's own bit joins the 31 others
    public void MasksAreTheLayerBitAndAllOtherLayersBelow31(int layer, int mask, int allBut)
    {
        var layers = new FactionLayersInfo { ObjectLayerIndex = layer, ProjectileLayerIndex = layer };

        layers.Initialize();

        Assert.Equal(mask, layers.ObjectLayerMask);
        Assert.Equal(allBut, layers.AllButObjectLayerMask);
        Assert.Equal(mask, layers.ProjectileLayerMask);
        Assert.Equal(allBut, layers.AllButProjectileLayerMask);
    }

    /// <summary>
    /// C# uses only the low five bits of an int shift count, so 1 &lt;&lt; 32 would quietly mean
    /// layer 0 and 1 &lt;&lt; -1 layer 31. Initialize must therefore check the range itself. The
    /// object layer is valid here, so the failure and the number in its message come from the
    /// projectile layer.
    /// </summary>
    [Theory]
    [InlineData(32)]
    [InlineData(-1)]
    public void LayersOutsideTheThirtyTwoAreRefused(int layer)
    {
        var layers = new FactionLayersInfo { ObjectLayerIndex = 1, ProjectileLayerIndex = layer };

        var failure = Assert.Throws<KorInvalidOperationException>(layers.Initialize);
        Assert.Contains(layer.ToString(System.Globalization.CultureInfo.InvariantCulture), failure.Message);
    }

    /// <summary>
    /// Layers of one faction ignore each other and themselves, and the puzzle layer collides with
    /// none of the layers paired with it here. The environment stops invader objects but lets
    /// player objects through. Only the row of player against invader projectiles depends on the
    /// option.
    /// </summary>
    public static TheoryData<int, int, bool, bool> CollisionTable => new()
    {
        // layer, layer, collide with CollideDifferentFactionsProjectiles off, ... on
        { PlayerObjects, PlayerObjects, false, false },
        { PlayerObjects, PlayerProjectiles, false, false },
        { PlayerProjectiles, PlayerProjectiles, false, false },
        { InvaderObjects, InvaderObjects, false, false },
        { InvaderProjectiles, InvaderProjectiles, false, false },
        { PlayerObjects, InvaderObjects, true, true },
        { PlayerObjects, InvaderProjectiles, true, true },
        { InvaderObjects, PlayerProjectiles, true, true },
        { PlayerProjectiles, InvaderProjectiles, false, true },
        { Puzzle, PlayerObjects, false, false },
        { Puzzle, InvaderProjectiles, false, false },
        { Puzzle, Puzzle, false, false },
        { Environment, PlayerObjects, false, false },
        { Environment, InvaderObjects, true, true },
        { Environment, Environment, false, false },
        { Environment, Puzzle, false, false },
        { Untouched, Untouched, true, true },
    };

    /// <summary>
    /// Each setting gets a matrix of its own, because a pair that has been switched off cannot be
    /// switched on again.
    /// </summary>
    [Theory]
    [MemberData(nameof(CollisionTable))]
    public void CollisionMatrixSwitchesOffWhatMustNotCollide(int first, int second, bool collideWithoutOption, bool collideWithOption)
    {
        Assert.Equal(collideWithoutOption, BuildMatrix(collideProjectiles: false).Collide(first, second));
        Assert.Equal(collideWithOption, BuildMatrix(collideProjectiles: true).Collide(first, second));
    }

    /// <summary>
    /// The player's layers are the very instance from the list, not a copy, so masks computed on
    /// one are seen through the other. The environment's single index 12 also serves as its
    /// projectile layer, giving the mask 1 &lt;&lt; 12 = 4096. The callback does nothing because
    /// pairs are not the subject here.
    /// </summary>
    [Fact]
    public void DerivedLayersAreThePlayersEnvironmentAndPuzzle()
    {
        var physics = TwoFactions(false);

        physics.Initialize((_, _) => { });

        Assert.Same(physics.FactionLayers[0], physics.PlayerFactionLayersInfo);
        Assert.Same(physics.FactionLayers[1], physics.FactionLayersInfoByFaction[KorFactions.Invaders]);
        Assert.Equal(1 << Environment, physics.EnvironmentLayersInfo.ProjectileLayerMask);
        Assert.Equal(KorFactions.None, physics.PuzzleLayersInfo.Faction);
        Assert.Equal(1 << Puzzle, physics.PuzzleLayersInfo.ObjectLayerMask);
    }

    /// <summary>
    /// Layers are looked up by faction, so a faction may occur only once, and PlayerFaction must
    /// name one of the entries. The first case makes both entries Player; the second asks for None,
    /// which has no entry.
    /// </summary>
    [Fact]
    public void TwoEntriesOfOneFactionOrNoPlayerEntryFail()
    {
        var duplicate = TwoFactions(false);
        duplicate.FactionLayers[1].Faction = KorFactions.Player;
        var noPlayer = TwoFactions(false);
        noPlayer.PlayerFaction = KorFactions.None;

        Assert.Throws<ArgumentException>(() => duplicate.Initialize((_, _) => { }));
        Assert.Throws<KeyNotFoundException>(() => noPlayer.Initialize((_, _) => { }));
    }

    private static LayerMatrix BuildMatrix(bool collideProjectiles)
    {
        var matrix = new LayerMatrix();
        TwoFactions(collideProjectiles).Initialize(matrix.Ignore);
        return matrix;
    }

    private static KorGlobalConfig.PhysicsConfig TwoFactions(bool collideProjectiles) => new()
    {
        FactionLayers =
        [
            new FactionLayersInfo { Faction = KorFactions.Player, ObjectLayerIndex = PlayerObjects, ProjectileLayerIndex = PlayerProjectiles },
            new FactionLayersInfo { Faction = KorFactions.Invaders, ObjectLayerIndex = InvaderObjects, ProjectileLayerIndex = InvaderProjectiles },
        ],
        PlayerFaction = KorFactions.Player,
        CollideDifferentFactionsProjectiles = collideProjectiles,
        EnvironmentLayerIndex = Environment,
        PuzzleLayerIndex = Puzzle,
    };

    /// <summary>A symmetric layer matrix whose pairs all collide until switched off.</summary>
    private sealed class LayerMatrix
    {
        /// <summary>
        /// One cell for each ordered pair of the 32 layers. Cells start as false, which means that
        /// the pair collides.
        /// </summary>
        private readonly bool[,] ignored = new bool[32, 32];

        /// <summary>
        /// Both orders are written so that Collide can read a single cell whichever way round it is
        /// asked. For a layer paired with itself the two writes hit the same cell.
        /// </summary>
        public void Ignore(int first, int second)
        {
            ignored[first, second] = true;
            ignored[second, first] = true;
        }

        public bool Collide(int first, int second) => !ignored[first, second];
    }
}
