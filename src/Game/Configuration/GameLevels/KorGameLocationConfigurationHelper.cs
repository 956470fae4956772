using Engine.Scene;
using static Kor.KorGlobalConfig.GameplayConfig;

namespace Kor.Configuration.GameLevels;

/// <summary>The scene's reader of the location folders, with the manifest of the packaged location files.</summary>
public sealed class KorGameLocationConfigurationHelper : Component, IKorGameLocationsReader
{
    public const char PathSeparator = '/';
    public const string ConfigDirectoryName = "gameplay-configuration";
    public const string LocationsConfigSubdirectoryName = "Locations";

    /// <summary>Scene-set: the paths of every packaged file under "gameplay-configuration/Locations", relative to it, "/" separated, extensions kept.</summary>
    public string[] LocationsAssets = [];

    private KorGameLocationFolders? folders;

    public static KorGameLocationConfigurationHelper? InstanceRef { get; internal set; }

    internal KorGameLocationFolders Folders
    {
        get => folders ??= KorGameLocationFolders.FromEngine();
        set => folders = value;
    }

    /// <summary>Fills <see cref="LocationsAssets"/> from the manifest the build packs beside the configuration.</summary>
    public void LoadLocationsAssetsManifest() => LocationsAssets = Folders.ReadLocationsAssetsManifest();

    /// <summary>Every location of the source with its levels, in folder order.</summary>
    public List<KorGameLocationConfiguration> ReadLocationsConfig(ConfigSources configSource) =>
        Folders.ReadLocationFolders(configSource, LocationsAssets).Select(KorGameLevelConfigurationUtils.ReadLocationConfig).ToList();

    protected override void OnStart() => InstanceRef = this;
}
