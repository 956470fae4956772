/*
 * Checks that the sky controller shows a level's texture, falls back to the default and scrolls
 * with game time. The constructor builds a sky object by hand; the controller becomes usable
 * through the static ApplyLevelBackground once the engine has stepped, so every test but the
 * refusal one steps first. Textures and offsets are read from the renderer's current material,
 * because the controller replaces the one assigned here.
 */
using Engine;
using Engine.Effects;
using Engine.Mathematics;
using Engine.Scene;
using Game.Tests.Common.Support;
using Headless;
using Kor.Common.Diagnostics;
using Kor.Configuration.GameLevels;
using Kor.Graphics;

namespace Game.Tests.Graphics;

[Collection(EngineGlobalsCollection.Name)]
public sealed class KorBackgroundSkyControllerTests : IDisposable
{
    private readonly HeadlessDriver engine = new(0.25f);
    /// <summary>
    /// Kept so that a test can prove the level's texture goes to a separate material: this one must
    /// still show Sky1 afterwards.
    /// </summary>
    private readonly Material shared = new() { MainTexture = Resources.LoadTexture("Background/Textures/Sky1") };
    private readonly QuadRenderer renderer;

    public KorBackgroundSkyControllerTests()
    {
        var sky = new SceneObject("Sky");
        renderer = sky.AddComponent<QuadRenderer>();
        renderer.Material = shared;
        var controller = sky.AddComponent<KorBackgroundSkyController>();
        controller.SkyRenderer = renderer;
        controller.SkySpeedMultiplier = 0.1f;
    }

    public void Dispose()
    {
        // Destroying the sky lets the next scene's sky be the only one.
        engine.Loop.World.Clear();
        engine.Dispose();
    }

    /// <summary>
    /// No engine step has run, so the controller has not started and the call must throw.
    /// </summary>
    [Fact]
    public void TheSkyIsRefusedBeforeItStarts() =>
        Assert.Throws<KorInvalidOperationException>(() => KorBackgroundSkyController.ApplyLevelBackground(new KorGameLevelConfiguration()));

    /// <summary>
    /// Null and blank names both mean "no texture chosen" and leave Sky1 in place.
    /// </summary>
    [Theory]
    [InlineData(null, "Sky1")]
    [InlineData("  ", "Sky1")]
    [InlineData("Sky5", "Sky5")]
    public void ALevelShowsItsSkyOrKeepsTheDefault(string? background, string shown)
    {
        engine.Step();

        KorBackgroundSkyController.ApplyLevelBackground(new KorGameLevelConfiguration { BackgroundTexture = background });

        Assert.Equal(Resources.LoadTexture("Background/Textures/" + shown), renderer.Material!.MainTexture);
        Assert.NotSame(shared, renderer.Material);
        Assert.Equal(Resources.LoadTexture("Background/Textures/Sky1"), shared.MainTexture);
    }

    [Fact]
    public void AMissingSkyIsReportedAndTheDefaultStays()
    {
        engine.Step();
        using var log = new EngineLogCapture();

        KorBackgroundSkyController.ApplyLevelBackground(new KorGameLevelConfiguration { BackgroundTexture = "Nowhere" });

        Assert.Equal(Resources.LoadTexture("Background/Textures/Sky1"), renderer.Material!.MainTexture);
        Assert.Contains(log.Lines, l => l.Text.Contains("Не найдена текстура фона с названием 'Nowhere'", StringComparison.Ordinal));
    }

    [Fact]
    public void TheSkyScrollsOnScaledTimeAndStopsWhenTimeStands()
    {
        // Four steps of 0.25 s make one second, so a multiplier of 0.1 moves the Y offset by 0.1.
        // With TimeScale at 0 the same four steps must add nothing; the scale is then restored to
        // show that scrolling resumes from where it stopped.
        engine.Step(4);
        var offset = renderer.Material!.MainTextureOffset;

        Time.TimeScale = 0f;
        engine.Step(4);
        Assert.Equal(offset, renderer.Material.MainTextureOffset);
        Time.TimeScale = 1f;
        engine.Step(4);

        Assert.Equal(offset.Y + 0.1f, renderer.Material.MainTextureOffset.Y, 5);
        Assert.Equal(offset.X, renderer.Material.MainTextureOffset.X);
    }
}
