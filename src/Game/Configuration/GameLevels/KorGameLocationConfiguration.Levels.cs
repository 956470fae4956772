using System.Globalization;
using Kor.Common.Diagnostics;

namespace Kor.Configuration.GameLevels;

public sealed partial class KorGameLocationConfiguration
{
    private bool levelsImported;

    /// <summary>The difficulty values of the levels, ascending.</summary>
    public List<int> AllDifficultiesOrdered { get; private set; } = [];

    /// <summary>The levels of each difficulty, ordered by index, then by type.</summary>
    public Dictionary<int, List<KorGameLevelConfiguration>> AllOrderedLevelsByDifficulty { get; private set; } = [];

    public int FirstDifficultyValue => AllDifficultiesOrdered[0];

    public KorGameLevelConfiguration FirstLevel => GetLevels(FirstDifficultyValue)[0];

    /// <summary>Groups the levels by difficulty and orders them; equal keys keep the given order. Allowed once.</summary>
    public void ImportLevels(IEnumerable<KorGameLevelConfiguration> levels)
    {
        var all = levels.ToList();
        if (all.Count == 0)
        {
            throw new KorInvalidOperationException(string.Format(CultureInfo.InvariantCulture, "No levels for location [{0}]", Identifier));
        }

        if (levelsImported)
        {
            throw new KorInvalidOperationException();
        }

        levelsImported = true;
        AllOrderedLevelsByDifficulty = all
            .GroupBy(x => x.Identifier.DifficultyLevel)
            .ToDictionary(x => x.Key, x => x.OrderBy(level => level.Identifier.Index).ThenBy(level => level.Identifier.Type).ToList());
        AllDifficultiesOrdered = [.. AllOrderedLevelsByDifficulty.Keys.Order()];
    }

    public List<int> GetAllDifficulties() => AllDifficultiesOrdered;

    /// <summary>The ordered levels of the difficulty, or a new empty list when the location has none.</summary>
    public List<KorGameLevelConfiguration> GetLevels(int difficultyValue) =>
        AllOrderedLevelsByDifficulty.TryGetValue(difficultyValue, out var levels) ? levels : [];

    /// <summary>The level to pass before this one: the previous of its difficulty, else the last of the difficulty before.</summary>
    public KorGameLevelConfiguration? GetRequiredLevelFor(KorGameLevelConfiguration currentLevel)
    {
        var levels = GetLevels(currentLevel.Identifier.DifficultyLevel);
        var index = levels.FindIndex(x => ReferenceEquals(x, currentLevel));
        if (index < 0)
        {
            throw new KorInvalidOperationException();
        }

        if (index > 0)
        {
            return levels[index - 1];
        }

        var difficultyIndex = AllDifficultiesOrdered.IndexOf(currentLevel.Identifier.DifficultyLevel);
        return difficultyIndex == 0 ? null : GetLevels(AllDifficultiesOrdered[difficultyIndex - 1])[^1];
    }
}
