using Engine;

namespace Kor.Player;

/// <summary>The key-value store the player's data lives in.</summary>
public interface IKorPreferenceStore
{
    /// <summary>The stored text, or the empty text when the key is absent.</summary>
    string GetString(string key);

    void SetString(string key, string value);

    void DeleteAll();
}

/// <summary>The engine's durable preference store, written to disk at the end of the frame.</summary>
public sealed class KorEnginePreferenceStore : IKorPreferenceStore
{
    public static readonly KorEnginePreferenceStore Instance = new();

    private KorEnginePreferenceStore()
    {
    }

    public string GetString(string key) => Prefs.GetString(key);

    public void SetString(string key, string value) => Prefs.SetString(key, value);

    public void DeleteAll() => Prefs.DeleteAll();
}
