using Engine;
using Kor.Player;

namespace Game.Tests.Player.Support;

/// <summary>The engine's preference store, with every write of the player's data recorded in order.</summary>
internal sealed class CountingStore : IKorPreferenceStore
{
    public List<string> Writes { get; } = [];

    public string GetString(string key) => Prefs.GetString(key);

    public void SetString(string key, string value)
    {
        Writes.Add(key);
        Prefs.SetString(key, value);
    }

    public void DeleteAll() => Prefs.DeleteAll();

    /// <summary>The member names written, in order ("PlayerData." removed).</summary>
    public List<string> WrittenMembers() => Writes.ConvertAll(x => x[KorPlayerProgressManager.PlayerDataKeyPrefix.Length..]);
}
