/*
 * Turns the JSON ship-look resource into a lookup by ship type. Load fetches the text, Parse
 * deserializes it and checks the row counts and then each row, and only afterwards does the
 * private constructor build the dictionary and the boss list. Callers therefore hold a table that
 * has passed the checks, and a bad one stops with an exception that names the resource.
 */
using Engine;
using Kor.Common.Diagnostics;
using Kor.Configuration.Spaceships;
using Newtonsoft.Json;

namespace Kor.GameObjects.Spaceships;

/// <summary>
/// The ship-look table: one row per ship type, read by the template builders and the art generator, so that a new
/// ship type gets its size, mounts and pictures from one place.
/// </summary>
public sealed class KorSpaceshipLooks
{
    public const string ResourcePath = "Settings/SpaceshipLooks";

    /// <summary>
    /// A key in the table that matches no property raises a JsonException, so a misspelled name is
    /// reported instead of leaving that property at its default.
    /// </summary>
    private static readonly JsonSerializerSettings Strict = new() { MissingMemberHandling = MissingMemberHandling.Error };

    private readonly Dictionary<KorSpaceshipTypes, KorSpaceshipLook> byType;

    private KorSpaceshipLooks(List<KorSpaceshipLook> rows)
    {
        Rows = rows;
        // ToDictionary throws on a repeated key, so Parse counts the rows of each type before it
        // gets here.
        byType = rows.ToDictionary(x => x.Type);
        Bosses = [.. rows.Where(x => x.Boss).Select(x => x.Type)];
    }

    /// <summary>The rows in the order of the file.</summary>
    public IReadOnlyList<KorSpaceshipLook> Rows { get; }

    public KorSpaceshipTypes[] Bosses { get; }

    public KorSpaceshipLook this[KorSpaceshipTypes type] =>
        byType.TryGetValue(type, out var look) ? look : throw new KorInvalidOperationException($"The ship-look table \"{ResourcePath}\" has no row for {type}.");

    public IEnumerable<KorSpaceshipLook> OfRole(KorSpaceshipRoles role) => Rows.Where(x => x.Role == role);

    public static KorSpaceshipLooks Load() => Parse(Resources.LoadText(ResourcePath)
        ?? throw new KorInvalidOperationException($"The ship-look table \"{ResourcePath}\" is missing."));

    /// <summary>Reads the table and checks that every ship type has exactly one row that fits together.</summary>
    public static KorSpaceshipLooks Parse(string text)
    {
        List<KorSpaceshipLook> rows;
        try
        {
            rows = JsonConvert.DeserializeObject<List<KorSpaceshipLook>>(text, Strict) ?? [];
        }
        catch (JsonException e)
        {
            throw new KorInvalidOperationException($"The ship-look table \"{ResourcePath}\" cannot be read: {e.Message}");
        }

        foreach (var type in Enum.GetValues<KorSpaceshipTypes>())
        {
            // A missing type gives 0 and a doubled one 2; both are refused. NotSet is left out
            // here because Check rejects a row that carries it.
            var count = rows.Count(x => x.Type == type);
            if (type != KorSpaceshipTypes.NotSet && count != 1)
            {
                throw new KorInvalidOperationException($"The ship-look table \"{ResourcePath}\" has {count} rows for {type}, not one.");
            }
        }

        foreach (var row in rows)
        {
            Check(row);
        }

        return new KorSpaceshipLooks(rows);
    }

    private static void Check(KorSpaceshipLook row)
    {
        if (row.Type == KorSpaceshipTypes.NotSet || row.MergeLevels < 1 || row.BodySize <= 0f)
        {
            throw new KorInvalidOperationException($"The ship-look table \"{ResourcePath}\" has a row for {row.Type} without a type, merge levels or a body.");
        }

        // The template builder reads SocketsPerLevel[level - 1] for each look level, so the
        // lengths must agree. With MergeLevels 3 the array needs three entries, but only one when
        // OneLookForAllLevels is set.
        if (row.Mounts.Count > 0 && row.SocketsPerLevel.Length != row.LookLevels)
        {
            throw new KorInvalidOperationException(
                $"The ship-look table \"{ResourcePath}\" gives {row.Type} sockets for {row.SocketsPerLevel.Length} merge levels, not {row.LookLevels}.");
        }
    }
}
