using Newtonsoft.Json;

namespace Engine;

/// <summary>
/// Key-value store kept in one JSON file. Writes are coalesced and flushed by <see cref="Flush"/>; each flush writes a
/// temporary file, forces it to disk and renames it over the store, keeping the previous store as a backup, so a crash
/// at any moment leaves a complete store behind.
/// </summary>
public sealed class PreferenceStore
{
    public const string FileName = "preferences.json";

    private readonly Dictionary<string, string> values = new(StringComparer.Ordinal);
    private readonly string path;

    public PreferenceStore(string folder)
    {
        Directory.CreateDirectory(folder);
        path = Path.Combine(folder, FileName);
        Load();
    }

    public string FilePath => path;

    private string TempPath => path + ".tmp";

    private string BackupPath => path + ".bak";

    /// <summary>True when changes wait for the next flush.</summary>
    public bool IsDirty { get; private set; }

    public bool HasKey(string key) => values.ContainsKey(key);

    public string GetString(string key, string defaultValue = "") => values.TryGetValue(key, out var value) ? value : defaultValue;

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(value);
        if (values.TryGetValue(key, out var old) && old == value)
        {
            return;
        }

        values[key] = value;
        IsDirty = true;
    }

    public void DeleteKey(string key)
    {
        if (values.Remove(key))
        {
            IsDirty = true;
        }
    }

    public void DeleteAll()
    {
        if (values.Count > 0)
        {
            values.Clear();
            IsDirty = true;
        }
    }

    public IReadOnlyCollection<string> Keys => values.Keys;

    /// <summary>Writes pending changes atomically; does nothing when nothing changed.</summary>
    public void Flush()
    {
        if (!IsDirty)
        {
            return;
        }

        var text = JsonConvert.SerializeObject(values, Formatting.Indented);
        using (var stream = new FileStream(TempPath, FileMode.Create, FileAccess.Write, FileShare.None))
        using (var writer = new StreamWriter(stream, new System.Text.UTF8Encoding(false)))
        {
            writer.Write(text);
            writer.Flush();
            stream.Flush(flushToDisk: true);
        }

        if (File.Exists(path))
        {
            File.Move(path, BackupPath, overwrite: true);
        }

        File.Move(TempPath, path, overwrite: true);
        IsDirty = false;
    }

    private void Load()
    {
        // The store, else a complete temporary file left between the two renames, else the backup.
        foreach (var candidate in new[] { path, TempPath, BackupPath })
        {
            if (!File.Exists(candidate))
            {
                continue;
            }

            if (TryRead(candidate, out var loaded))
            {
                foreach (var (key, value) in loaded)
                {
                    values[key] = value;
                }

                if (candidate != path)
                {
                    Log.Warning($"Preferences restored from {Path.GetFileName(candidate)}.");
                    IsDirty = true;
                }

                return;
            }

            if (candidate == path)
            {
                var aside = $"{path}.unreadable-{DateTime.UtcNow:yyyyMMddHHmmss}";
                File.Move(path, aside, overwrite: true);
                Log.Error($"Preferences file was unreadable and was moved aside to {aside}.");
            }
        }
    }

    private static bool TryRead(string file, out Dictionary<string, string> loaded)
    {
        loaded = new Dictionary<string, string>();
        try
        {
            var parsed = JsonConvert.DeserializeObject<Dictionary<string, string>>(File.ReadAllText(file));
            if (parsed == null)
            {
                return false;
            }

            loaded = parsed;
            return true;
        }
        catch (Exception exception) when (exception is JsonException or IOException)
        {
            return false;
        }
    }
}

/// <summary>The game's preference store in the user's data folder; flushed at the end of every frame, on pause and on quit.</summary>
public static class Prefs
{
    private static PreferenceStore? store;

    public static PreferenceStore Store
    {
        get => store ??= new PreferenceStore(App.DataPath);
        set => store = value;
    }

    public static bool HasKey(string key) => Store.HasKey(key);

    public static string GetString(string key, string defaultValue = "") => Store.GetString(key, defaultValue);

    public static void SetString(string key, string value) => Store.SetString(key, value);

    public static void DeleteKey(string key) => Store.DeleteKey(key);

    public static void DeleteAll() => Store.DeleteAll();

    public static void Save() => store?.Flush();

    internal static void Reset() => store = null;
}
