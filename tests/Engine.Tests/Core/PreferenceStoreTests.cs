/*
 * Checks that stored preferences survive reopening, interrupted writes and damaged files. Most
 * tests begin with FlushedTwice, then rename, delete or overwrite files to imitate a crash and
 * open a second PreferenceStore on the same folder, which can know only what is on disk. Beside
 * the main file the store uses a .tmp file for the write in progress and a .bak file holding the
 * previous flush. PrefsTests covers the static access to the game's one store.
 */
namespace Engine.Tests.Core;

public sealed class PreferenceStoreTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so each gets a folder of its own. The store
    /// creates it, which is why Dispose checks that it exists.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "prefs-tests", Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Some tests silence the static log sink, so it is put back for the tests that follow.
        Log.Sink = Console.Error;
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private string StoreFile => Path.Combine(folder, PreferenceStore.FileName);

    /// <summary>
    /// Two flushes are needed to fill both files: the main one then holds "second" and the .bak one
    /// "first", so a test can tell from the value which file was read.
    /// </summary>
    private PreferenceStore FlushedTwice()
    {
        var store = new PreferenceStore(folder);
        store.SetString("PlayerData.Levels", "first");
        store.Flush();
        store.SetString("PlayerData.Levels", "second");
        store.SetString("Другой ключ", "значение");
        store.Flush();
        return store;
    }

    [Fact]
    public void FlushedValuesSurviveAReopen()
    {
        FlushedTwice();
        var reopened = new PreferenceStore(folder);
        Assert.Equal("second", reopened.GetString("PlayerData.Levels"));
        Assert.Equal("значение", reopened.GetString("Другой ключ"));
        Assert.False(reopened.HasKey("missing"));
    }

    [Fact]
    public void UnflushedChangesAreNotWrittenAndEqualWritesAreNotDirty()
    {
        var store = FlushedTwice();
        // Setting the value already stored leaves the store clean; "third" is then set but not
        // flushed, so the disk still says "second".
        store.SetString("PlayerData.Levels", "second");
        Assert.False(store.IsDirty);
        store.SetString("PlayerData.Levels", "third");
        Assert.Equal("second", new PreferenceStore(folder).GetString("PlayerData.Levels"));
    }

    [Fact]
    public void ACrashWhileWritingTheTemporaryFileLosesNothing()
    {
        FlushedTwice();
        // The write was cut off halfway, but the main file is intact and wins over the broken
        // .tmp.
        File.WriteAllText(StoreFile + ".tmp", "{\"PlayerData.Levels\": \"thi");

        Assert.Equal("second", new PreferenceStore(folder).GetString("PlayerData.Levels"));
    }

    [Fact]
    public void ACrashBetweenTheTwoRenamesKeepsTheNewStore()
    {
        FlushedTwice();
        // The main file is gone and the complete new store is still called .tmp. It must be
        // preferred to .bak, which would give "first".
        File.Move(StoreFile, StoreFile + ".tmp");

        Assert.Equal("second", new PreferenceStore(folder).GetString("PlayerData.Levels"));
    }

    /// <summary>
    /// The last case is valid JSON but holds no object, so parsing without an error is not enough
    /// to accept a file.
    /// </summary>
    [Theory]
    [InlineData("{\"PlayerData.Levels\": \"sec")]
    [InlineData("not json at all")]
    [InlineData("null")]
    public void AnUnreadableStoreIsMovedAsideAndThePreviousFlushIsRestored(string damaged)
    {
        Log.Sink = TextWriter.Null;
        FlushedTwice();
        File.WriteAllText(StoreFile, damaged);

        var reopened = new PreferenceStore(folder);

        Assert.Equal("first", reopened.GetString("PlayerData.Levels"));
        // The damaged file is kept under a new name with its content unchanged, so its data can
        // still be recovered by hand.
        var aside = Assert.Single(Directory.GetFiles(folder, PreferenceStore.FileName + ".unreadable-*"));
        Assert.Equal(damaged, File.ReadAllText(aside));
    }

    [Fact]
    public void DeleteAllEmptiesTheStoreDurably()
    {
        var store = FlushedTwice();
        store.DeleteAll();
        store.Flush();
        // An empty store is a valid one: reopening must not fall back to the values in .bak.
        Assert.Empty(new PreferenceStore(folder).Keys);
    }

    [Fact]
    public void AFlushOfACleanStoreWritesNothing()
    {
        var store = FlushedTwice();
        // With both files gone, a write by either flush would show as a new main file.
        File.Delete(StoreFile);
        File.Delete(StoreFile + ".bak");

        store.Flush();
        new PreferenceStore(folder).Flush();

        Assert.False(File.Exists(StoreFile));
    }

    [Theory]
    [InlineData(".tmp")]
    [InlineData(".bak")]
    public void AStoreRecoveredFromASpareFileIsWrittenBackAtTheNextFlush(string spare)
    {
        Log.Sink = TextWriter.Null;
        FlushedTwice();
        // File.Move fails if its target exists, so the old .bak has to go first. That also leaves
        // the moved file as the one source of "second".
        File.Delete(StoreFile + ".bak");
        File.Move(StoreFile, StoreFile + spare);

        var recovered = new PreferenceStore(folder);
        Assert.True(recovered.IsDirty);
        recovered.Flush();

        // Without the spare, the value has to come from what the flush wrote. File.Delete accepts
        // a file that is already gone.
        File.Delete(StoreFile + spare);
        Assert.Equal("second", new PreferenceStore(folder).GetString("PlayerData.Levels"));
    }
}

[Collection(EngineLoopCollection.Name)]
public sealed class PrefsTests
{
    [Fact]
    public void TheGameKeepsOneStoreInItsDataFolder()
    {
        using var loop = new TestLoop();

        var store = Prefs.Store;
        Prefs.SetString("key", "value");

        Assert.Same(store, Prefs.Store);
        Assert.Equal("value", Prefs.GetString("key"));
        // The data directory may be relative, while the store reports a full path.
        Assert.Equal(Path.Combine(Path.GetFullPath(loop.DataDirectory), PreferenceStore.FileName), store.FilePath);
    }
}
