using Game.Tests.Common.Support;
using Game.Tests.Player.Support;
using Kor.Common.Diagnostics;
using Kor.Configuration.GameLevels;
using Kor.Configuration.Spaceships;
using Kor.Gui.Tutorial;
using Kor.Player;

namespace Game.Tests.Player;

[Collection(EngineGlobalsCollection.Name)]
public sealed class KorPlayerDataRecordsTests
{
    private static readonly DateTime Reset = new(2024, 3, 5, 4, 0, 0, DateTimeKind.Utc);
    private static readonly KorGameLocationId Location1 = new(1, KorGameLocationTypes.Regular);
    private static readonly KorGameLocationId Location2 = new(2, KorGameLocationTypes.Regular);
    private static readonly KorGameLevelId Level1 = new(1, 1, KorGameLevelTypes.Regular);
    private static readonly KorGameLevelId Level2 = new(2, 1, KorGameLevelTypes.Boss);

    public static TheoryData<string, int, int, string, string> Clock => new()
    {
        // now, day index, week index, next daily refresh, next weekly refresh
        { "2024-03-05T01:00:00", 0, 0, "2024-03-06T04:00:00", "2024-03-12T04:00:00" },
        { "2024-03-05T10:00:00", 0, 0, "2024-03-06T04:00:00", "2024-03-12T04:00:00" },
        { "2024-03-06T03:59:59", 0, 0, "2024-03-06T04:00:00", "2024-03-12T04:00:00" },
        { "2024-03-06T04:00:00", 1, 0, "2024-03-07T04:00:00", "2024-03-12T04:00:00" },
        { "2024-03-12T03:00:00", 6, 0, "2024-03-12T04:00:00", "2024-03-12T04:00:00" },
        { "2024-03-12T04:00:00", 7, 1, "2024-03-13T04:00:00", "2024-03-19T04:00:00" },
    };

    [Theory]
    [MemberData(nameof(Clock))]
    public void DaysAndWeeksCountWholeHoursFromTheFirstReset(string now, int day, int week, string nextDay, string nextWeek)
    {
        var utcNow = DateTime.SpecifyKind(DateTime.Parse(now, System.Globalization.CultureInfo.InvariantCulture), DateTimeKind.Utc);

        Assert.Equal(day, KorPlayerDataHistory.GetDayIndex(Reset, utcNow));
        Assert.Equal(week, KorPlayerDataHistory.GetWeekIndex(Reset, utcNow));
        Assert.Equal(nextDay, KorPlayerDataHistory.GetNextDayUpdate(Reset, utcNow).ToString("s"));
        Assert.Equal(nextWeek, KorPlayerDataHistory.GetNextWeekUpdate(Reset, utcNow).ToString("s"));
    }

    [Theory]
    [InlineData("2024-03-05T01:00:00")]
    [InlineData("2024-03-05T23:30:00")]
    public void TheResetMomentIsTheFirstLoginDateAtTheRefreshTime(string firstLogin)
    {
        var history = new KorPlayerDataHistory { FirstLoginDateTimeUtc = DateTime.SpecifyKind(DateTime.Parse(firstLogin, System.Globalization.CultureInfo.InvariantCulture), DateTimeKind.Utc) };

        Assert.Equal(Reset, history.GetResetDateTimeUtc(new DateTime(2000, 1, 1, 4, 0, 0)));
    }

    [Fact]
    public void ANewPlayerIsOnDayAndWeekZeroWhateverTheTimeOfDay()
    {
        using var scene = new PlayerScene(PlayerFixtures.Files());
        var history = new KorPlayerDataHistory { FirstLoginDateTimeUtc = DateTime.UtcNow };

        Assert.Equal(0, history.GetDayIndexFromPlayerFirstLogin());
        Assert.Equal(0, history.GetWeekIndexFromPlayerFirstLogin());
        Assert.Equal(history.GetFirstLoginDateResetDateTimeUtc().AddDays(1), history.GetNextDayDailyLimitedDealsUpdateDateTimeUtc());
        Assert.Equal(history.GetFirstLoginDateResetDateTimeUtc().AddDays(7), history.GetNextWeekChallengesUpdateDateTimeUtc());
    }

    [Fact]
    public void ATutorialPageIsRecordedOnce()
    {
        var history = new KorPlayerDataHistory();

        history.SetTutorialPagePassed(KorTutorialPages._0014_R_AgainHowArmShipByMergeWithWeapon);
        history.SetTutorialPagePassed(KorTutorialPages._0014_R_AgainHowArmShipByMergeWithWeapon);

        Assert.Equal([KorTutorialPages._0014_R_AgainHowArmShipByMergeWithWeapon], history.TutorialPagesPassed);
        Assert.True(history.IsTutorialPagePassed(KorTutorialPages._0014_R_AgainHowArmShipByMergeWithWeapon));
        Assert.False(history.IsTutorialPagePassed(KorTutorialPages._0011_R_GameIntro));
    }

    [Fact]
    public void PassedLevelsAreKeptPerLocation()
    {
        var levels = new KorPlayerDataLevelsProgress();
        Assert.False(levels.IsAnyLevelPassed());
        Assert.False(levels.IsLevelPassed(Location1, Level1));

        levels.SetLevelPassed(Location1, Level1);
        levels.SetLevelPassed(Location1, Level2);

        Assert.True(levels.IsAnyLevelPassed());
        Assert.True(levels.IsAnyLevelPassed(Location1));
        Assert.False(levels.IsAnyLevelPassed(Location2));
        Assert.True(levels.IsAllLevelsPassed(Location1, [Level1, Level2]));
        Assert.False(levels.IsAllLevelsPassed(Location2, [Level1]));
        Assert.False(levels.IsLevelPassed(Location1, new KorGameLevelId(2, 1, KorGameLevelTypes.Regular)));
        Assert.Throws<KorInvalidOperationException>(() => levels.SetLevelPassed(Location1, Level2));
        Assert.Throws<KorInvalidOperationException>(() => levels.IsAllLevelsPassed(Location1, Array.Empty<KorGameLevelId>()));
    }

    [Fact]
    public void DailyCountersStartAtZeroAndChangeWithoutFloor()
    {
        var shop = new KorPlayerDataShopProperty { DailyExchangesLeftCountByNames = null };

        Assert.Equal(0, shop.GetDailyExchangesLeftCount("DailyEnergyPurchaseDeal"));
        shop.SetDailyExchangesLeftCount("DailyEnergyPurchaseDeal", 1);
        shop.ChangeDailyExchangesLeftCount("DailyEnergyPurchaseDeal", -2);

        Assert.Equal(-1, shop.GetDailyExchangesLeftCount("DailyEnergyPurchaseDeal"));
    }

    [Fact]
    public void EachMergeLevelListsEveryUnlockedCardInOrder()
    {
        var infos = new List<KorPlayerDataSpaceshipsProgress.Info>
        {
            new() { Type = KorSpaceshipTypes.LaserShip, MaxMergeLevel = 2 },
            new() { Type = KorSpaceshipTypes.GunnerShip, MaxMergeLevel = 0 },
            new() { Type = KorSpaceshipTypes.MissileShip, MaxMergeLevel = 1 },
        };

        Assert.Equal(
            [(KorSpaceshipTypes.LaserShip, 1), (KorSpaceshipTypes.LaserShip, 2), (KorSpaceshipTypes.MissileShip, 1)],
            infos.EachMergeLevel());
    }
}
