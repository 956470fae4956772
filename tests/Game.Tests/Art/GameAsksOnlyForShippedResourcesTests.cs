using Engine;
using Game.Tests.Common.Support;
using Game.Tests.Flow.Support;
using Kor;
using Kor.Configuration.GameLevels;
using Kor.GameObjects.Battlefield;
using Kor.Graphics;

namespace Game.Tests.Art;

/// <summary>Everything the shipped configuration, the scene and the code ask the resources for is there.</summary>
[Collection(EngineGlobalsCollection.Name)]
public sealed class GameAsksOnlyForShippedResourcesTests
{
    [Fact]
    public void StartingUpAndPlayingTheFirstLevelFindsEveryPictureSoundAndText()
    {
        Resources.ClearMissing();
        using (var game = new FlowGame())
        {
            game.PlayFirstLevel();
            game.Step(900);

            foreach (var location in KorGlobalConfig.Gameplay.AllLocations)
            {
                Resources.LoadSprite(KorDefaultBattlefield.PlanetBattleFieldSpritesPath + location.PlanetTexture);
                Resources.LoadSprite(KorDefaultBattlefield.PlanetUiSpritesPath + location.PlanetTexture);
                foreach (var level in location.GetAllDifficulties().SelectMany(location.GetLevels))
                {
                    Resources.LoadSprite(KorBackgroundSkyController.BackgroundTexturesPath + level.BackgroundTexture);
                }
            }
        }

        // The available languages are found by asking for every language's texts, so those misses are expected.
        var missing = Resources.Missing.Where(path => !path.StartsWith("UI/Localization/", StringComparison.Ordinal)).ToList();
        Assert.Empty(missing);
    }
}
