/*
 * Runs the player progress manager in a scene built with the game-master tool switched on. One
 * test wipes the preference store and checks which keys and items remain; the other checks that
 * the tool's merge level reaches a new player's ship list. Each test calls Initialize itself,
 * since the scene sets up the engine, the configuration and the store but loads no player data.
 */
using Engine;
using Game.Tests.Common.Support;
using Game.Tests.Player.Support;
using Kor;
using Kor.Configuration.PlayerProperty;
using Kor.Configuration.Spaceships;
using Kor.Player;

namespace Game.Tests.Player;

/// <summary>The game-master tool's wipe and unlocks, with the tool active.</summary>
[Collection(EngineGlobalsCollection.Name)]
public sealed class KorPlayerProgressManagerWipeTests : IDisposable
{
    private readonly PlayerScene scene = new(PlayerFixtures.Files(), gameMasterToolActive: true);

    public void Dispose() => scene.Dispose();

    [Fact]
    public void AWipeLeavesTheGameMasterSettingsAndANewPlayer()
    {
        KorPlayerProgressManager.Initialize();
        // Brings gold to 1150, so reading 150 after the wipe proves the inventory was made anew.
        KorPlayerProgressManager.PlayerData.Inventory.ChangeItemsQuantity(KorPlayerItemTypes.CurrencyGold, 1000, long.MaxValue);
        KorPlayerProgressManager.SavePlayerDataMember(KorPlayerDataMembers.Inventory);
        // A key outside the player data, which the wipe must remove too: the key comparison below
        // is exact.
        Prefs.SetString("SomethingElse", "x");
        using var log = new EngineLogCapture();

        KorPlayerProgressManager.ClearAllDataAndReinitialize();

        // The wipe also initializes again, so every member is stored once more beside the tool's
        // own key. Both sides are sorted because key order does not matter.
        var expected = Enum.GetNames<KorPlayerDataMembers>().Select(x => KorPlayerProgressManager.PlayerDataKeyPrefix + x).Append(KorGlobalConfig.GameMasterToolPlayerPrefsKey);
        Assert.Equal(expected.Order(), Prefs.Store.Keys.Order());
        Assert.Equal(150, KorPlayerProgressManager.PlayerData.Inventory.GetItemQuantity(KorPlayerItemTypes.CurrencyGold));
        Assert.Contains(log.Lines, x => x.Text == "INFO:\nPlayerData cleared");
    }

    [Fact]
    public void TheGameMasterUnlocksReplaceTheInitialLists()
    {
        // Must precede Initialize, which builds the lists. The weapon's level stays at 2, as only
        // the ships' level is set.
        scene.Config._GameMasterToolConfig.UnlockAllSpaceshipsMergeLevel = 4;

        KorPlayerProgressManager.Initialize();

        var ships = KorPlayerProgressManager.PlayerData.Spaceships.AvailableSpaceships!;
        Assert.Equal([(KorSpaceshipTypes.MissileShip, 4), (KorSpaceshipTypes.LaserShip, 4)], ships.Select(x => (x.Type, x.MaxMergeLevel)));
        Assert.Equal(2, KorPlayerProgressManager.PlayerData.Weapons.AvailableWeapons![0].MaxMergeLevel);
    }
}
