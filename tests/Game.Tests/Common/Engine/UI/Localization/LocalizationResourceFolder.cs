/*
 * Writes localization files into a new temporary folder and points the static Resources.Root at
 * it; disposal puts the earlier root back and deletes the folder. The enum below supplies the text
 * keys for the provider tests.
 */
using Engine;

namespace Game.Tests.Common.Engine.UI.Localization;

/// <summary>Points the engine's resources at a throw-away folder of localization files for the test's lifetime.</summary>
internal sealed class LocalizationResourceFolder : IDisposable
{
    /// <summary>
    /// Field initializers run before the constructor body, so this captures the root before it is
    /// replaced.
    /// </summary>
    private readonly string previousRoot = Resources.Root;

    public LocalizationResourceFolder(params (string Language, string Json)[] files)
    {
        Root = Directory.CreateTempSubdirectory("kor-loc-").FullName;
        Directory.CreateDirectory(Path.Combine(Root, "UI", "Localization"));
        foreach (var (language, json) in files)
        {
            Write(language, json);
        }

        Resources.Root = Root;
    }

    public string Root { get; }

    /// <summary>
    /// Overwrites an existing file, which lets a test change a language after it was loaded.
    /// </summary>
    public void Write(string language, string json) =>
        File.WriteAllText(Path.Combine(Root, "UI", "Localization", language + "_Localization.json"), json);

    public void Dispose()
    {
        // Restoring comes first, so the global root is right again even if the deletion throws.
        Resources.Root = previousRoot;
        Directory.Delete(Root, true);
    }
}

public enum TestUnits
{
    Resources = 0,
    Title = 10,
    Greeting = 20,
    Farewell = 30,
}
