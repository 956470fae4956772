using System.Text.Json;

namespace ArtGen.Core;

/// <summary>One row of the game's ship-look table, as far as the pictures need it.</summary>
public sealed record ShipLook(string Type, string Role, bool Boss, string Family, int MergeLevels, bool OneLookForAllLevels)
{
    /// <summary>The merge levels that have a picture of their own.</summary>
    public int LookLevels => OneLookForAllLevels ? 1 : MergeLevels;

    /// <summary>A boss is painted on a larger sprite.</summary>
    public int SpriteSize => Boss ? 512 : 256;

    /// <summary>The ship types the player's cards show: the player's ships and the test ships.</summary>
    public bool HasCards => Role is "Player" or "Test";

    /// <summary>Reads "Settings/SpaceshipLooks.json", the table the game builds its ship templates from.</summary>
    public static IReadOnlyList<ShipLook> Read(string resourcesRoot)
    {
        var file = Path.Combine(resourcesRoot, "Settings", "SpaceshipLooks.json");
        var options = new JsonSerializerOptions { PropertyNameCaseInsensitive = true };
        return JsonSerializer.Deserialize<List<ShipLook>>(File.ReadAllText(file), options)
            ?? throw new InvalidOperationException("The ship-look table is empty: " + file);
    }
}
