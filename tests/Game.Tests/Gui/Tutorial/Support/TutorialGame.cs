using Engine.Mathematics;
using Engine.UI;
using Game.Tests.Flow.Support;
using Kor;
using Kor.Configuration.GameLevels;
using Kor.GameObjects;
using Kor.Gui.Tutorial;

namespace Game.Tests.Gui.Tutorial.Support;

/// <summary>The real game whose tutorial is made of the pages given here, in place of the shipped ones.</summary>
internal static class TutorialGame
{
    /// <summary>A level no page of the shipped game or of the first level answers to.</summary>
    public static readonly int[] OtherLevel = [9, 9, 9];

    /// <summary>Name of a button built beside the screens, for pages that copy it.</summary>
    public const string SourceButtonName = "Test Source Button";

    public static FlowGame Start(IReadOnlyList<KorGuiTutorialPageRecord> pages, Action<KorGameScene>? configure = null) =>
        new(scene =>
        {
            configure?.Invoke(scene);
            ReplacePages(scene, pages);
        }, tutorial: true);

    /// <summary>A plain page shown and finished by the victory of <see cref="OtherLevel"/>.</summary>
    public static KorGuiTutorialPageRecord VictoryPage(KorTutorialPages page, params KorGuiTutorialTargetRecord[] targets) => new()
    {
        Page = page,
        Kind = KorGuiTutorialPageKinds.Default,
        Continue = targets.Length == 0 ? KorGuiTutorialContinueKinds.TapToContinue : KorGuiTutorialContinueKinds.GotIt,
        Condition = new KorGuiTutorialConditionRecord { Kind = KorGuiTutorialConditionKinds.LevelVictory, Level = OtherLevel },
        Targets = [.. targets],
    };

    public static void RaiseOtherLevel(KorGameplayEvents gameplayEvent) =>
        KorGameplayEventNotificationSystem.Raise(gameplayEvent, new KorGameLocationId(9, KorGameLocationTypes.Regular), new KorGameLevelId(9, 9, KorGameLevelTypes.Regular));

    public static T Page<T>(FlowGame game, KorTutorialPages id)
        where T : KorGuiTutorialPage => (T)game.Scene.Tutorial.TutorialPanels.Single(x => x.TutorialPageId == id);

    /// <summary>A button beside the screens that counts its clicks, made before the pages that copy it.</summary>
    public static Func<int> AddSourceButton(KorGameScene scene)
    {
        var clicks = 0;
        var button = UiFactory.Button(Canvas(scene), SourceButtonName, "Source", null);
        button.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, -400f), new Vector2(300f, 120f));
        button.OnClick.AddListener(() => clicks++);
        return () => clicks;
    }

    public static RectTransform SourceButton(FlowGame game) =>
        Canvas(game.Scene).SceneObject.GetComponentsInChildren<UiButton>(true).Single(x => x.SceneObject.Name == SourceButtonName).GetComponent<RectTransform>()!;

    private static void ReplacePages(KorGameScene scene, IReadOnlyList<KorGuiTutorialPageRecord> pages)
    {
        var container = scene.Tutorial.TutorialPanelsContainer!;
        foreach (var shipped in container.Transform.Children.ToList())
        {
            shipped.SetParent(null, false);
            shipped.SceneObject.SetActive(false);
        }

        KorGuiTutorialLayout.BuildPages(container.GetComponent<RectTransform>()!, Canvas(scene), pages);
    }

    private static RectTransform Canvas(KorGameScene scene) => scene.Tutorial.Transform.Parent!.SceneObject.GetComponent<RectTransform>()!;
}
