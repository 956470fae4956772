using Kor.Configuration.GameLevels;
using Kor.GameObjects.Spaceships;

namespace Kor.GameObjects.Battlefield;

/// <summary>The enemy waves of one level: the configuration they come from and the launched ships not yet gone.</summary>
public sealed partial class KorGameLevelEnemyWavesController
{
    public IKorBattlefield? Battlefield { get; set; }

    public KorGameManager.LevelContextModel? Context { get; set; }

    public KorGameLocationConfiguration LocationConfig { get; set; } = null!;

    public KorGameLevelConfiguration LevelConfig { get; set; } = null!;

    /// <summary>The progress level that configuration lookup uses for enemy objects.</summary>
    public int DefaultEnemyProgressLevel { get; } = 1;

    public List<KorSpaceship> SpawnedWaveSpaceships { get; } = [];

    public KorFactions WaveFaction => KorFactions.Invaders;

    public void OnSpaceshipDisposingHandler(KorGameLevelObject gameLevelObject)
    {
        if (gameLevelObject is KorSpaceship { Faction: KorFactions.Invaders } ship)
            SpawnedWaveSpaceships.Remove(ship);
    }
}
