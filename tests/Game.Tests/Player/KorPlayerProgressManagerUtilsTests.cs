using Game.Tests.Common.Support;
using Game.Tests.Player.Support;
using Kor.Common.Diagnostics;
using Kor.Common.Engine.Services.Analytics;
using Kor.Configuration;
using Kor.Configuration.PlanetaryBuildings;
using Kor.Configuration.PlayerProperty;
using Kor.Configuration.Spaceships;
using Kor.Configuration.TacticalEffects;
using Kor.Configuration.Weapons;
using Kor.GameObjects;
using Kor.Player;

namespace Game.Tests.Player;

[Collection(EngineGlobalsCollection.Name)]
public sealed class KorPlayerProgressManagerUtilsTests : IDisposable
{
    private readonly PlayerScene scene = new(PlayerFixtures.Files());
    private readonly List<string> events = [];
    private readonly List<string> analytics = [];

    public KorPlayerProgressManagerUtilsTests()
    {
        KorPlayerProgressManager.Initialize();
        foreach (var gameplayEvent in new[] { KorGameplayEvents.ItemGained, KorGameplayEvents.ItemSpent, KorGameplayEvents.AccessGranted })
        {
            KorGameplayEventNotificationSystem.Subscribe(gameplayEvent, Record);
        }

        KorAnalytics.Initialize([new KorAnalyticsConsoleLogger(new RecordingLogger(sink: analytics))]);
        Data.Weapons.AvailableWeapons = [new() { Type = KorWeaponTypes.Laser, MaxMergeLevel = 3, MaxProgressLevel = 2 }];
        Data.TacticalEffects.AvailableTacticalEffects = [];
        Data.Puzzle.PuzzleCellsCountProgress = 2;
    }

    private static KorPlayerData Data => KorPlayerProgressManager.PlayerData;

    public void Dispose() => scene.Dispose();

    [Fact]
    public void ItemRewardsOfOneItemAreSummedIntoOneEvent()
    {
        Apply([Gold(10), Gold(15)], out var members);

        Assert.Equal([KorPlayerDataMembers.Inventory], members);
        Assert.Equal(175, Data.Inventory.GetItemQuantity(KorPlayerItemTypes.CurrencyGold));
        Assert.Equal(["ItemGained ItemType=CurrencyGold EventRaiseCount=25"], events);
    }

    [Fact]
    public void ANegativeItemRewardIsReportedAsSpent()
    {
        Apply([Gold(-50)], out _);

        Assert.Equal(100, Data.Inventory.GetItemQuantity(KorPlayerItemTypes.CurrencyGold));
        Assert.Equal(["ItemSpent ItemType=CurrencyGold EventRaiseCount=50"], events);
    }

    [Theory]
    [InlineData(2, false)]
    [InlineData(3, false)]
    [InlineData(4, true)]
    public void AnAccessRaisesLevelsButNeverLowersThem(int mergeLevel, bool changed)
    {
        Apply([Access(KorBattlefieldObjectTypes.Weapon, (int)KorWeaponTypes.Laser, mergeLevel)], out var members);

        var laser = Assert.Single(Data.Weapons.AvailableWeapons!);
        Assert.Equal(changed ? mergeLevel : 3, laser.MaxMergeLevel);
        Assert.Equal(2, laser.MaxProgressLevel);
        Assert.Equal(changed ? [KorPlayerDataMembers.Weapons] : [], members);
        Assert.Equal(changed ? [$"AccessGranted AccessTo=Weapon WeaponType=Laser MergeLevel={mergeLevel} ProgressLevel=2"] : [], events);
        Assert.Equal(changed ? ["info:LOG Analytics (LogObjectUpgrade): Weapon_Laser_0002"] : [], analytics);
    }

    [Theory]
    [InlineData(null, null, 1, 1)]
    [InlineData(3, 2, 3, 2)]
    public void AFirstAccessStartsAtItsLevelsOrAtOne(int? mergeLevel, int? progressLevel, int merge, int progress)
    {
        Apply([Access(KorBattlefieldObjectTypes.Spaceship, (int)KorSpaceshipTypes.LaserShip, mergeLevel, progressLevel)], out var members);

        var laserShip = Assert.Single(Data.Spaceships.AvailableSpaceships!, x => x.Type == KorSpaceshipTypes.LaserShip);
        Assert.Equal((merge, progress), (laserShip.MaxMergeLevel, laserShip.MaxProgressLevel));
        Assert.Equal([KorPlayerDataMembers.Spaceships], members);
    }

    [Theory]
    [InlineData(KorBattlefieldObjectTypes.Spaceship, (int)KorSpaceshipTypes.LaserShip, "Spaceship LaserShip 1 1")]
    [InlineData(KorBattlefieldObjectTypes.Weapon, (int)KorWeaponTypes.Missile, "Weapon Missile 1 1")]
    [InlineData(KorBattlefieldObjectTypes.TacticalEffect, (int)KorTacticalEffectTypes.Shield, "TacticalEffect Shield 1 1")]
    [InlineData(KorBattlefieldObjectTypes.PlanetaryBuilding, (int)KorPlanetaryBuildingTypes.Radar, "PlanetaryBuilding Radar 1")]
    public void ANewAccessJoinsItsListAndKeepsEverythingElseOwned(KorBattlefieldObjectTypes kind, int type, string added)
    {
        OwnOneOfEachKindAtLevelTwo();
        var before = Owned();

        Apply([Access(kind, type)], out _);

        Assert.Equal(before.Append(added).Order(), Owned().Order());
    }

    public static TheoryData<KorBattlefieldObjectTypes, int, int, int> ProgressRaises()
    {
        var rows = new TheoryData<KorBattlefieldObjectTypes, int, int, int>();
        var owned = new (KorBattlefieldObjectTypes Kind, int Type)[]
        {
            (KorBattlefieldObjectTypes.Spaceship, (int)KorSpaceshipTypes.GunnerShip),
            (KorBattlefieldObjectTypes.Weapon, (int)KorWeaponTypes.Laser),
            (KorBattlefieldObjectTypes.PlanetaryBuilding, (int)KorPlanetaryBuildingTypes.Medic),
            (KorBattlefieldObjectTypes.TacticalEffect, (int)KorTacticalEffectTypes.PuzzleCellsCount),
        };
        foreach (var (kind, type) in owned)
        {
            foreach (var (given, kept) in new[] { (1, 2), (2, 2), (3, 3) })
            {
                rows.Add(kind, type, given, kept);
            }
        }
        return rows;
    }

    [Theory]
    [MemberData(nameof(ProgressRaises))]
    public void AProgressLevelRewardRaisesAnOwnedObjectAndALowerOneChangesNothing(KorBattlefieldObjectTypes kind, int type, int givenLevel, int level)
    {
        OwnOneOfEachKindAtLevelTwo();
        var before = PlayerFixtures.Serialize(Data);

        Apply([Access(kind, type, progressLevel: givenLevel)], out var members);

        Assert.Equal(level, ProgressLevelOf(kind));
        Assert.Equal(level > 2, members.Count == 1);
        if (level == 2)
        {
            Assert.Equal(before, PlayerFixtures.Serialize(Data));
        }
    }

    [Theory]
    [InlineData(KorBattlefieldObjectTypes.Pilot)]
    [InlineData(KorBattlefieldObjectTypes.SpaceshipWithWeapon)]
    [InlineData(KorBattlefieldObjectTypes.None)]
    public void AnAccessToAnotherKindChangesNothing(KorBattlefieldObjectTypes kind)
    {
        var before = PlayerFixtures.Serialize(Data);

        Apply([Access(kind, (int)KorSpaceshipTypes.LaserShip, 2)], out var members);

        Assert.Empty(members);
        Assert.Empty(events);
        Assert.Equal(before, PlayerFixtures.Serialize(Data));
    }

    [Fact]
    public void MembersAreListedOnceInOrderOfFirstChange()
    {
        Apply([Gold(5), Access(KorBattlefieldObjectTypes.PlanetaryBuilding, (int)KorPlanetaryBuildingTypes.Radar), Gold(5), new KorPlayerRewardItemsInfo(KorPlayerItemTypes.CurrencyEnergy, 3)], out var members);

        Assert.Equal([KorPlayerDataMembers.Inventory, KorPlayerDataMembers.PlanetaryBuildings], members);
        Assert.Contains(Data.PlanetaryBuildings.AvailablePlanetaryBuildings!, x => x.Type == KorPlanetaryBuildingTypes.Radar && x.MaxProgressLevel == 1);
    }

    [Fact]
    public void TheExtraPuzzleCellsUpgradeRaisesThePuzzleProgressOnly()
    {
        Apply([Access(KorBattlefieldObjectTypes.TacticalEffect, (int)KorTacticalEffectTypes.PuzzleCellsCount, progressLevel: 3)], out var members);

        Assert.Equal(3, Data.Puzzle.PuzzleCellsCountProgress);
        Assert.Empty(Data.TacticalEffects.AvailableTacticalEffects!);
        Assert.Equal([KorPlayerDataMembers.Puzzle], members);
        Assert.Equal(["AccessGranted AccessTo=TacticalEffect TacticalEffectType=PuzzleCellsCount MergeLevel=1 ProgressLevel=3"], events);
        Assert.Equal(["info:LOG Analytics (LogObjectUpgrade): TacticalEffect_PuzzleCellsCount_0003"], analytics);
    }

    [Fact]
    public void AListWithABrokenRewardIsRefusedBeforeAnyOfItIsApplied()
    {
        var before = PlayerFixtures.Serialize(Data);

        Assert.Throws<KorInvalidOperationException>(() =>
            Apply([Gold(10), Access(KorBattlefieldObjectTypes.Weapon, (int)KorWeaponTypes.Laser, 5), new KorPlayerRewardItemsInfo(KorPlayerItemTypes.CurrencyEnergy, 0)], out _));

        Assert.Equal(before, PlayerFixtures.Serialize(Data));
        Assert.Empty(events);
    }

    [Fact]
    public void EventsFollowOnceEveryChangeIsInPlace()
    {
        KorGameplayEventNotificationSystem.Subscribe(KorGameplayEvents.ItemGained, (KorGameplayEventNotificationHandler)(_ => throw new InvalidOperationException("subscriber failed")));

        Assert.Throws<InvalidOperationException>(() =>
            Apply([Gold(10), Access(KorBattlefieldObjectTypes.Weapon, (int)KorWeaponTypes.Laser, 5)], out _));

        Assert.Equal(160, Data.Inventory.GetItemQuantity(KorPlayerItemTypes.CurrencyGold));
        Assert.Equal(5, Data.Weapons.AvailableWeapons![0].MaxMergeLevel);
    }

    private static void OwnOneOfEachKindAtLevelTwo()
    {
        Data.Spaceships.AvailableSpaceships = [new() { Type = KorSpaceshipTypes.GunnerShip, MaxMergeLevel = 2, MaxProgressLevel = 2 }];
        Data.Weapons.AvailableWeapons = [new() { Type = KorWeaponTypes.Laser, MaxMergeLevel = 3, MaxProgressLevel = 2 }];
        Data.TacticalEffects.AvailableTacticalEffects = [new() { Type = KorTacticalEffectTypes.Pilot, MaxMergeLevel = 1, MaxProgressLevel = 2 }];
        Data.PlanetaryBuildings.AvailablePlanetaryBuildings = [new() { Type = KorPlanetaryBuildingTypes.Medic, MaxProgressLevel = 2 }];
        Data.Puzzle.PuzzleCellsCountProgress = 2;
    }

    private static List<string> Owned() =>
    [
        .. Data.Spaceships.AvailableSpaceships!.Select(x => $"Spaceship {x.Type} {x.MaxMergeLevel} {x.MaxProgressLevel}"),
        .. Data.Weapons.AvailableWeapons!.Select(x => $"Weapon {x.Type} {x.MaxMergeLevel} {x.MaxProgressLevel}"),
        .. Data.TacticalEffects.AvailableTacticalEffects!.Select(x => $"TacticalEffect {x.Type} {x.MaxMergeLevel} {x.MaxProgressLevel}"),
        .. Data.PlanetaryBuildings.AvailablePlanetaryBuildings!.Select(x => $"PlanetaryBuilding {x.Type} {x.MaxProgressLevel}"),
        $"PuzzleCells {Data.Puzzle.PuzzleCellsCountProgress}",
    ];

    private static int ProgressLevelOf(KorBattlefieldObjectTypes kind) => kind switch
    {
        KorBattlefieldObjectTypes.Spaceship => Data.Spaceships.AvailableSpaceships!.Single().MaxProgressLevel,
        KorBattlefieldObjectTypes.Weapon => Data.Weapons.AvailableWeapons!.Single().MaxProgressLevel,
        KorBattlefieldObjectTypes.PlanetaryBuilding => Data.PlanetaryBuildings.AvailablePlanetaryBuildings!.Single().MaxProgressLevel,
        _ => Data.Puzzle.PuzzleCellsCountProgress,
    };

    private static void Apply(List<KorPlayerRewardInfo?> rewards, out List<KorPlayerDataMembers> members) =>
        KorPlayerProgressManagerUtils.ApplyPlayerRewards(rewards, out members);

    private static KorPlayerRewardItemsInfo Gold(long quantity) => new(KorPlayerItemTypes.CurrencyGold, quantity);

    private static KorPlayerRewardAccessInfo Access(KorBattlefieldObjectTypes kind, int type, int? mergeLevel = null, int? progressLevel = null) => new()
    {
        AccessTo = kind,
        AccessToSpaceship = kind == KorBattlefieldObjectTypes.Spaceship,
        Spaceship = (KorSpaceshipTypes)type,
        AccessToWeapon = kind == KorBattlefieldObjectTypes.Weapon,
        Weapon = (KorWeaponTypes)type,
        AccessToTacticalEffect = kind == KorBattlefieldObjectTypes.TacticalEffect,
        TacticalEffect = (KorTacticalEffectTypes)type,
        AccessToPlanetaryBuilding = kind == KorBattlefieldObjectTypes.PlanetaryBuilding,
        PlanetaryBuilding = (KorPlanetaryBuildingTypes)type,
        NewMaxMergeLevelSet = mergeLevel != null,
        NewMaxMergeLevel = mergeLevel ?? 0,
        NewMaxProgressLevelSet = progressLevel != null,
        NewMaxProgressLevel = progressLevel ?? 0,
    };

    private KorGameplayEventNotificationResponse? Record(KorGameplayEventNotification notification)
    {
        events.Add(notification.EventType + " " + string.Join(" ", notification.EventParameters.Select(x => $"{x.Name}={x.Value}")));
        return null;
    }
}
