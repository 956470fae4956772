/*
 * Pins down the text format of enemy waves: what each key accepts, what it yields and which
 * message each fault gives. Every test passes a text through ReadWaves, which wraps it in an
 * in-memory level folder and returns the waves read from it. Two tables drive the theories,
 * Failures with exact messages and Readings with a check to run on the result. The facts between
 * them trace a path line, an enemy line and a whole three-wave level. Two assertion helpers at the
 * end compare trajectories and weapons field by field.
 */
using Engine.Mathematics;
using Kor.Common.Diagnostics;
using Kor.Configuration.GameLevels;
using Kor.Configuration.Spaceships;
using Kor.Configuration.Weapons;
using static Game.Tests.Configuration.GameLevels.LevelFolderFixtures;

namespace Game.Tests.Configuration.GameLevels;

public class EnemyWavesTextTests
{
    /// <summary>
    /// Ending shared by the expected messages. It spells out the folder names that
    /// LevelFolderFixtures gives its level, so the two have to change together.
    /// </summary>
    private const string Folder = ". Папка уровня: [Planet1/Level1].";

    /// <summary>Each failure of the wave text with the message it must give, the folder named.</summary>
    public static TheoryData<string, string, string> Failures => new()
    {
        { "A: a second wave before the first ends", "level_Wave_Delay: 1\nlevel_Wave_Delay: 2   # again\nlevel_Wave_End",
            "Новая волна объявлена раньше завершения предыдущей: [level_Wave_Delay: 2]" + Folder },
        { "B: not a number", "level_Wave_Delay: soon\nlevel_Wave_End", "Не удалось разобрать значение [levelWaveDelayKey]: soon" + Folder },
        { "B: no value", "level_Wave_Delay\nlevel_Wave_End", "Не удалось разобрать значение [levelWaveDelayKey]: " + Folder },
        { "B: NaN", "level_Wave_Delay: NaN\nlevel_Wave_End", "Не удалось разобрать значение [levelWaveDelayKey]: NaN" + Folder },
        { "B: infinity", "level_Wave_Delay: Infinity\nlevel_Wave_End", "Не удалось разобрать значение [levelWaveDelayKey]: Infinity" + Folder },
        { "B: overflow to infinity", "level_Wave_Delay: 1e39\nlevel_Wave_End", "Не удалось разобрать значение [levelWaveDelayKey]: 1e39" + Folder },
        { "B: negative", "level_Wave_Delay: -1\nlevel_Wave_End", "Не удалось разобрать значение [levelWaveDelayKey]: -1" + Folder },
        { "C: end without a wave", "level_Wave_End", "Волна не была объявлена" + Folder },
        { "C: enemies without a wave", "level_Wave_Enemies: EnemyRedBomberShip_1", "Волна не была объявлена" + Folder },
        { "C: a blank value without a wave", "level_Wave_Path:", "Волна не была объявлена" + Folder },
        { "C: an unknown key without a wave", "level_Wave_Speed: 3", "Волна не была объявлена" + Folder },
        { "D: not a number", "level_Wave_Delay: 1\nlevel_Wave_DelayWhenPrevWaveFinished: soon\nlevel_Wave_End",
            "Не удалось разобрать значение [levelWaveDelayWhenPrevWaveFinishedKey]: soon" + Folder },
        { "D: negative", "level_Wave_Delay: 1\nlevel_Wave_DelayWhenPrevWaveFinished: -2\nlevel_Wave_End",
            "Не удалось разобрать значение [levelWaveDelayWhenPrevWaveFinishedKey]: -2" + Folder },
        { "D: NaN", "level_Wave_Delay: 1\nlevel_Wave_DelayWhenPrevWaveFinished: NaN\nlevel_Wave_End",
            "Не удалось разобрать значение [levelWaveDelayWhenPrevWaveFinishedKey]: NaN" + Folder },
        { "E: not a number", "level_Wave_Delay: 1\nlevel_Wave_NextEnemyDelay: x\nlevel_Wave_End",
            "Не удалось разобрать значение задержки перед появлением следующего врага в волне: x" + Folder },
        { "E: infinity", "level_Wave_Delay: 1\nlevel_Wave_NextEnemyDelay: -Infinity\nlevel_Wave_End",
            "Не удалось разобрать значение задержки перед появлением следующего врага в волне: -Infinity" + Folder },
        { "F: an unknown key in a wave", "level_Wave_Delay: 1\nlevel_Wave_Speed: 2\nlevel_Wave_End",
            "Неизвестный префикс строки конфигурации волны уровня: level_Wave_Speed" + Folder },
        { "F: a line without the key prefix", "foo: 1", "Неизвестный префикс строки конфигурации волны уровня: foo" + Folder },
        { "F: a case slip in the prefix", "level_Wave_Delay: 1\nLevel_Wave_End", "Неизвестный префикс строки конфигурации волны уровня: Level_Wave_End" + Folder },
        { "G: a point without y", "level_Wave_Delay: 1\nlevel_Wave_Path: (0;0)(3)\nlevel_Wave_End", "Не удалось разобрать координаты пути волны: 3" + Folder },
        { "G: a coordinate that is no number", "level_Wave_Delay: 1\nlevel_Wave_Path: [(a;1)(2;2)]\nlevel_Wave_End",
            "Не удалось разобрать координаты пути волны: a;1" + Folder },
        { "G: a non-finite coordinate", "level_Wave_Delay: 1\nlevel_Wave_Path: (0;0)(1;NaN)\nlevel_Wave_End",
            "Не удалось разобрать координаты пути волны: 1;NaN" + Folder },
        { "H: a duration that is no number", "level_Wave_Delay: 1\nlevel_Wave_Path: [(0;0)(1;1)|x]\nlevel_Wave_End",
            "Не удалось разобрать длительность пути волны: x" + Folder },
        { "H: a negative duration", "level_Wave_Delay: 1\nlevel_Wave_Path: [(0;0)(1;1)|-3]\nlevel_Wave_End",
            "Не удалось разобрать длительность пути волны: -3" + Folder },
        { "H: an infinite duration", "level_Wave_Delay: 1\nlevel_Wave_Path: [(0;0)(1;1)|Infinity]\nlevel_Wave_End",
            "Не удалось разобрать длительность пути волны: Infinity" + Folder },
        { "H: a loop count that is no integer", "level_Wave_Delay: 1\nlevel_Wave_Path: [(0;0)(1;1)(2;0)|4|x]\nlevel_Wave_End",
            "Не удалось разобрать длительность пути волны: x" + Folder },
        { "I: the same point twice", "level_Wave_Delay: 1\nlevel_Wave_Path: (0;0)(0;0.00005)\nlevel_Wave_End",
            "В траекториях нельзя устанавливать одну и ту же точку подряд: (0.00, 0.00), (0.00, 0.00)" + Folder },
        { "I: groups meeting at one point", "level_Wave_Delay: 1\nlevel_Wave_Path: [(0;0)(1;1)][(1;1)(2;2)]\nlevel_Wave_End",
            "В траекториях нельзя устанавливать одну и ту же точку подряд: (1.00, 1.00), (1.00, 1.00)" + Folder },
        { "J: no merge level", "level_Wave_Delay: 1\nlevel_Wave_Enemies: EnemyRedBomberShip\nlevel_Wave_End",
            "Не удалось разобрать идентификатор корабля: EnemyRedBomberShip" + Folder },
        { "J: a type name in the wrong case", "level_Wave_Delay: 1\nlevel_Wave_Enemies: enemyRedBomberShip_1\nlevel_Wave_End",
            "Не удалось разобрать идентификатор корабля: enemyRedBomberShip_1" + Folder },
        { "J: a merge level that is no integer", "level_Wave_Delay: 1\nlevel_Wave_Enemies: EnemyRedBomberShip_one\nlevel_Wave_End",
            "Не удалось разобрать идентификатор корабля: EnemyRedBomberShip_one" + Folder },
        { "J: a blank ship", "level_Wave_Delay: 1\nlevel_Wave_Enemies: |EnemyRedBomberWeapon_1\nlevel_Wave_End",
            "Не удалось разобрать идентификатор корабля: " + Folder },
        { "K: a blank weapon list", "level_Wave_Delay: 1\nlevel_Wave_Enemies: EnemyRedBomberShip_1|\nlevel_Wave_End",
            "Не удалось разобрать список идентификаторов оружия корабля: " + Folder },
        { "L: a weapon without merge level", "level_Wave_Delay: 1\nlevel_Wave_Enemies: EnemyRedBomberShip_1|EnemyRedBomberWeapon\nlevel_Wave_End",
            "Не удалось разобрать идентификатор оружия: EnemyRedBomberWeapon" + Folder },
        { "L: an empty weapon entry", "level_Wave_Delay: 1\nlevel_Wave_Enemies: EnemyRedBomberShip_1|EnemyRedBomberWeapon_1,\nlevel_Wave_End",
            "Не удалось разобрать идентификатор оружия: " + Folder },
        { "a wave still open at the end", "level_Wave_Delay: 1\nlevel_Wave_End\nlevel_Wave_Delay: 30\nlevel_Wave_Enemies: EnemyRedBossShip_1",
            "Волна не завершена ключом [level_Wave_End] до конца файла" + Folder },
        { "a path group without points", "level_Wave_Delay: 1\nlevel_Wave_Path: [|5]\nlevel_Wave_End", "В группе пути волны нет ни одной точки: |5" + Folder },
        { "a later path group without points", "level_Wave_Delay: 1\nlevel_Wave_Path: [(0;0)(1;1)] [|4|-1]\nlevel_Wave_End",
            "В группе пути волны нет ни одной точки: |4|-1" + Folder },
        { "an empty path group", "level_Wave_Delay: 1\nlevel_Wave_Path: [ ]\nlevel_Wave_End", "В группе пути волны нет ни одной точки: [ ]" + Folder },
        { "a path of text only", "level_Wave_Delay: 1\nlevel_Wave_Path: left\nlevel_Wave_End", "В группе пути волны нет ни одной точки: left" + Folder },
    };

    /// <summary>
    /// Some rows depend on the order of checks. With no wave open, even the unknown key
    /// level_Wave_Speed reports a missing wave, while "foo", which lacks the key prefix, reports an
    /// unknown prefix. Comments are cut before messages are built, so "level_Wave_Delay: 2   #
    /// again" is quoted without its tail. 1e39 exceeds the float range, becomes infinity and is
    /// refused like a written Infinity. Points 0.00005 apart count as the same point, and the check
    /// also spans groups: a group ending at (1;1) may not be followed by one starting there.
    /// </summary>
    [Theory]
    [MemberData(nameof(Failures))]
    public void EveryFaultOfTheTextFailsWithItsMessage(string fault, string waves, string message)
    {
        var failure = Assert.Throws<KorInvalidOperationException>(() => ReadWaves(waves));

        // The row's label goes into the assertion text together with the actual message, so a
        // failure tells which fault broke.
        Assert.True(message == failure.Message, $"{fault}: {failure.Message}");
    }

    [Fact]
    public void PathExampleGivesAnEndlessClosedPathAndAnOpenOne()
    {
        // Each bracketed group becomes one trajectory. After its points come the duration and then
        // the loop count, separated by bars, so "|4|-1" gives 4 and -1. The second group has
        // neither field and both stay null instead of taking a default.
        var wave = Assert.Single(ReadWaves("level_Wave_Delay: 0\nlevel_Wave_Path: [(0;10)(5;12)(10;10)|4|-1][(0;-10)(10;-10)]\nlevel_Wave_End"));

        Assert.Collection(wave.Trajectories,
            x => AssertTrajectory(x, [new(0, 10), new(5, 12), new(10, 10)], 4, -1),
            x => AssertTrajectory(x, [new(0, -10), new(10, -10)], null, null));
    }

    [Fact]
    public void EnemiesExampleGivesShipsWithTheirLevelsAndWeaponsInOrder()
    {
        // Blanks separate ships, a bar separates a ship from its weapons and commas separate the
        // weapons. Within a name the first number is the merge level and the optional second is
        // the progress level, so EnemyRedLaserShip_2_3 gives merge level 2 and progress level 3.
        var wave = Assert.Single(ReadWaves(
            "level_Wave_Delay: 0\nlevel_Wave_Enemies: EnemyRedBomberShip_1 EnemyRedLaserShip_2_3|EnemyRedLaserWeapon_2,EnemyRedLaserWeapon_2_1\nlevel_Wave_End"));

        Assert.Collection(wave.Enemies,
            x =>
            {
                Assert.Equal(new KorSpaceshipId(KorSpaceshipTypes.EnemyRedBomberShip, 1), x.SpaceshipId);
                Assert.Null(x.SpaceshipProgressLevel);
                // A ship without a bar has a null weapon list, not an empty one. A bar with
                // nothing after it is a failure, as row K of the failure table shows.
                Assert.Null(x.Weapons);
            },
            x =>
            {
                Assert.Equal(new KorSpaceshipId(KorSpaceshipTypes.EnemyRedLaserShip, 2), x.SpaceshipId);
                Assert.Equal(3, x.SpaceshipProgressLevel);
                // The two weapons differ only in the progress level, so the check covers both the
                // order and the difference between a missing level and level 1.
                Assert.Collection(x.Weapons!,
                    w => AssertWeapon(w, KorWeaponTypes.EnemyRedLaserWeapon, 2, null),
                    w => AssertWeapon(w, KorWeaponTypes.EnemyRedLaserWeapon, 2, 1));
            });
    }

    [Fact]
    public void ThreeWaveLevelReadsEveryKeyWithCommentsAndWindowsLineEnds()
    {
        // Joining with carriage return and line feed would expose a reader that leaves the
        // carriage return on a value or a key. The text also mixes in a leading comment, trailing
        // comments, blank lines between waves, a tab between two ships and a blank between two
        // path groups.
        var waves = ReadWaves(string.Join("\r\n",
            "# Level 1 of Planet1",
            "level_Wave_Delay: 2",
            "level_Wave_Path: [(-6;-3)(-3;4)(3;8)(6;14)|9]",
            "level_Wave_NextEnemyDelay: 1.5",
            "level_Wave_Enemies: EnemyRedBomberShip_1|EnemyRedBomberWeapon_1 EnemyRedBomberShip_1|EnemyRedBomberWeapon_1",
            "level_Wave_End",
            "",
            "level_Wave_Delay: 25",
            "level_Wave_DelayWhenPrevWaveFinished: 3",
            "level_Wave_NextEnemyDelay: -0.8          # spawn-line wave, right to left",
            "level_Wave_Enemies: EnemyRedLaserShip_1|EnemyRedLaserWeapon_1\tEnemyRedShooterShip_1|EnemyRedShooterWeapon_1",
            "level_Wave_End",
            "",
            "level_Wave_Delay: 30",
            "level_Wave_DelayWhenPrevWaveFinished: 4",
            "level_Wave_Path: [(0;-3)(0;5)] [(-5;5)(0;8)(5;5)(0;2)|6|-1]   # enter, then circle forever",
            "level_Wave_Enemies: EnemyRedBossShip_1_2|EnemyRedLaserWeapon_1_2",
            "level_Wave_End"));

        // Waves come back in file order, which the index-based checks below rely on.
        Assert.Equal([2f, 25f, 30f], waves.Select(x => x.Delay));
        // The first wave lacks this key, so its value is null and not 0.
        Assert.Equal([null, 3f, 4f], waves.Select(x => x.DelayWhenPrevWaveFinished));
        Assert.Equal([1.5f, -0.8f, null], waves.Select(x => x.NextEnemyDelay));
        // The second wave has no path line and gets an empty list, not null, so counting is
        // possible without a null check.
        Assert.Equal([1, 0, 2], waves.Select(x => x.Trajectories.Count));
        // "|9" gives the duration alone, so the loop count is null.
        AssertTrajectory(waves[0].Trajectories[0], [new(-6, -3), new(-3, 4), new(3, 8), new(6, 14)], 9, null);
        AssertTrajectory(waves[2].Trajectories[1], [new(-5, 5), new(0, 8), new(5, 5), new(0, 2)], 6, -1);
        Assert.Equal(
            [KorSpaceshipTypes.EnemyRedLaserShip, KorSpaceshipTypes.EnemyRedShooterShip],
            waves[1].Enemies.Select(x => x.SpaceshipId.Type));
        // EnemyRedBossShip_1_2 carries progress level 2 for the ship, and the weapon after the bar
        // has its own 1_2, read independently.
        var boss = Assert.Single(waves[2].Enemies);
        Assert.Equal(2, boss.SpaceshipProgressLevel);
        AssertWeapon(Assert.Single(boss.Weapons!), KorWeaponTypes.EnemyRedLaserWeapon, 1, 2);
    }

    /// <summary>Texts that read, with what they give.</summary>
    public static TheoryData<string, string, Action<List<KorGameLevelWaveConfiguration>>> Readings => new()
    {
        { "comments and blank lines only", "# nothing yet\n\n   \n  # still nothing", x => Assert.Empty(x) },
        { "a comment after a value", "level_Wave_Delay: 2 # first wave\nlevel_Wave_End", x => Assert.Equal(2f, Assert.Single(x).Delay) },
        { "a comma as group separator", "level_Wave_Delay: 1,5\nlevel_Wave_End", x => Assert.Equal(15f, Assert.Single(x).Delay) },
        { "a decimal point", "level_Wave_Delay: 1.5\nlevel_Wave_End", x => Assert.Equal(1.5f, Assert.Single(x).Delay) },
        { "a third colon piece", "level_Wave_Delay: 4: later\nlevel_Wave_End", x => Assert.Equal(4f, Assert.Single(x).Delay) },
        { "blank optional values", "level_Wave_Delay: 1\nlevel_Wave_DelayWhenPrevWaveFinished:\nlevel_Wave_Path:   \nlevel_Wave_NextEnemyDelay:\nlevel_Wave_Enemies:\nlevel_Wave_End",
            x =>
            {
                // A key with nothing after the colon is treated as if it were absent, for these
                // four keys. The wave delay is stricter: without a value it fails, as a "no value"
                // row in the failure table shows.
                var wave = Assert.Single(x);
                Assert.Null(wave.DelayWhenPrevWaveFinished);
                Assert.Null(wave.NextEnemyDelay);
                Assert.Empty(wave.Trajectories);
                Assert.Empty(wave.Enemies);
            } },
        { "enemy lines accumulate", "level_Wave_Delay: 1\nlevel_Wave_Enemies: P1Enemy1Ship_1\nlevel_Wave_Enemies: P1Enemy2Ship_2   P1Enemy3Ship_3\nlevel_Wave_End",
            x => Assert.Equal([KorSpaceshipTypes.P1Enemy1Ship, KorSpaceshipTypes.P1Enemy2Ship, KorSpaceshipTypes.P1Enemy3Ship], Assert.Single(x).Enemies.Select(e => e.SpaceshipId.Type)) },
        { "a progress level that is no integer is left out", "level_Wave_Delay: 1\nlevel_Wave_Enemies: EnemyRedBomberShip_1_x|EnemyRedBomberWeapon_1_y\nlevel_Wave_End",
            x =>
            {
                // A progress level that does not parse, here x and y, is dropped and the entry is
                // kept. A merge level that does not parse fails the whole read instead, because
                // the identifier cannot be built without it.
                var ship = Assert.Single(Assert.Single(x).Enemies);
                Assert.Null(ship.SpaceshipProgressLevel);
                Assert.Null(Assert.Single(ship.Weapons!).WeaponProgressLevel);
            } },
        { "type numbers in place of names", "level_Wave_Delay: 1\nlevel_Wave_Enemies: 1000000001_2|1000000001_1\nlevel_Wave_End",
            x =>
            {
                // The same number, 1000000001, is read as a ship type before the bar and as a
                // weapon type after it, so its meaning depends on its position.
                var ship = Assert.Single(Assert.Single(x).Enemies);
                Assert.Equal(new KorSpaceshipId(KorSpaceshipTypes.EnemyRedBomberShip, 2), ship.SpaceshipId);
                Assert.Equal(new KorWeaponId(KorWeaponTypes.EnemyRedBomberWeapon, 1), Assert.Single(ship.Weapons!).WeaponId);
            } },
        { "a later path line replaces the paths", "level_Wave_Delay: 1\nlevel_Wave_Path: [(0;0)(1;1)][(2;2)]\nlevel_Wave_Path: (5;5)\nlevel_Wave_End",
            x => AssertTrajectory(Assert.Single(Assert.Single(x).Trajectories), [new(5, 5)], null, null) },
        { "spaces and tabs inside a path", "level_Wave_Delay: 1\nlevel_Wave_Path: [ ( -1 ; 2 )\t( 3;4 ) | 2.5 | 3 ]\nlevel_Wave_End",
            x => AssertTrajectory(Assert.Single(Assert.Single(x).Trajectories), [new(-1, 2), new(3, 4)], 2.5f, 3) },
        { "an empty duration field", "level_Wave_Delay: 1\nlevel_Wave_Path: [(0;0)(1;1)||3]\nlevel_Wave_End",
            x => AssertTrajectory(Assert.Single(Assert.Single(x).Trajectories), [new(0, 0), new(1, 1)], null, 3) },
        { "an empty loop field", "level_Wave_Delay: 1\nlevel_Wave_Path: [(0;0)(1;1)|4|]\nlevel_Wave_End",
            x => AssertTrajectory(Assert.Single(Assert.Single(x).Trajectories), [new(0, 0), new(1, 1)], 4, null) },
        { "a negative enemy delay reverses the spawn line", "level_Wave_Delay: 0\nlevel_Wave_NextEnemyDelay: -0.5\nlevel_Wave_End",
            x => Assert.Equal(-0.5f, Assert.Single(x).NextEnemyDelay) },
    };

    /// <summary>
    /// Several rows fix behaviour that is easy to change by accident. A comma is a group separator,
    /// so "1,5" reads as 15 while "1.5" reads as 1.5. Text after a second colon is ignored, so "4:
    /// later" gives 4. Repeated enemy lines add up, but a later path line replaces the earlier one:
    /// two groups followed by (5;5) leave a single one-point trajectory. An empty field between
    /// bars keeps its place, so "||3" gives no duration and 3 loops.
    /// </summary>
    [Theory]
    [MemberData(nameof(Readings))]
    public void ValidTextsRead(string reading, string waves, Action<List<KorGameLevelWaveConfiguration>> check)
    {
        // The label just identifies the row in the test output. The discard marks the parameter as
        // used, since the xUnit analyzers warn about theory parameters that are not.
        _ = reading;
        // A text that is refused throws here, before its check runs, and so fails the row.
        check(ReadWaves(waves));
    }

    /// <summary>
    /// Points are compared in order. A null duration or loop count asserts that the path group left
    /// the field out.
    /// </summary>
    private static void AssertTrajectory(KorGameLevelWaveTrajectoryConfiguration trajectory, Vector2[] path, float? duration, int? loops)
    {
        Assert.Equal(path, trajectory.Path);
        Assert.Equal(duration, trajectory.Duration);
        Assert.Equal(loops, trajectory.LoopsCount);
    }

    /// <summary>
    /// A null progress asserts that the weapon has no level of its own, which is different from
    /// level 1.
    /// </summary>
    private static void AssertWeapon(KorGameLevelWaveConfiguration.SpaceshipWeaponDescription weapon, KorWeaponTypes type, int merge, int? progress)
    {
        Assert.Equal(new KorWeaponId(type, merge), weapon.WeaponId);
        Assert.Equal(progress, weapon.WeaponProgressLevel);
    }
}
