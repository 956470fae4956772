/*
 * Feeds randomly damaged copies of the shipped enemy wave files to the level reader. The files are
 * located through the locations manifest, each case picks one, applies one to three mutations and
 * reads the result. A case passes if the text reads or if it fails with the game's own exception
 * naming the level folder. The loop runs in a separate task so that a reader that never returns
 * becomes a test failure.
 */
using System.Text;
using Kor.Common.Diagnostics;
using Kor.Configuration.GameLevels;
using static Game.Tests.Configuration.GameLevels.LevelFolderFixtures;

namespace Game.Tests.Configuration.GameLevels;

/// <summary>Damaged copies of the shipped wave files either read or fail with the game's message; nothing else escapes and nothing hangs.</summary>
public class EnemyWavesFuzzTests
{
    private const int Cases = 4000;

    /// <summary>
    /// Keep every entry non-empty, because one mutation takes the first character of a fragment.
    /// </summary>
    private static readonly string[] Fragments =
    [
        "[", "]", "(", ")", "|", ";", ":", "_", ",", "#", "-", ".", " ", "\t", "\n", "\r\n", "0", "7", "-1", "NaN", "Infinity", "1e40", "1,5",
        "level_Wave_", "level_Wave_End", "level_Wave_Delay: 1", "_1", "_x", "Ship", "EnemyRedBomberShip_2", "|EnemyRedBomberWeapon_1", "∞", "99999999999",
    ];

    [Fact]
    public async Task MutatedShippedWaveFilesReadOrFailWithTheLevelFolderNamed()
    {
        var helper = new KorGameLocationConfigurationHelper();
        // The manifest has to be loaded before LocationsAssets is read below.
        helper.LoadLocationsAssetsManifest();
        var files = helper.LocationsAssets
            .Where(x => x.EndsWith(KorGameLevelConfigurationUtils.LevelEnemyWavesConfigFileName, StringComparison.Ordinal))
            .Select(x => Engine.Resources.LoadText("gameplay-configuration/Locations/" + x[..^".txt".Length])!)
            .ToList();
        Assert.NotEmpty(files);
        // The fixed seed repeats the same sequence for the same files, so a reported case number
        // can be reached again.
        var random = new Random(20240611);
        var (read, refused) = (0, 0);

        var run = Task.Run(() =>
        {
            for (var i = 0; i < Cases; i++)
            {
                var text = Mutate(files[random.Next(files.Count)], random);
                try
                {
                    ReadWaves(text);
                    read++;
                }
                catch (KorInvalidOperationException e)
                {
                    // An exception thrown inside a catch block is not caught by the catch beside
                    // it, so a failed assertion ends the loop and faults the task.
                    Assert.True(e.Message.EndsWith($"Папка уровня: [{LocationFolderName}/{LevelFolderName}].", StringComparison.Ordinal), $"case {i}: {e.Message}\n{text}");
                    refused++;
                }
                catch (Exception e)
                {
                    Assert.Fail($"case {i}: {e.GetType().Name}: {e.Message}\n{text}");
                }
            }
        });

        // A faulted run also counts as finished here. Awaiting it on the next line rethrows its
        // assertion with the case and text.
        Assert.True(await Task.WhenAny(run, Task.Delay(TimeSpan.FromSeconds(60))) == run, "reading hung");
        await run;
        // Both outcomes occur, so the mutations reach past the first line.
        Assert.True(read > Cases / 20 && refused > Cases / 20, $"{read} read, {refused} refused");
    }

    private static string Mutate(string text, Random random)
    {
        var mutated = new StringBuilder(text);
        for (var count = random.Next(1, 4); count > 0; count--)
        {
            var at = mutated.Length == 0 ? 0 : random.Next(mutated.Length);
            // The default branch cuts the text off at the chosen position. It takes value 5, and
            // also 0 and 2 when earlier mutations have emptied the text and their guards fail.
            switch (random.Next(6))
            {
                case 0 when mutated.Length > 0:
                    // The length is clamped at the end of the text: at position 9 of 10, a draw of
                    // 3 removes one character.
                    mutated.Remove(at, Math.Min(mutated.Length - at, random.Next(1, 4)));
                    break;
                case 1:
                    mutated.Insert(at, Fragments[random.Next(Fragments.Length)]);
                    break;
                case 2 when mutated.Length > 0:
                    mutated[at] = Fragments[random.Next(Fragments.Length)][0];
                    break;
                case 3:
                    mutated = new StringBuilder(ShuffleLines(mutated.ToString(), random));
                    break;
                case 4:
                    mutated = new StringBuilder(ReplaceNumber(mutated.ToString(), random));
                    break;
                default:
                    mutated.Length = at;
                    break;
            }
        }
        return mutated.ToString();
    }

    // Drops, repeats or swaps whole lines.
    private static string ShuffleLines(string text, Random random)
    {
        // Split gives at least one line even for empty text, so the index draws below have a valid
        // range. Any carriage return stays attached to its line.
        var lines = text.Split('\n').ToList();
        var (a, b) = (random.Next(lines.Count), random.Next(lines.Count));
        switch (random.Next(3))
        {
            case 0:
                lines.RemoveAt(a);
                break;
            case 1:
                lines.Insert(a, lines[b]);
                break;
            default:
                (lines[a], lines[b]) = (lines[b], lines[a]);
                break;
        }
        return string.Join('\n', lines);
    }

    private static string ReplaceNumber(string text, Random random)
    {
        var digits = Enumerable.Range(0, text.Length).Where(i => char.IsDigit(text[i])).ToList();
        if (digits.Count == 0)
        {
            return text;
        }

        var at = digits[random.Next(digits.Count)];
        string[] numbers = ["NaN", "-Infinity", "1e39", "", "1,5", "-0", "(2)", "2147483648", "-3", "0.00001"];
        // One digit is replaced, not the whole number: hitting the 2 of "25" with "NaN" gives
        // "NaN5", and the empty entry just deletes the digit.
        return text[..at] + numbers[random.Next(numbers.Length)] + text[(at + 1)..];
    }
}
