/*
 * Checks who receives a tap while a simulated advertisement is up. The constructor stretches one
 * button over a game canvas and counts its clicks, so a tap that the panel lets through shows in
 * gameClicks. One test drives the panel directly through Show and Hide; the other goes through
 * IronSourceAgent, which it initializes and gives time to load before asking for the video.
 */
using Engine;
using Engine.Mathematics;
using Engine.UI;
using Game.Tests.Common.Support;
using Game.Tests.Player.Support;
using Kor.Services.IronSource;

namespace Game.Tests.Services;

/// <summary>The stand-in's full-screen advertisement takes the pointer from everything beneath it.</summary>
[Collection(EngineGlobalsCollection.Name)]
public sealed class KorSimulatedAdPanelTests : IDisposable
{
    private static readonly Vector2 Centre = new(540f, 960f);

    private readonly PlayerScene scene = new();
    private int gameClicks;

    public KorSimulatedAdPanelTests()
    {
        var game = UiFactory.Canvas("Game");
        var button = UiFactory.Button(game.RectTransform, "Everything", "Play", null);
        button.GetComponent<RectTransform>()!.Stretch();
        button.OnClick.AddListener(() => gameClicks++);
        scene.Step();
    }

    public void Dispose() => scene.Dispose();

    [Fact]
    public void WhileShownATapReachesTheAdvertisementAndNothingBeneath()
    {
        var panel = new KorSimulatedAdPanel();
        var adClicks = 0;
        panel.Clicked += () => adClicks++;

        panel.Show(IronSourceAdUnits.RewardedVideo);
        Tap();
        Assert.True(UiPointer.IsOverInterface());
        panel.Hide();
        Tap();

        // One tap was made while the panel was shown and one after Hide: (1, 1) means each reached
        // a single receiver.
        Assert.Equal((1, 1), (adClicks, gameClicks));
        Assert.StartsWith("Rewarded video", panel.Caption);
        Assert.False(panel.Shown);
    }

    [Fact]
    public void TheAgentReportsATapOnTheShownVideoAsAClickWithItsPlacement()
    {
        var panel = new KorSimulatedAdPanel();
        var agent = new IronSourceAgent(panel);
        var clicked = new List<string>();
        agent.OnRewardedVideoAdClickedEvent += placement => clicked.Add(placement.PlacementName);
        agent.Init("7b5d8c0a6", IronSourceAdUnits.RewardedVideo);
        scene.StepSeconds(IronSourceAgent.LoadSeconds + 0.05f);

        agent.ShowRewardedVideo();
        scene.Step();
        Assert.True(panel.Shown);
        Tap();

        Assert.Equal([IronSourceAgent.DefaultRewardedVideoPlacement], clicked);
        Assert.Equal(0, gameClicks);
        // Hide isn't called here: the agent takes the panel down itself once AdSeconds have run.
        scene.StepSeconds(IronSourceAgent.AdSeconds);
        Assert.False(panel.Shown);
    }

    private void Tap() => scene.Click(Centre);
}
