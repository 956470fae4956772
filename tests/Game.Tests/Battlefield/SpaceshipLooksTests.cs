/*
 * Checks the JSON table that describes how each ship type looks, and two builders that read it.
 * The tests start from the shipped text, edit it with string replacements and pass it to
 * KorSpaceshipLooks.Parse. Broken edits must be refused with a message that names the table and
 * the fault. Valid edits must show up in the ship templates and in the level results window, which
 * proves that those follow the table and hold no list of their own.
 */
using Engine.Physics;
using Engine.Scene;
using Engine.UI;
using Game.Tests.Art;
using Game.Tests.Common.Support;
using Headless;
using Kor.Common.Diagnostics;
using Kor.Configuration;
using Kor.Configuration.Spaceships;
using Kor.Configuration.Weapons;
using Kor.GameObjects.Spaceships;
using Kor.Graphics;
using Kor.Gui.GameLevels.Results;

namespace Game.Tests.Battlefield;

/// <summary>The ship-look table: one row per ship type, read by the template builder as it stands.</summary>
[Collection(EngineGlobalsCollection.Name)]
public sealed class SpaceshipLooksTests
{
    /// <summary>
    /// The replacements below match this text exactly, so a change to the layout or values of the
    /// rows they quote needs the same change here.
    /// </summary>
    private static readonly string Shipped = File.ReadAllText(ArtCatalogue.PathOf(KorSpaceshipLooks.ResourcePath, ".json"));

    /// <summary>
    /// Both sides are sorted and compared as whole lists, so a missing row and a repeated one both
    /// fail.
    /// </summary>
    [Fact]
    public void EveryShipTypeHasItsRow()
    {
        var types = Enum.GetValues<KorSpaceshipTypes>().Where(x => x != KorSpaceshipTypes.NotSet);

        Assert.Equal(types.Order(), ArtCatalogue.ShipLooks.Rows.Select(x => x.Type).Order());
    }

    /// <summary>
    /// Each row holds the fault's name, the text to look for and the expected message. The repeated
    /// row ignores its search text, because its edit renames P2Enemy4Ship to P2Enemy1Ship and so
    /// leaves two rows of the latter.
    /// </summary>
    public static TheoryData<string, string, string> BrokenTables => new()
    {
        { "a row left out", """  {"Type": "P2Enemy4Ship", """, "has 0 rows for P2Enemy4Ship, not one." },
        { "a row twice", """  {"Type": "P2Enemy4Ship", """, "has 2 rows for P2Enemy1Ship, not one." },
        { "too few sockets", "\"SocketsPerLevel\": [1, 2, 2, 3, 3], \"Mounts\": [{\"Weapon\": \"Laser\"}", "gives LaserShip sockets for 4 merge levels, not 5." },
        { "an unknown key", "\"BodySizePerLevel\": 0.06,", "cannot be read: Could not find member 'Wings'" },
    };

    [Theory]
    [MemberData(nameof(BrokenTables))]
    public void ABrokenTableIsRefusedNamingTheFileAndTheShip(string fault, string line, string message)
    {
        // Replace returns the text unchanged when nothing matches. The table would then parse, and
        // the test would fail for want of an exception instead of passing unnoticed.
        var text = fault switch
        {
            "a row left out" => string.Join('\n', Shipped.Split('\n').Where(x => !x.StartsWith(line, StringComparison.Ordinal))),
            "a row twice" => Shipped.Replace("\"Type\": \"P2Enemy4Ship\"", "\"Type\": \"P2Enemy1Ship\""),
            "too few sockets" => Shipped.Replace(line, "\"SocketsPerLevel\": [1, 2, 2, 3], \"Mounts\": [{\"Weapon\": \"Laser\"}"),
            _ => Shipped.Replace(line, line + " \"Wings\": 2,"),
        };

        var failure = Assert.Throws<KorInvalidOperationException>(() => KorSpaceshipLooks.Parse(text));

        Assert.StartsWith($"The ship-look table \"{KorSpaceshipLooks.ResourcePath}\" ", failure.Message);
        Assert.Contains(message, failure.Message);
    }

    [Fact]
    public void TheTemplatesTakeTheirBodyMountsThrustersShieldAndAimingCircleFromTheirRow()
    {
        // The new row changes each value checked below, so a template that still used a fixed or
        // earlier value would be noticed.
        var looks = KorSpaceshipLooks.Parse(Shipped.Replace(
            """{"Type": "P1Enemy1Ship", "Role": "Invader", "Family": "Toxic", "MergeLevels": 3, "BodySize": 1.2, "BodySizePerLevel": 0.06, "SocketsPerLevel": [1, 2, 2], "Mounts": [{}], "Thrusters": [0]}""",
            """{"Type": "P1Enemy1Ship", "Role": "Invader", "Boss": true, "Family": "Red", "MergeLevels": 3, "BodySize": 2, "BodySizePerLevel": 0.5, "SocketsPerLevel": [4, 5, 6], "Mounts": [{}, {"Weapon": "Laser", "Shift": 0.25}], "Thrusters": [-0.3, 0, 0.3]}"""));
        // Keeps an engine running while the scene objects below are built, and shuts it down at
        // the end of the test.
        using var driver = new HeadlessDriver(HeadlessDriver.FixedStep);

        var templates = KorSpaceshipTemplatesBuilder.Build(new SceneObject("Templates").Transform, looks);

        var changed = templates.Single(x => x.Identifier == new KorSpaceshipId(KorSpaceshipTypes.P1Enemy1Ship, 3));
        Assert.True(changed.IsBoss);
        // At merge level 3 the body size is 2 plus two steps of 0.5, which is 3; the collider's
        // radius is 0.42 of that.
        Assert.Equal(3f * 0.42f, changed.GetComponent<SphereCollider>()!.Radius, 5);
        // Level 3 takes the third socket count, 6, for both mounts. The mount without a weapon
        // stays NotSet at level 0, while the laser takes the ship's merge level.
        Assert.Equal([(KorWeaponTypes.NotSet, 0, 6), (KorWeaponTypes.Laser, 3, 6)], changed.AllWeapons.Select(x => (x.Identifier.Type, x.Identifier.MergeLevel, x.Sockets.Length)));
        // Thruster positions are given as fractions of the body size, so 0.3 becomes 0.9 at size
        // 3. Rounding hides float noise.
        Assert.Equal([-0.9f, 0f, 0.9f], changed.ThrustEnginesEffects.Select(x => MathF.Round(x.Transform.LocalPosition.X, 4)));
        Assert.Equal("Effects/Thruster_Red", changed.ThrustEnginesEffects[0].ThrusterPowerIndicators[0].Indicator!.GetComponent<Engine.Rendering.SpriteRenderer>()!.Sprite!.Name);
        Assert.Contains(KorSpaceshipTypes.P1Enemy1Ship, looks.Bosses);
        Assert.NotNull(changed.GetComponentInChildren<KorDebugAimingDistanceDrawer>(includeInactive: true));

        // Assert.Single also shows that the asteroid has only one template, without further merge
        // levels.
        var asteroid = Assert.Single(templates, x => x.Identifier.Type == KorSpaceshipTypes.AsteroidType2Style3);
        Assert.Null(asteroid.Shield);
        Assert.Empty(asteroid.AllWeapons);
        Assert.Empty(asteroid.ThrustEnginesEffects);
        var player = templates.Single(x => x.Identifier == new KorSpaceshipId(KorSpaceshipTypes.GunnerShip, 5));
        Assert.NotNull(player.Shield);
        Assert.Null(player.GetComponentInChildren<KorDebugAimingDistanceDrawer>(includeInactive: true));
    }

    [Fact]
    public void TheResultsWindowOffersEveryPlayerRowsShipAtEachOfItsMergeLevels()
    {
        // Swaps the roles of two ships, so a window with a fixed list of player ships would offer
        // the wrong one.
        var looks = KorSpaceshipLooks.Parse(Shipped
            .Replace("""{"Type": "GunnerShip", "Role": "Player",""", """{"Type": "GunnerShip", "Role": "Test",""")
            .Replace("""{"Type": "Test1LaserHullShip", "Role": "Test",""", """{"Type": "Test1LaserHullShip", "Role": "Player","""));
        using var driver = new HeadlessDriver(HeadlessDriver.FixedStep);

        var window = KorGuiGameLevelResultsWindowLayout.Build(RectTransform.Create("Canvas"), looks);

        // Groups the panels that give access to a ship by ship type and keeps each group's merge
        // levels in panel order.
        var offered = window.RewardsContainer!.RewardPanels.OfType<KorGuiGameLevelResultsRewardAccessPanel>()
            .Where(x => x.AccessTo == KorBattlefieldObjectTypes.Spaceship)
            .GroupBy(x => (KorSpaceshipTypes)x.SpaceshipType)
            .ToDictionary(x => x.Key, x => x.Select(p => p.NewMergeLevel).ToArray());
        Assert.Equal([KorSpaceshipTypes.MissileShip, KorSpaceshipTypes.LaserShip, KorSpaceshipTypes.Test1LaserHullShip], offered.Keys);
        // The number of levels comes from the row as well: three for this ship, five for the
        // missile ship.
        Assert.Equal([1, 2, 3], offered[KorSpaceshipTypes.Test1LaserHullShip]);
        Assert.Equal([1, 2, 3, 4, 5], offered[KorSpaceshipTypes.MissileShip]);
    }
}
