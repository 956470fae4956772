/*
 * Checks the data behind the tutorial: page numbers and text keys, the saved history, the shipped
 * pages file and the page objects built from it. Load and Parse turn JSON into page records, and
 * KorGuiTutorialLayout.Build turns records into components under a canvas. Mistakes therefore
 * surface at two stages: JSON that does not fit the records fails in Parse with a
 * JsonSerializationException, while a record that reads well but lacks something needed fails in
 * Build with a KorInvalidOperationException.
 */
using Engine;
using Engine.UI;
using Game.Tests.Common.Support;
using Headless;
using Kor.Common.Diagnostics;
using Kor.Gui.Localization;
using Kor.Gui.Tutorial;
using Kor.Player;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Game.Tests.Gui.Tutorial;

/// <summary>The pages file the designers write, the pages' numbers in the saved history and their text keys.</summary>
[Collection(EngineGlobalsCollection.Name)]
public sealed class TutorialPagesFileTests
{
    /// <summary>
    /// Numbers do not follow the order in the names: _0014_ is 32 while _0016_ is 4. Saved
    /// histories hold these numbers, so changing one would make an existing save point to another
    /// page. The key drops the name's number and letter, so _0011_R_GameIntro gives
    /// Tutorial.GameIntro.
    /// </summary>
    [Theory]
    [InlineData(KorTutorialPages._0011_R_GameIntro, 1, "Tutorial.GameIntro")]
    [InlineData(KorTutorialPages._0013_R_HowLaunchArmedShipByMergeWithPilot, 3, "Tutorial.HowLaunchArmedShipByMergeWithPilot")]
    [InlineData(KorTutorialPages._0014_R_AgainHowArmShipByMergeWithWeapon, 32, "Tutorial.AgainHowArmShipByMergeWithWeapon")]
    [InlineData(KorTutorialPages._0015_R_AgainHowLaunchArmedShipByMergeWithPilot, 33, "Tutorial.AgainHowLaunchArmedShipByMergeWithPilot")]
    [InlineData(KorTutorialPages._0016_O_ReversedArmShipAfterShipKilled, 4, "Tutorial.ReversedArmShipAfterShipKilled")]
    [InlineData(KorTutorialPages._0054_O_AgainHowUseShieldByMergeWithArmedShip, 22, "Tutorial.AgainHowUseShieldByMergeWithArmedShip")]
    [InlineData(KorTutorialPages._0153_R_HowDoubleMergeSameShipCards, 31, "Tutorial.HowDoubleMergeSameShipCards")]
    public void APageKeepsItsNumberAndItsTextKey(KorTutorialPages page, int number, string key)
    {
        Assert.Equal(number, (int)page);
        Assert.Equal(key, KorLocalizableUnits.Resources.ForTutorial(page));
    }

    [Fact]
    public void TheHistoryKeepsPassedPagesAsNumbersTheLateOnesIncluded()
    {
        var history = new KorPlayerDataHistory();
        history.SetTutorialPagePassed(KorTutorialPages._0015_R_AgainHowLaunchArmedShipByMergeWithPilot);
        history.SetTutorialPagePassed(KorTutorialPages._0014_R_AgainHowArmShipByMergeWithWeapon);
        // Passing the same page twice must leave one entry. The pages go in as 33, 32, 33 and are
        // saved as [33, 32], in the order they were first passed.
        history.SetTutorialPagePassed(KorTutorialPages._0015_R_AgainHowLaunchArmedShipByMergeWithPilot);

        var json = JObject.Parse(JsonConvert.SerializeObject(history, KorPlayerProgressManager.JsonSettings));
        Assert.Equal([33, 32], json["TutorialPagesPassed"]!.Values<int>());

        var read = JsonConvert.DeserializeObject<KorPlayerDataHistory>("{\"TutorialPagesPassed\":[32,33,1]}", KorPlayerProgressManager.JsonSettings)!;
        Assert.True(read.IsTutorialPagePassed(KorTutorialPages._0014_R_AgainHowArmShipByMergeWithWeapon));
        Assert.True(read.IsTutorialPagePassed(KorTutorialPages._0015_R_AgainHowLaunchArmedShipByMergeWithPilot));
        Assert.False(read.IsTutorialPagePassed(KorTutorialPages._0012_R_HowArmShipByMergeWithWeapon));
    }

    [Fact]
    public void TheShippedFileHasEveryPageOnceWithItsTextInEveryLanguage()
    {
        var pages = KorGuiTutorialPagesFile.Load();

        // Both sides are sorted, so the file may list pages in any order, but a missing page or a
        // duplicate breaks the match.
        Assert.Equal(Enum.GetValues<KorTutorialPages>().Order(), pages.Select(x => x.Page).Order());
        foreach (var language in new[] { "English", "Russian" })
        {
            var texts = JObject.Parse(Resources.LoadText($"UI/Localization/{language}_Localization")!);
            // A key that is absent reads as null, so a missing text fails just like a blank one.
            Assert.All(pages, page => Assert.False(string.IsNullOrWhiteSpace((string?)texts[KorLocalizableUnits.Resources.ForTutorial(page.Page)]),
                $"{language} has no text for {page.Page}"));
        }
    }

    [Fact]
    public void TheShippedPagesAreBuiltWithTheirKindsConditionsAndTargets()
    {
        using var driver = new HeadlessDriver();
        var canvas = RectTransform.Create("Interface");
        // Made before Build, which looks up interface targets by name and refuses a page whose
        // element it cannot find.
        RectTransform.Create("Start Button", canvas).SceneObject.AddComponent<UiButton>();
        var controller = KorGuiTutorialLayout.Build(canvas, canvas);

        // The argument true includes inactive objects, which is needed because pages that are not
        // showing may be inactive.
        var pages = controller.TutorialPanelsContainer!.GetComponentsInChildren<KorGuiTutorialPage>(true);

        Assert.Equal(33, pages.Count);
        Assert.All(pages, page => Assert.NotNull(page.SceneObject.GetComponent<KorGuiTutorialPageAppearanceCondition>()));
        Assert.All(pages.OfType<KorGuiTutorialPagePuzzleCard>(), page => Assert.All(page.TargetsInfo, x => Assert.IsType<KorGuiTutorialPageTargetPuzzleCard>(x)));
        // A merge page needs exactly two targets, one for the dragged card and one for the card it
        // is dropped on.
        Assert.All(pages.OfType<KorGuiTutorialPagePuzzleCardMerge>(), page => Assert.Equal(2, page.TargetsInfo.Length));
    }

    /// <summary>
    /// The three cases are an unknown field, a page given by number where a name is required, and a
    /// missing condition.
    /// </summary>
    [Theory]
    [InlineData("{\"Page\": \"_0011_R_GameIntro\", \"Kind\": \"Default\", \"Condition\": {\"Kind\": \"LevelStarted\", \"Level\": [1, 1, 1]}, \"Colour\": 1}", "Colour")]
    [InlineData("{\"Page\": 1, \"Kind\": \"Default\", \"Condition\": {\"Kind\": \"LevelStarted\", \"Level\": [1, 1, 1]}}", "Page")]
    [InlineData("{\"Page\": \"_0011_R_GameIntro\", \"Kind\": \"Default\"}", "Condition")]
    public void AFileThatDoesNotReadIsRefusedWithItsName(string page, string problem)
    {
        // The file is an array of pages, hence the brackets. Pages.json is only a label for the
        // message; the JSON itself is passed in as text.
        var error = Assert.Throws<JsonSerializationException>(() => KorGuiTutorialPagesFile.Parse("[" + page + "]", "Pages.json"));

        Assert.Contains("[Pages.json]", error.Message);
        Assert.Contains(problem, error.Message);
    }

    /// <summary>
    /// The first two conditions lack a value that their kind requires, the third case names an
    /// element the bare canvas does not have, and the fourth gives a weapon card a subtype that is
    /// no weapon type.
    /// </summary>
    [Theory]
    [InlineData("{\"Kind\": \"LevelStarted\"}", "[]", "needs a Level")]
    [InlineData("{\"Kind\": \"PrevPageClosed\"}", "[]", "needs a PreviousPage")]
    [InlineData("{\"Kind\": \"LevelStarted\", \"Level\": [1, 1, 1]}", "[{\"Kind\": \"Interface\", \"Element\": \"Nowhere\"}]", "[Nowhere]")]
    [InlineData("{\"Kind\": \"LevelStarted\", \"Level\": [1, 1, 1]}", "[{\"Kind\": \"PuzzleCard\", \"CardType\": \"Weapon\", \"SubType\": \"Sword\"}]", "[Sword]")]
    public void APageThatCannotBeBuiltIsRefusedWithTheFilesName(string condition, string targets, string problem)
    {
        using var driver = new HeadlessDriver();
        var canvas = RectTransform.Create("Interface");
        // Parsed outside the Throws check, so the text must read without error and the refusal can
        // only come from Build.
        var pages = KorGuiTutorialPagesFile.Parse($"[{{\"Page\": \"_0011_R_GameIntro\", \"Kind\": \"Default\", \"Condition\": {condition}, \"Targets\": {targets}}}]", "Pages.json");

        var error = Assert.Throws<KorInvalidOperationException>(() => KorGuiTutorialLayout.Build(canvas, canvas, pages));

        // Build receives records without the name given to Parse, so its message names the
        // resource path instead of Pages.json.
        Assert.Contains(KorGuiTutorialPagesFile.ResourcePath, error.Message);
        Assert.Contains(problem, error.Message);
    }
}
