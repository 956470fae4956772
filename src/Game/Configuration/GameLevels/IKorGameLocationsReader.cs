namespace Kor.Configuration.GameLevels;

/// <summary>Reads the location folders of one configuration source.</summary>
public interface IKorGameLocationsReader
{
    List<KorGameLocationConfiguration> ReadLocationsConfig(KorGlobalConfig.GameplayConfig.ConfigSources configSource);
}
