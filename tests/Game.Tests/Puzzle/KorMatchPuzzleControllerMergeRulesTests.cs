/*
 * Tabulates which card the board lets a player drop on which. Card turns a short text into a card
 * on a running board, and the theory asks AreMergeable about a target and a dragged card built
 * that way. The constructor unlocks the extra types and starts the level; xUnit makes a new
 * instance for each row, so rows do not affect each other. A separate test covers a ship type
 * whose list of accepted weapons is empty.
 */
using Game.Tests.Common.Support;
using Game.Tests.Puzzle.Support;
using Kor.Configuration.Spaceships;
using Kor.Configuration.TacticalEffects;
using Kor.Configuration.Weapons;
using Kor.GameObjects.Puzzle;
using Kor.Player;

namespace Game.Tests.Puzzle;

[Collection(EngineGlobalsCollection.Name)]
public sealed class KorMatchPuzzleControllerMergeRulesTests : IDisposable
{
    private readonly BoardScene scene = new();

    public KorMatchPuzzleControllerMergeRulesTests()
    {
        // These levels cap merging: two LaserShip cards of level 2 no longer merge, while two
        // MissileShip cards of level 2 still do and stop at 3.
        var player = scene.Player;
        player.Spaceships.AvailableSpaceships!.Add(new KorPlayerDataSpaceshipsProgress.Info { Type = KorSpaceshipTypes.LaserShip, MaxMergeLevel = 2, MaxProgressLevel = 1 });
        player.Spaceships.AvailableSpaceships.Add(new KorPlayerDataSpaceshipsProgress.Info { Type = KorSpaceshipTypes.GunnerShip, MaxMergeLevel = 2, MaxProgressLevel = 1 });
        player.Weapons.AvailableWeapons!.Add(new KorPlayerDataWeaponsProgress.Info { Type = KorWeaponTypes.Laser, MaxMergeLevel = 2, MaxProgressLevel = 1 });
        player.TacticalEffects.AvailableTacticalEffects!.Add(new KorPlayerDataTacticalEffectsProgress.Info { Type = KorTacticalEffectTypes.Shield, MaxMergeLevel = 2, MaxProgressLevel = 1 });
        player.TacticalEffects.AvailableTacticalEffects.Add(new KorPlayerDataTacticalEffectsProgress.Info { Type = KorTacticalEffectTypes.Pilot, MaxMergeLevel = 2, MaxProgressLevel = 1 });
        scene.Level.BasePuzzleCellsCount = 11;
        // Comes last, so that the level starts with the unlocks and the cell count, and because it
        // deals the pilot cards that "pilot" descriptions look for.
        scene.StartLevelAndDealPilots();
    }

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// A card from a short description: a template name, or "pilot" for a pilot card, or "trash"; then modifiers:
    /// "+Weapon_Level" arms a ship, "+pilot" and "+shield" equip it, "busy" marks the card merging.
    /// </summary>
    private KorPuzzleObject Card(string description)
    {
        // The first word picks the card; the rest are applied to it from left to right.
        var parts = description.Split(' ');
        // "pilot" and "trash" return cards that are already on the board, and First throws if no
        // pilot was dealt. Other names put a new card on the table.
        KorPuzzleObject card = parts[0] switch
        {
            "pilot" => scene.Board.PuzzleObjectsOnTable.First(c => c is KorPuzzleObjectPilot),
            "trash" => scene.Board.TrashCan!,
            _ => scene.Put(parts[0]),
        };
        foreach (var modifier in parts.Skip(1))
        {
            // Null for a card that is not a ship, so the modifiers starting with "+" work on ships
            // only, while "busy" works on whichever card was picked.
            var ship = card as KorPuzzleObjectSpaceship;
            switch (modifier)
            {
                case "busy":
                    card.MergingInitialized = true;
                    break;
                case "+pilot":
                    ship!.SetPilot(new KorTacticalEffectId(KorTacticalEffectTypes.Pilot, 1));
                    break;
                case "+shield":
                    ship!.SetShield(new KorTacticalEffectId(KorTacticalEffectTypes.Shield, 1));
                    break;
                default:
                    // "+Laser_2" loses its plus sign and splits into Laser and 2. A misspelt type
                    // makes Enum.Parse throw, so it cannot pass for a refused merge.
                    var weapon = modifier[1..].Split('_');
                    ship!.AddArmedWeapon(new KorWeaponId(Enum.Parse<KorWeaponTypes>(weapon[0]), int.Parse(weapon[1])));
                    break;
            }
        }

        return card;
    }

    /// <summary>
    /// The first card is the target, the second the dragged one. Several pairs appear both ways
    /// round, as the rule must not depend on which is dragged: a pilot card and an armed ship go
    /// together in either order, but only with a free launch position. An unarmed ship takes no
    /// pilot, a busy card takes part in nothing, and equal cards merge only below their level cap
    /// and, for ships, only while unarmed.
    /// </summary>
    [Theory]
    [InlineData("Weapon_Missile_1 busy", "Weapon_Missile_1", true, false)]
    [InlineData("Weapon_Missile_1", "Weapon_Missile_1 busy", true, false)]
    [InlineData("Spaceship_MissileShip_1 +Missile_1", "pilot", true, true)]
    [InlineData("Spaceship_MissileShip_1 +Missile_1", "pilot", false, false)]
    [InlineData("Spaceship_MissileShip_1", "pilot", true, false)]
    [InlineData("Weapon_Missile_1", "pilot", true, false)]
    [InlineData("trash", "pilot", true, false)]
    [InlineData("pilot", "Spaceship_MissileShip_2 +Missile_3", true, true)]
    [InlineData("pilot", "Spaceship_MissileShip_2 +Missile_3", false, false)]
    [InlineData("pilot", "Weapon_Missile_1", true, false)]
    [InlineData("trash", "Weapon_Missile_3", true, true)]
    [InlineData("trash", "Spaceship_GunnerShip_2 +Laser_1 +shield", true, true)]
    [InlineData("Spaceship_LaserShip_1 +Laser_1", "TacticalEffect_Pilot_1", true, true)]
    [InlineData("Spaceship_LaserShip_1 +Laser_1 +pilot", "TacticalEffect_Pilot_2", true, false)]
    [InlineData("Spaceship_LaserShip_1", "TacticalEffect_Pilot_1", true, false)]
    [InlineData("TacticalEffect_Shield_1", "Spaceship_LaserShip_1 +Laser_1 +pilot", true, true)]
    [InlineData("TacticalEffect_Shield_2", "Spaceship_LaserShip_1 +Laser_1 +shield", true, false)]
    [InlineData("Spaceship_MissileShip_1 +Missile_1", "TacticalEffect_Lightning_1", true, false)]
    [InlineData("Spaceship_MissileShip_1", "Weapon_Missile_2", true, true)]
    [InlineData("Weapon_Missile_2", "Spaceship_MissileShip_3", true, true)]
    [InlineData("Spaceship_MissileShip_1", "Weapon_Laser_1", true, false)]
    [InlineData("Spaceship_MissileShip_1 +Missile_1", "Weapon_Missile_2", true, false)]
    [InlineData("Spaceship_GunnerShip_1 +Missile_1", "Weapon_Laser_2", true, true)]
    [InlineData("Weapon_Laser_1", "Spaceship_GunnerShip_1 +Missile_1 +Laser_2", true, false)]
    [InlineData("Spaceship_MissileShip_1", "Spaceship_MissileShip_1", true, true)]
    [InlineData("Spaceship_MissileShip_2", "Spaceship_MissileShip_2", true, true)]
    [InlineData("Spaceship_MissileShip_3", "Spaceship_MissileShip_3", true, false)]
    [InlineData("Spaceship_LaserShip_2", "Spaceship_LaserShip_2", true, false)]
    [InlineData("Spaceship_MissileShip_1", "Spaceship_MissileShip_2", true, false)]
    [InlineData("Spaceship_MissileShip_1", "Spaceship_LaserShip_1", true, false)]
    [InlineData("Spaceship_MissileShip_1 +Missile_1", "Spaceship_MissileShip_1 +Missile_1", true, false)]
    [InlineData("Spaceship_MissileShip_1 +Missile_1", "Spaceship_MissileShip_1", true, false)]
    [InlineData("Weapon_Laser_1", "Weapon_Laser_1", true, true)]
    [InlineData("Weapon_Laser_1", "Weapon_Missile_1", true, false)]
    [InlineData("TacticalEffect_Lightning_1", "TacticalEffect_Lightning_1", true, false)]
    [InlineData("TacticalEffect_Shield_1", "TacticalEffect_Shield_1", true, true)]
    [InlineData("TacticalEffect_Shield_1", "TacticalEffect_Pilot_1", true, false)]
    public void WhichCardMayBeDroppedOnWhich(string target, string dragged, bool launchPositionFree, bool expected)
    {
        var targetCard = Card(target);
        var draggedCard = Card(dragged);
        if (!launchPositionFree)
        {
            // Leaves no place to launch from. Nothing is put back, since the board belongs to this
            // row alone.
            scene.Board.AvailableLaunchPositions.Clear();
        }

        Assert.Equal(expected, scene.Board.AreMergeable(targetCard, draggedCard));
    }

    /// <summary>
    /// The theory shows that a MissileShip accepts a Missile weapon, so the refusal here comes from
    /// the emptied list alone.
    /// </summary>
    [Fact]
    public void AShipTypeThatAcceptsNoWeaponTakesNone()
    {
        var ship = Card("Spaceship_MissileShip_1");
        var weapon = Card("Weapon_Missile_1");
        // This table is static and outlives the scene, so it is changed only after both cards
        // exist and is rebuilt afterwards.
        Kor.GameObjects.Spaceships.KorSpaceshipsFactory.AllSpaceshipWeaponsMatchings[KorSpaceshipTypes.MissileShip] = [];

        try
        {
            Assert.False(scene.Board.AreMergeable(ship, weapon));
        }
        finally
        {
            // Runs even when the assertion fails; otherwise later tests would meet a MissileShip
            // that takes no weapon.
            Kor.GameObjects.Spaceships.KorSpaceshipsFactory.Initialize();
        }
    }
}
