using Kor;
using Kor.Configuration;
using Kor.Configuration.GameLevels;

namespace Game.Tests.Configuration.Support;

/// <summary>The gameplay configuration as the game ships it, read with every location of the build's manifest.</summary>
internal static class ShippedGameplay
{
    public static KorGlobalConfig.GameplayConfig Read()
    {
        var locations = new KorGameLocationConfigurationHelper { Folders = new KorGameLocationFolders(Engine.Resources.LoadText, Path.GetTempPath()) };
        locations.LoadLocationsAssetsManifest();
        var gameplay = new KorGlobalConfig.GameplayConfig
        {
            Files = new KorGameplayConfigFiles(Engine.Resources.LoadText, Path.GetTempPath()),
            LocationsReader = locations,
        };
        gameplay.ReloadConfig();
        return gameplay;
    }
}
