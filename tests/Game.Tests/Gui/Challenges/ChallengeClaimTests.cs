/*
 * Plays a claim from the lit badge to the last reward window. Three task challenges replace the
 * shipped ones: one set claimable, one that requires it, and one unrelated. A claim must store the
 * finished status before the inventory, hide its panel, reveal the dependant and queue its rewards
 * in the dialog, where each close brings the next. A recording store and a recording analytics
 * logger are put into static slots just before the click, so they see the claim and not the setup.
 */
using Game.Tests.Common.Support;
using Game.Tests.Gui.Challenges.Support;
using Kor;
using Kor.Common.Engine.Services.Analytics;
using Kor.Configuration.PlayerProperty;
using Kor.Gui;
using Kor.Gui.Challenges;
using Kor.Player;
using static Kor.Player.KorPlayerChallengeProgresStatuses;

namespace Game.Tests.Gui.Challenges;

/// <summary>Claiming a completed challenge in the menu, played through the pointer.</summary>
[Collection(EngineGlobalsCollection.Name)]
public sealed class ChallengeClaimTests
{
    private const ulong Claimed = 1000101;
    private const ulong Unblocked = 1000102;
    private const ulong Other = 1000105;

    /// <summary>
    /// The inside of a JSON list without its brackets, so a test can append another entry. The
    /// dependant stands last here although its number is in the middle, which lets the order check
    /// tell sorting by number from file order.
    /// </summary>
    private const string Fixture = """
        { "Identifier": "1000101", "Icon": "Levels", "Requirements": [{ "Event": "LevelVictory", "Count": 5 }],
          "Rewards": [{ "Item": "CurrencyGold", "ExactValue": 100 }, { "Item": "CurrencyEquipment", "ExactValue": 2 }] },
        { "Identifier": "1000105", "Icon": "Merge", "Requirements": [{ "Event": "SpaceshipArmedWithWeapon", "Count": 5 }],
          "Rewards": [{ "Item": "CurrencyGold", "ExactValue": 5 }] },
        { "Identifier": "1000102", "Icon": "LevelBoss", "RequiredChallengePassedId": "1000101", "Requirements": [{ "Event": "LevelVictory", "Count": 9 }],
          "Rewards": [{ "Item": "CurrencyGold", "ExactValue": 10 }] }
        """;

    [Fact]
    public void AClaimSavesTheStatusFirstShowsEachItemInTurnOpensItsDependantAndClearsTheBadges()
    {
        using var menu = new ChallengesMenuGame(Fixture);
        // The status is written before the menu opens, so the panel and both badges must take
        // their state from the player's data.
        ChallengesMenuGame.SetStatus(Claimed, CompletedToReward);
        menu.Open();
        menu.Click(menu.Menu.TasksTabPanel.HeaderInactive!);
        var panel = menu.Panel(Claimed)!;
        Assert.True(panel.ClaimButton!.ActiveInHierarchy);
        Assert.True(menu.Menu.TasksTabPanel.HeaderClaimAvailableIndicator!.ActiveSelf);
        Assert.True(menu.BarBadge);
        Assert.False(menu.Panel(Unblocked)!.SceneObject.ActiveSelf);
        var inventory = KorPlayerProgressManager.PlayerData.Inventory;
        // Gold is compared with this reading, while equipment is checked as a plain 2, which holds
        // only while the player starts with none.
        var gold = inventory.GetItemQuantity(KorPlayerItemTypes.CurrencyGold);
        // Wraps the current store instead of replacing it, so saves still reach it while their
        // order is noted.
        var store = new RecordingStore(KorPlayerProgressManager.Store);
        KorPlayerProgressManager.Store = store;
        var reported = new RecordingLogger();
        KorAnalytics.Initialize([new KorAnalyticsConsoleLogger(reported)]);

        menu.Click(panel.ClaimButton);

        Assert.Equal(Finished, ChallengesMenuGame.Status(Claimed));
        var challengesSaved = store.Written.IndexOf(KorPlayerProgressManager.GetPlayerDataKey(KorPlayerDataMembers.Challenges));
        var inventorySaved = store.Written.IndexOf(KorPlayerProgressManager.GetPlayerDataKey(KorPlayerDataMembers.Inventory));
        // IndexOf gives -1 for a key never written, which the lower bound of 0 rejects. With the
        // challenges at 0 and the inventory at 1 the range is 0 to 0 and passes; the reverse order
        // fails.
        Assert.InRange(challengesSaved, 0, inventorySaved - 1);
        Assert.Equal(gold + 100, inventory.GetItemQuantity(KorPlayerItemTypes.CurrencyGold));
        Assert.Equal(2, inventory.GetItemQuantity(KorPlayerItemTypes.CurrencyEquipment));
        Assert.False(panel.SceneObject.ActiveSelf);
        Assert.False(menu.Menu.TasksTabPanel.HeaderClaimAvailableIndicator.ActiveSelf);
        Assert.False(menu.BarBadge);

        // The dependant shows at once, in number order among the tab's panels.
        Assert.True(menu.Panel(Unblocked)!.SceneObject.ActiveInHierarchy);
        var order = menu.Menu.TasksTabPanel.ChallengesContainer!.Transform.Children.Select(x => x.SceneObject.GetComponent<KorGuiPlayerChallengePanelController>()!.AssumedChallengeId!.Value.Type);
        Assert.Equal([Claimed, Unblocked, Other], order);

        var dialog = menu.Game.Scene.RewardDialog;
        Assert.True(dialog.WindowPanel!.ActiveSelf);
        Assert.Equal("100", dialog.ItemsCountText!.Text);
        Assert.Same(KorGuiIconsRegistry.TryGetIcon(KorPlayerItemTypes.CurrencyGold), dialog.ItemTypeIcon!.Sprite);

        // A second claim while the rewards are shown gives nothing twice.
        panel.ClaimButtonClick();
        Assert.Equal(gold + 100, inventory.GetItemQuantity(KorPlayerItemTypes.CurrencyGold));
        // The quest is reported by its identifier padded to twelve digits, and exactly once
        // despite the second claim.
        Assert.Single(reported.Lines, x => x.EndsWith("(LogQuestComplete): 000001000101", StringComparison.Ordinal));

        dialog.OnCloseButtonClick();
        // The first close moves on to the second reward, so the window stays up; only the second
        // close empties the queue. The extra frame afterwards shows that nothing reopens it.
        Assert.True(dialog.WindowPanel.ActiveSelf);
        Assert.Equal("2", dialog.ItemsCountText.Text);
        Assert.Same(KorGuiIconsRegistry.TryGetIcon(KorPlayerItemTypes.CurrencyEquipment), dialog.ItemTypeIcon.Sprite);
        dialog.OnCloseButtonClick();
        Assert.False(dialog.WindowPanel.ActiveSelf);
        menu.Game.Step();
        Assert.False(dialog.WindowPanel.ActiveSelf);
    }

    [Fact]
    public void AChallengeCompletedByTheClaimedRewardsKeepsTheMarksLit()
    {
        // The added entry opens with a comma because the fixture ends without one. It needs 50
        // gold gained, and the claimed reward brings 100, so paying out one challenge completes
        // another.
        using var menu = new ChallengesMenuGame(Fixture + """
            , { "Identifier": "1000106", "Icon": "CollectionGold",
                "Requirements": [{ "Event": "ItemGained", "EventParameters": [{ "Name": "ItemType", "Value": "CurrencyGold" }], "Count": 50 }],
                "Rewards": [{ "Item": "CurrencyGold", "ExactValue": 1 }] }
            """);
        ChallengesMenuGame.SetStatus(Claimed, CompletedToReward);
        menu.Open();

        // Calls the menu's handler directly, so the tasks tab need not be selected first. The
        // badges must be worked out after the rewards are given, or they would go dark while
        // challenge 1000106 waits.
        menu.Menu.HandleChallengeClaimReward(menu.Panel(Claimed)!);

        Assert.Equal(CompletedToReward, ChallengesMenuGame.Status(1000106));
        Assert.Equal([1000106UL], menu.Menu.TasksTabPanel.ClaimableChallengesList);
        Assert.True(menu.Menu.TasksTabPanel.HeaderClaimAvailableIndicator!.ActiveSelf);
        Assert.True(menu.BarBadge);
    }

    /// <summary>
    /// Passes each call on to the wrapped store and lists the written keys in order, repeats
    /// included, so IndexOf finds the first save of a key.
    /// </summary>
    private sealed class RecordingStore(IKorPreferenceStore store) : IKorPreferenceStore
    {
        public List<string> Written { get; } = [];

        public string GetString(string key) => store.GetString(key);

        public void SetString(string key, string value)
        {
            Written.Add(key);
            store.SetString(key, value);
        }

        public void DeleteAll() => store.DeleteAll();
    }
}
