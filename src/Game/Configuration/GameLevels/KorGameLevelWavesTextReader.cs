/*
 * Turns the line-based text of a level's waves into wave configurations. Read strips comments and
 * blank lines and hands each remaining line to ReadLine, which picks a handler by the key before
 * the colon. A delay key opens a wave, the following keys fill it, and the end key moves it to the
 * result, so the order of lines matters. The open wave and the result list live in fields, so a
 * reader serves one text: a second Read would add to the same list.
 */
using System.Globalization;
using Common.Extensions;
using Engine.Mathematics;
using Kor.Common.Diagnostics;
using Kor.Configuration.Spaceships;
using Kor.Configuration.Weapons;
using static Kor.Configuration.GameLevels.KorGameLevelConfigurationUtils;

namespace Kor.Configuration.GameLevels;

/// <summary>
/// Reads the enemy waves of one level from the text of its "LevelEnemyWaves.txt". Every slip in the text is a
/// failure naming the level folder: a dropped line or wave would silently change the level.
/// </summary>
internal sealed class KorGameLevelWavesTextReader(string? locationFolderName, string? levelFolderName)
{
    // Closer points are the same point: a path tween cannot pass through one point twice in a row.
    private const float SamePointTolerance = 0.0001f;

    private static readonly char[] EnemiesSeparators = [' ', '\t'];

    private readonly List<KorGameLevelWaveConfiguration> waves = [];

    /// <summary>
    /// Set between a wave's delay key and its end key, null elsewhere.
    /// </summary>
    private KorGameLevelWaveConfiguration? openWave;

    private string LevelFolder => locationFolderName + "/" + levelFolderName;

    public List<KorGameLevelWaveConfiguration> Read(string text)
    {
        foreach (var rawLine in text.Replace("\r\n", "\n").Split('\n'))
        {
            var line = rawLine.Trim();
            if (line.Length == 0 || line.StartsWith('#'))
            {
                continue;
            }

            // A comment may also follow a value; the line cannot become empty here, because one
            // starting with '#' was skipped above.
            var commentStart = line.IndexOf('#');
            ReadLine(commentStart < 0 ? line : line[..commentStart].TrimEnd());
        }
        // A wave reaches the result only through its end key, so one left open here would be lost
        // without this failure.
        if (openWave != null)
        {
            throw Failure($"Волна не завершена ключом [{levelWaveEndKey}] до конца файла");
        }

        return waves;
    }

    private void ReadLine(string line)
    {
        var pieces = line.Split(':');
        // A line without a colon is all key and gets an empty value, which is enough for the end
        // key.
        var key = pieces[0].Trim();
        var value = pieces.Length > 1 ? pieces[1].Trim() : string.Empty;
        // Checked before the open wave, so a key without the prefix is reported as unknown even
        // outside a wave.
        if (!key.StartsWith(levelWaveKeyPrefix, StringComparison.Ordinal))
        {
            throw UnknownKey(key);
        }

        switch (key)
        {
            case levelWaveDelayKey:
                // Waves do not nest: the previous one must be closed before a new delay key.
                if (openWave != null)
                {
                    throw Failure($"Новая волна объявлена раньше завершения предыдущей: [{line}]");
                }

                // The delay is required: a blank, unreadable or negative value fails, unlike the
                // optional keys below, where blank leaves the property as it was.
                openWave = new KorGameLevelWaveConfiguration
                {
                    Delay = TryParseDelay(value) ?? throw Failure("Не удалось разобрать значение [levelWaveDelayKey]: " + value),
                };
                break;
            case levelWaveEndKey:
                // OpenWave throws when nothing is open, so a stray end key fails; waves keep the
                // order in which they are closed.
                waves.Add(OpenWave);
                openWave = null;
                break;
            case levelWaveDelayWhenPrevWaveFinishedKey:
                ReadOptional(value, (wave, text) => wave.DelayWhenPrevWaveFinished = TryParseDelay(text)
                    ?? throw Failure("Не удалось разобрать значение [levelWaveDelayWhenPrevWaveFinishedKey]: " + text));
                break;
            case levelWavePathKey:
                // Replaces the whole list, so a repeated path key overrides the earlier one,
                // whereas repeated enemies keys add up.
                ReadOptional(value, (wave, text) => wave.Trajectories = ReadPath(text));
                break;
            case levelWaveNextEnemyDelayKey:
                // Uses TryParseFinite, not TryParseDelay, because a negative value is meaningful
                // here.
                ReadOptional(value, (wave, text) => wave.NextEnemyDelay = TryParseFinite(text)
                    ?? throw Failure("Не удалось разобрать значение задержки перед появлением следующего врага в волне: " + text));
                break;
            case levelWaveEnemiesKey:
                ReadOptional(value, ReadEnemies);
                break;
            default:
                throw openWave == null ? NoWaveFailure() : UnknownKey(key);
        }
    }

    private KorGameLevelWaveConfiguration OpenWave => openWave ?? throw NoWaveFailure();

    // The wave is asked for before the value, so a key outside a wave fails as such even when its value is blank.
    private void ReadOptional(string value, Action<KorGameLevelWaveConfiguration, string> read)
    {
        var wave = OpenWave;
        if (value.Length > 0)
        {
            read(wave, value);
        }
    }

    private List<KorGameLevelWaveTrajectoryConfiguration> ReadPath(string value)
    {
        var groups = new List<string>();
        foreach (var match in PathGroupsSplitRegEx.Matches(value.ReplaceWhiteSpaces()).ToList())
        {
            // Drops the brackets around a group; matches with nothing left are skipped.
            var group = match.Value.Replace("[", string.Empty).Replace("]", string.Empty);
            if (group.Length > 0)
            {
                groups.Add(group);
            }
        }
        if (groups.Count == 0)
        {
            throw NoPathPoints(value);
        }

        var trajectories = new List<KorGameLevelWaveTrajectoryConfiguration>(groups.Count);
        var allPoints = new List<Vector2>();
        foreach (var group in groups)
        {
            // A group is points, duration and loop count parted by '|'. For "(0;1)(0;5)|3|-1" the
            // parts are "(0;1)(0;5)", "3" and "-1", giving a duration of 3 and endless loops. A
            // missing or empty part leaves its property null, while an unreadable one fails.
            var parts = group.Split('|');
            var points = ReadPoints(parts[0]);
            // A later group starts where the previous one ends, so a group without points leaves nothing to fly.
            if (points.Count == 0)
            {
                throw NoPathPoints(group);
            }

            trajectories.Add(new KorGameLevelWaveTrajectoryConfiguration
            {
                Path = points,
                Duration = parts.Length > 1 && parts[1].Length > 0 ? TryParseDelay(parts[1]) ?? throw PathDurationFailure(parts[1]) : null,
                LoopsCount = parts.Length > 2 && parts[2].Length > 0 ? TryParseInteger(parts[2]) ?? throw PathDurationFailure(parts[2]) : null,
            });
            allPoints.AddRange(points);
        }
        // The points of all groups are compared as one chain, so the last point of a group and the
        // first of the next must differ too. Both axes have to be within the tolerance to count as
        // equal: (0;1) followed by (0;1.00005) fails, (0;1) followed by (0;1.5) passes.
        for (var i = 1; i < allPoints.Count; i++)
        {
            var (previous, point) = (allPoints[i - 1], allPoints[i]);
            if (MathF.Abs(previous.X - point.X) < SamePointTolerance && MathF.Abs(previous.Y - point.Y) < SamePointTolerance)
            {
                throw new KorInvalidOperationException(string.Format(CultureInfo.InvariantCulture,
                    "В траекториях нельзя устанавливать одну и ту же точку подряд: {0}, {1}. Папка уровня: [{2}/{3}].",
                    previous, point, locationFolderName, levelFolderName));
            }
        }
        return trajectories;
    }

    private List<Vector2> ReadPoints(string pointsText)
    {
        var points = new List<Vector2>();
        foreach (var match in PathPointsSplitRegEx.Matches(pointsText).ToList())
        {
            var pointText = match.Value.Replace("(", string.Empty).Replace(")", string.Empty);
            if (pointText.Length == 0)
            {
                continue;
            }

            var coordinates = pointText.Split(';');
            // The semicolon parts x from y and the dot marks decimals, so "1.5;-2" gives x 1.5 and
            // y -2.
            if (coordinates.Length < 2 || TryParseFinite(coordinates[0]) is not { } x || TryParseFinite(coordinates[1]) is not { } y)
            {
                throw Failure("Не удалось разобрать координаты пути волны: " + pointText);
            }

            points.Add(new Vector2(x, y));
        }
        return points;
    }

    private void ReadEnemies(KorGameLevelWaveConfiguration wave, string value)
    {
        // A token is type_merge, an optional _level, then optionally '|' and the weapons.
        // "3_2_5|1_1,2_4_7" is ship type 3, merge 2, level 5, with weapon 1_1 without a level and
        // weapon 2_4 at level 7. Blanks part ships, so a space after a comma in the weapons would
        // start a new ship.
        foreach (var token in value.Split(EnemiesSeparators, StringSplitOptions.RemoveEmptyEntries))
        {
            var pieces = token.Split('|');
            var ship = pieces[0].Split('_');
            if (ship.Length < 2 || !TryParseTypeName<KorSpaceshipTypes>(ship[0], out var shipType) || TryParseInteger(ship[1]) is not { } shipMerge)
            {
                throw Failure("Не удалось разобрать идентификатор корабля: " + pieces[0]);
            }

            // Without '|' the weapons stay null, an unarmed ship; with '|' the list must not be
            // blank, or ReadWeapons fails.
            wave.AddEnemyToSpawn(new KorSpaceshipId(shipType, shipMerge), ship.Length > 2 ? TryParseInteger(ship[2]) : null,
                pieces.Length > 1 ? ReadWeapons(pieces[1]) : null);
        }
    }

    private List<KorGameLevelWaveConfiguration.SpaceshipWeaponDescription> ReadWeapons(string weaponsText)
    {
        if (string.IsNullOrWhiteSpace(weaponsText))
        {
            throw Failure("Не удалось разобрать список идентификаторов оружия корабля: " + weaponsText);
        }

        var weapons = new List<KorGameLevelWaveConfiguration.SpaceshipWeaponDescription>();
        foreach (var weaponText in weaponsText.Split(','))
        {
            var weapon = weaponText.Split('_');
            // An empty entry, as in "1_1,,2_1", splits into one piece and fails here.
            if (weapon.Length < 2 || !TryParseTypeName<KorWeaponTypes>(weapon[0], out var weaponType) || TryParseInteger(weapon[1]) is not { } weaponMerge)
            {
                throw Failure("Не удалось разобрать идентификатор оружия: " + weaponText);
            }

            weapons.Add(new KorGameLevelWaveConfiguration.SpaceshipWeaponDescription
            {
                WeaponId = new KorWeaponId(weaponType, weaponMerge),
                WeaponProgressLevel = weapon.Length > 2 ? TryParseInteger(weapon[2]) : null,
            });
        }
        return weapons;
    }

    // Every number style of the invariant culture, so "1,5" reads as 15; non-finite values would give endless timers and lost positions.
    private static float? TryParseFinite(string text) =>
        float.TryParse(text, NumberStyles.Any, CultureInfo.InvariantCulture, out var value) && float.IsFinite(value) ? value : null;

    /// <summary>
    /// Zero is allowed; a negative value gives null, which the callers turn into a failure.
    /// </summary>
    private static float? TryParseDelay(string text) => TryParseFinite(text) is { } value && value >= 0 ? value : null;

    /// <summary>
    /// Accepts a leading sign and surrounding blanks but no fraction: "-1" gives -1, "1.5" gives
    /// null.
    /// </summary>
    private static int? TryParseInteger(string text) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) ? value : null;

    // A member name spelled exactly, or a decimal number.
    private static bool TryParseTypeName<T>(string text, out T value)
        where T : struct, Enum
    {
        // Numbers go first and are converted without being looked up among the enum's members.
        if (TryParseInteger(text) is { } number)
        {
            value = (T)Enum.ToObject(typeof(T), number);
            return true;
        }
        // Matches a member name with its case, and keeps Enum.Parse from throwing on an unknown
        // name.
        if (Enum.IsDefined(typeof(T), text))
        {
            value = Enum.Parse<T>(text);
            return true;
        }
        value = default;
        return false;
    }

    private KorInvalidOperationException NoWaveFailure() => Failure("Волна не была объявлена");

    private KorInvalidOperationException NoPathPoints(string groupText) => Failure("В группе пути волны нет ни одной точки: " + groupText);

    private KorInvalidOperationException PathDurationFailure(string text) => Failure("Не удалось разобрать длительность пути волны: " + text);

    private KorInvalidOperationException UnknownKey(string key) => Failure("Неизвестный префикс строки конфигурации волны уровня: " + key);

    /// <summary>
    /// Only builds the exception; callers write the throw themselves, which lets it stand in "??
    /// throw" expressions.
    /// </summary>
    private KorInvalidOperationException Failure(string message) => new(message + ". Папка уровня: [" + LevelFolder + "].");
}
