/*
 * Checks the arithmetic behind a wave's launch through the controller's static methods, with no
 * scene and no stepping. Configured paths are first mapped to world points by
 * CreateBaseTrajectories, then PrepareTrajectories joins them into the pieces a ship flies one
 * after another. The remaining methods decide where a ship appears, which way it faces and how
 * long it waits, from its place in the wave.
 */
using Common.Geometry;
using Engine.Mathematics;
using Kor.Configuration.GameLevels;
using Kor.GameObjects.Battlefield;

namespace Game.Tests.Waves;

public sealed class WavePlanningTests
{
    /// <summary>
    /// Points lie on the x axis, so one number names a point in the chain tables.
    /// </summary>
    private static Vector3 P(float x) => new(x, 0f, 0f);

    /// <summary>
    /// The fixed duration of 4 lets a test see whether a piece kept its path's duration.
    /// </summary>
    private static KorTrajectory T(int? loops, params float[] xs) => new(xs.Select(P).ToArray(), 4f, loops);

    /// <summary>The chain as text: each piece's points, then its loop count ("-" for none).</summary>
    private static string Chain(params KorTrajectory[] baseTrajectories) => string.Join(" | ",
        KorGameLevelEnemyWavesController.PrepareTrajectories(baseTrajectories).Select(t =>
            string.Join(",", (t.Points ?? []).Select(p => p.X)) + " " + (t.LoopsCount?.ToString() ?? "-")));

    /// <summary>
    /// A ship spawns on the first point, so each path drops it and, unless it ends the chain, gains
    /// the next path's first point: 0,1 then 10,11 becomes 1,10 then 11. Three laps followed by
    /// another path split into two looped laps and one open lap that leads on. An endless path (-1)
    /// discards what follows. No points with a count of -1 means holding the place.
    /// </summary>
    public static TheoryData<string, KorTrajectory[], string> Chains => new()
    {
        { "one open path leaves its first point out", [T(null, 0, 1, 2, 3)], "1,2,3 -" },
        { "open paths end where the next begins", [T(null, 0, 1), T(null, 10, 11), T(null, 20, 21)], "1,10 - | 11,20 - | 21 -" },
        { "a looped path flies its laps then an open lap to the next", [T(3, 0, 1, 2, 3), T(null, 10, 11)], "1,2,3 2 | 1,2,3,10 - | 11 -" },
        { "a last looped path keeps its count", [T(null, 0, 1), T(2, 10, 11, 12)], "1,10 - | 11,12 2" },
        { "an endless path ends the chain", [T(-1, 0, 1, 2), T(null, 10, 11)], "1,2 -1" },
        { "loop counts 0 and 1 are none", [T(0, 0, 1), T(1, 10, 11)], "1,10 - | 11 -" },
        { "a last single point ends the chain", [T(null, 0, 1), T(null, 10)], "1,10 -" },
        { "a last endless single point holds its place", [T(null, 0, 1), T(-1, 10)], "1,10 - |  -1" },
        { "a single endless point holds its place", [T(-1, 5)], " -1" },
        { "a single point alone flies nothing", [T(null, 5)], "" },
        { "a single first point runs to the next path", [T(null, 0), T(null, 10, 11)], "10 - | 11 -" },
    };

    [Theory]
    [MemberData(nameof(Chains))]
    public void PathsChainIntoTheFlightOfEveryShip(string because, KorTrajectory[] baseTrajectories, string expected)
    {
        // The text only names the row in the test output; this puts the parameter to use.
        Assert.True(because.Length > 0);
        Assert.Equal(expected, Chain(baseTrajectories));
    }

    [Fact]
    public void ChainPiecesKeepTheirDurationAndTheStubIsTheEngineStub()
    {
        // The looped path yields two pieces, 1,2,3 twice and 1,2,3,10 once; the open one yields
        // 11,20; the endless single point becomes the stub. That makes four, and both halves of
        // the split path keep the full duration of 4.
        var chain = KorGameLevelEnemyWavesController.PrepareTrajectories([T(3, 0, 1, 2, 3), T(null, 10, 11), T(-1, 20)]);

        Assert.All(chain[..3], piece => Assert.Equal(4f, piece.Duration));
        Assert.Equal(KorTrajectory.CreateStayLastPointStub(), chain[3]);
    }

    /// <summary>
    /// Enemy i, counted from 1, stands at i / (count + 1), or at one minus that for a negative
    /// delay, and waits (i - 1) times the delay's absolute value. Of four enemies 1.5 apart, the
    /// third stands at 3/5 = 0.6 and waits 3.
    /// </summary>
    [Theory]
    [InlineData(3, 0.5f, new[] { 0.25f, 0.5f, 0.75f }, new[] { -1f, 0.5f, 1f })]
    [InlineData(3, -0.5f, new[] { 0.75f, 0.5f, 0.25f }, new[] { -1f, 0.5f, 1f })]
    [InlineData(3, 0f, new[] { 0.25f, 0.5f, 0.75f }, new[] { -1f, -1f, -1f })]
    [InlineData(1, 2f, new[] { 0.5f }, new[] { -1f })]
    [InlineData(4, 1.5f, new[] { 0.2f, 0.4f, 0.6f, 0.8f }, new[] { -1f, 1.5f, 3f, 4.5f })]
    public void EnemiesSpreadAlongTheLineAndSpawnOneDelayApart(int count, float nextEnemyDelay, float[] fractions, float[] delays)
    {
        for (var i = 1; i <= count; i++)
        {
            Assert.Equal(fractions[i - 1], KorGameLevelEnemyWavesController.SpawnFraction(i, count, nextEnemyDelay), 5);
            // Attribute arrays of floats cannot hold null, so -1 in the table stands for no delay,
            // meaning the enemy spawns at once.
            Assert.Equal(delays[i - 1] < 0f ? null : delays[i - 1], KorGameLevelEnemyWavesController.SpawnDelay(i, nextEnemyDelay));
        }
    }

    [Fact]
    public void WithoutADelayEveryEnemySpawnsAtOnceInLineOrder()
    {
        // A missing delay acts like zero: even the third enemy has no wait, and its place is still
        // 3/4.
        Assert.Null(KorGameLevelEnemyWavesController.SpawnDelay(3, null));
        Assert.Equal(0.75f, KorGameLevelEnemyWavesController.SpawnFraction(3, 3, null));
    }

    [Fact]
    public void BaseTrajectoriesMapEveryPointAndKeepDurationAndLoops()
    {
        var wave = new KorGameLevelWaveConfiguration
        {
            Trajectories =
            [
                new KorGameLevelWaveTrajectoryConfiguration { Path = [new Vector2(3f, 0f), new Vector2(1f, 20f)], Duration = 5f, LoopsCount = 2 },
                new KorGameLevelWaveTrajectoryConfiguration { Path = [new Vector2(0f, 10f)] },
            ],
        };

        // The mapping is passed in, so the test supplies its own: (1, 20) becomes z = 10 - 20 =
        // -10.
        var trajectories = KorGameLevelEnemyWavesController.CreateBaseTrajectories(wave, p => new Vector3(p.X, 0f, 10f - p.Y));

        Assert.Equal([new Vector3(3f, 0f, 10f), new Vector3(1f, 0f, -10f)], trajectories[0].Points!);
        Assert.Equal((5f, 2), (trajectories[0].Duration, trajectories[0].LoopsCount));
        Assert.Equal([new Vector3(0f, 0f, 0f)], trajectories[1].Points!);
        // A duration left out of the configuration stays null and gets no default here.
        Assert.Null(trajectories[1].Duration);
        Assert.Equal(3, KorGameLevelEnemyWavesController.CountPoints(trajectories));
    }

    [Fact]
    public void TwoPointsFaceFromTheFirstToTheSecondEvenAcrossPaths()
    {
        // Two paths of one point each still count as two points in all, so the heading runs from
        // one path's point to the other's.
        var across = new[] { new KorTrajectory([new Vector3(0f, 0f, 5f)], null, null), new KorTrajectory([new Vector3(5f, 0f, 5f)], null, null) };

        var (position, rotation) = KorGameLevelEnemyWavesController.PathSpawnPose(across);

        Assert.Equal(new Vector3(0f, 0f, 5f), position);
        AssertForward(Vector3.Right, rotation);
    }

    [Fact]
    public void OneOrThreePointsFaceTheWorldsBackAndTwoEqualPointsKeepNoHeading()
    {
        var three = new[] { new KorTrajectory([P(1), P(2), P(3)], null, null) };
        var same = new[] { new KorTrajectory([P(1), P(1)], null, null) };

        // Three points face back even though they run along x; only exactly two points set a
        // heading. Two equal points give no direction, which leaves the identity rotation.
        AssertForward(Vector3.Back, KorGameLevelEnemyWavesController.PathSpawnPose(three).Rotation);
        AssertForward(Vector3.Back, KorGameLevelEnemyWavesController.PathSpawnPose([new KorTrajectory([P(4)], null, null)]).Rotation);
        Assert.Equal(Quaternion.Identity, KorGameLevelEnemyWavesController.PathSpawnPose(same).Rotation);
    }

    [Theory]
    [InlineData(0.25f, -3f)]
    [InlineData(-0.5f, -5f)]
    [InlineData(1.5f, 3f)]
    public void SpawnLinePlacesAlongTheMarksClampedToTheLine(float t, float x)
    {
        // The line is 8 long from x = -5, so 0.25 gives -5 + 2 = -3. Values below 0 or above 1
        // land on the nearer end.
        var (position, _) = KorGameLevelEnemyWavesController.SpawnLinePose(
            new Vector3(-5f, 0f, 10f), Quaternion.Identity, new Vector3(3f, 0f, 10f), Quaternion.Identity, t);

        Assert.Equal(new Vector3(x, 0f, 10f), position);
    }

    private static void AssertForward(Vector3 expected, Quaternion rotation)
    {
        // Compares the turned forward vector, since a quaternion and its negation are the same
        // rotation and would differ component by component.
        var forward = rotation * Vector3.Forward;
        Assert.True((forward - expected).Magnitude < 1e-4f, $"forward {forward}");
    }
}
