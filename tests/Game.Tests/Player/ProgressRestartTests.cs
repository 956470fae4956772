/*
 * Runs two scenes one after the other over the same data folder to show that saved progress
 * reaches the disk and is read back. The first scene changes and saves two members and is
 * disposed; the second only initializes and is then inspected.
 */
using Engine;
using Game.Tests.Common.Support;
using Game.Tests.Player.Support;
using Kor.Configuration.PlayerProperty;
using Kor.Player;

namespace Game.Tests.Player;

/// <summary>Progress made in one run of the engine loop is there when the program starts again over the same data folder.</summary>
[Collection(EngineGlobalsCollection.Name)]
public sealed class ProgressRestartTests : IDisposable
{
    /// <summary>
    /// Owned by the test, not by the scenes, so it outlives the first one and is deleted in
    /// Dispose.
    /// </summary>
    private readonly string dataDirectory = Directory.CreateTempSubdirectory("kor-restart-").FullName;

    public void Dispose() => Directory.Delete(dataDirectory, true);

    [Fact]
    public void ProgressSurvivesQuittingAndStartingAgain()
    {
        // The block disposes the first scene before the file is looked for and before the second
        // scene takes over the process-wide services.
        using (new PlayerScene(PlayerFixtures.Files(), dataDirectory: dataDirectory))
        {
            KorPlayerProgressManager.Initialize();
            KorPlayerProgressManager.PlayerData.Inventory.ChangeItemsQuantity(KorPlayerItemTypes.CurrencyGold, 1000, long.MaxValue);
            KorPlayerProgressManager.PlayerData.GameSettings.AllSoundsMuted = true;
            KorPlayerProgressManager.SavePlayerDataMember(KorPlayerDataMembers.Inventory, KorPlayerDataMembers.GameSettings);
        }
        Assert.True(File.Exists(Path.Combine(dataDirectory, PreferenceStore.FileName)));

        using var restarted = new PlayerScene(PlayerFixtures.Files(), dataDirectory: dataDirectory);
        KorPlayerProgressManager.Initialize();

        // The initial 150 plus the 1000 added in the first run.
        Assert.Equal(1150, KorPlayerProgressManager.PlayerData.Inventory.GetItemQuantity(KorPlayerItemTypes.CurrencyGold));
        Assert.True(KorPlayerProgressManager.PlayerData.GameSettings.AllSoundsMuted);
        // No write means the second start found the members in the store and did not create them
        // again.
        Assert.Empty(restarted.Store.Writes);
    }
}
