/*
 * Drives KorInput through a headless engine and checks what its static queries report in a given
 * frame. The constructor puts the KorInput component into a scene and runs one step before the
 * test body. Tests then set the host's keys, pointer or wheel, or call the Simulate methods, and
 * use Frame to run their queries from a component update inside the next step. Querying there
 * matters because presses, releases and peeks belong to a single frame. Answers are gathered in
 * lists and compared after the frames have run.
 */
using Engine;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scene;
using Game.Tests.Common.Support;
using Headless;
using Kor.Common;
using Kor.Common.Diagnostics;

namespace Game.Tests.Common;

[Collection(EngineGlobalsCollection.Name)]
public sealed class KorInputTests : IDisposable
{
    private readonly HeadlessDriver engine = new(HeadlessDriver.FixedStep);

    public KorInputTests()
    {
        new SceneObject("Input").AddComponent<KorInput>();
        engine.Step();
    }

    public void Dispose() => engine.Dispose();

    /// <summary>Holds the keys in the next frame only; the frame's queries run inside <paramref name="during"/>.</summary>
    private void Frame(Action during, params KeyCode[] held)
    {
        // The held set is replaced, not extended, so a key left out of the next call is seen as
        // released in that frame.
        engine.Host.Input.HeldKeys.Clear();
        engine.Host.Input.HeldKeys.UnionWith(held);
        var probe = new SceneObject("probe").AddComponent<FrameProbe>();
        probe.During = during;
        engine.Step();
        // Disabling the probe before destroying it keeps its callback from running again in a
        // later frame.
        probe.Enabled = false;
        SceneObject.Destroy(probe.SceneObject);
    }

    private sealed class FrameProbe : Component
    {
        public Action During = () => { };

        protected override void OnUpdate() => During();
    }

    [Fact]
    public void KeyQueriesSeeTheEngineAndSimulatedKeys()
    {
        var seen = new List<bool>();
        // Simulated events are queued outside a frame and seen in the next one only, which is why
        // B and C answer true in the first frame and false in the second.
        KorInput.SimulateKeyDown(KeyCode.B);
        KorInput.SimulateKeyUp(KeyCode.C);

        Frame(() => seen.AddRange(new[] { KorInput.GetKeyDown(KeyCode.A), KorInput.GetKey(KeyCode.A), KorInput.GetKeyDown(KeyCode.B), KorInput.GetKeyUp(KeyCode.C) }), KeyCode.A);
        Frame(() => seen.AddRange(new[] { KorInput.GetKeyDown(KeyCode.A), KorInput.GetKeyUp(KeyCode.A), KorInput.GetKeyDown(KeyCode.B), KorInput.GetKeyUp(KeyCode.C) }));

        Assert.Equal(new[] { true, true, true, true, false, true, false, false }, seen);
    }

    [Fact]
    public void AHeldSimulatedKeyStaysHeldAcrossFramesUntilReleased()
    {
        var held = new List<bool>();
        // Unlike SimulateKeyDown, this sets a lasting state that must be switched: setting the
        // state it already has throws, as the last checks show for both values.
        KorInput.SimulateKeyPressed(KeyCode.Space, true);

        Frame(() => held.Add(KorInput.GetKey(KeyCode.Space)));
        Frame(() => held.Add(KorInput.GetKey(KeyCode.Space)));
        KorInput.SimulateKeyPressed(KeyCode.Space, false);
        Frame(() => held.Add(KorInput.GetKey(KeyCode.Space)));

        Assert.Equal(new[] { true, true, false }, held);
        Assert.Throws<KorInvalidOperationException>(() => KorInput.SimulateKeyPressed(KeyCode.Space, false));
        KorInput.SimulateKeyPressed(KeyCode.Space, true);
        Assert.Throws<KorInvalidOperationException>(() => KorInput.SimulateKeyPressed(KeyCode.Space, true));
    }

    [Fact]
    public void APeekedPressIsReportedToTheFirstCallerOnlyInItsFrame()
    {
        var answers = new List<bool>();

        // A peek uses up the key it reports. The first call takes H, so H alone then answers
        // false, while the third call still succeeds through J. In the next frame H is merely
        // held, which is not a press.
        Frame(() => answers.AddRange(new[] { KorInput.PeekKeyDown(KeyCode.H, KeyCode.J), KorInput.PeekKeyDown(KeyCode.H), KorInput.PeekKeyDown(KeyCode.H, KeyCode.J) }), KeyCode.H, KeyCode.J);
        Frame(() => answers.Add(KorInput.PeekKeyDown(KeyCode.H)), KeyCode.H);

        Assert.Equal(new[] { true, false, true, false }, answers);
    }

    [Fact]
    public void TheLowestPressedDigitWins()
    {
        var digit = -1;
        var found = false;

        Frame(() => found = KorInput.GetDigitKeyDown(out digit), KeyCode.Alpha7, KeyCode.Alpha3);

        Assert.True(found);
        Assert.Equal(3, digit);
        // With no digit pressed the out value is overwritten with 0, so callers must go by the
        // returned bool and not by the digit.
        Frame(() => found = KorInput.GetDigitKeyDown(out digit));
        Assert.False(found);
        Assert.Equal(0, digit);
    }

    [Fact]
    public void KeysDownNeedsAPressOfOneOfTheKeys()
    {
        var answers = new List<bool>();

        Frame(() => answers.AddRange(new[] { KorInput.GetKeysDown(KeyCode.W), KorInput.GetKeysDown(KeyCode.K, KeyCode.W), KorInput.GetKeysDown() }), KeyCode.W);

        Assert.Equal(new[] { true, true, false }, answers);
    }

    [Fact]
    public void ThePickingRayNeedsThePointerOnTheCamerasPixelsEdgesIncluded()
    {
        var camera = new SceneObject("Main Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
        var answers = new List<bool>();
        var top = App.ScreenHeight;
        var right = App.ScreenWidth;

        // The pairs count y from the bottom, while the host's pointer counts from the top, hence
        // top - y. Positions equal to the screen width and height still count as inside; one pixel
        // more does not.
        foreach (var (x, y) in new[] { (right, top), (0, 0), (right + 1, 10), (10, top + 1) })
        {
            engine.Host.Input.PointerTopLeft = new Vector2(x, top - y);
            Frame(() => answers.Add(KorInput.TryGetMousePickingRay(out _)));
        }

        Assert.Equal(new[] { true, true, false, false }, answers);
        Assert.True(KorInput.TryGetMousePickingRay(camera, out _) == answers[^1]);
    }

    [Fact]
    public void AxesStandStillInAFrameWhereAMainButtonChanges()
    {
        var axes = new List<float>();
        engine.Host.Input.PointerTopLeft = new Vector2(100f, 100f);
        // This empty frame records (100, 100) as the starting position, so the next movement is
        // measured from there.
        Frame(() => { });

        // Moving from y = 90 + 10 down to 90 in top-left coordinates is an upward move, so the Y
        // axis reports +10.
        engine.Host.Input.PointerTopLeft = new Vector2(110f, 90f);
        Frame(() => axes.AddRange(new[] { KorInput.GetAxisMouseX(), KorInput.GetAxisMouseY() }));
        engine.Host.Input.PointerTopLeft = new Vector2(120f, 80f);
        // The pointer moves by 10 again, but Mouse0 goes down in this frame, so both axes give 0
        // instead of a jump.
        Frame(() => axes.AddRange(new[] { KorInput.GetAxisMouseX(), KorInput.GetAxisMouseY() }), KeyCode.Mouse0);

        Assert.Equal(new[] { 10f, 10f, 0f, 0f }, axes);
    }

    [Fact]
    public void ASimulatedWheelValueIsReadOnce()
    {
        var wheel = new List<float>();
        KorInput.SimulateMouseWheelInput(2.5f);
        engine.Host.Input.Wheel = new Vector2(0f, 1f);

        // The first read consumes the simulated 2.5; the second falls back to the engine's wheel
        // value of 1.
        Frame(() => wheel.AddRange(new[] { KorInput.GetAxisMouseScrollWheel(), KorInput.GetAxisMouseScrollWheel() }));

        Assert.Equal(new[] { 2.5f, 1f }, wheel);
        Assert.False(KorInput.GetMouseClick(KeyCode.Mouse0));
    }

    [Fact]
    public void KeyCodeHelpers()
    {
        // Both ends of a range are included. The numeric range 58 to 60 still yields one key, so a
        // result can hold fewer keys than the numbers it spans.
        Assert.Equal(new[] { KeyCode.Alpha8, KeyCode.Alpha9 }, KorInput.KeysRange(KeyCode.Alpha8, KeyCode.Alpha9));
        Assert.Equal(new[] { KeyCode.Semicolon }, KorInput.KeysRange(58, 60));
        Assert.Equal(KeyCode.Mouse6, KeyCodeExtensions.AllKeyCodesReversed[0]);
        Assert.Equal(KeyCode.None, KeyCodeExtensions.AllKeyCodesReversed[^1]);
        Assert.True(KeyCode.Mouse0.IsMouseButton());
        Assert.True(KeyCode.Mouse6.IsMouseButton());
        Assert.False(KeyCode.LeftAlt.IsMouseButton());
    }

    [Theory]
    [InlineData(KeyCode.Return, "Ret")]
    [InlineData(KeyCode.Escape, "Esc")]
    [InlineData(KeyCode.Space, "Sp")]
    [InlineData(KeyCode.RightShift, "RSh")]
    [InlineData(KeyCode.LeftShift, "LSh")]
    [InlineData(KeyCode.RightControl, "RCtl")]
    [InlineData(KeyCode.LeftControl, "LCtl")]
    [InlineData(KeyCode.Alpha5, "5")]
    [InlineData(KeyCode.Mouse1, "M1")]
    [InlineData(KeyCode.F3, "F3")]
    public void FriendlyKeyNames(KeyCode key, string name) => Assert.Equal(name, key.GetFriendlyName());
}
