/*
 * Checks that presses and releases shorter than a frame still reach the game. Tests change the
 * host's held keys, call SampleInput as often as they like between frames, then step the loop and
 * ask Input what that frame saw. Edges found by sampling wait in a latch that lets out at most one
 * per key and frame, so a click made within one gap spreads over several frames.
 */
using Engine.Hosting;

namespace Engine.Tests.Hosting;

/// <summary>
/// Samples taken between frames, as the window host takes them about every millisecond, and what the frames see.
/// A gap is written one character per sample: 'x' held, '-' up.
/// </summary>
public sealed class InputLatchTests : IDisposable
{
    private readonly TestLoop loop = new();

    public void Dispose() => loop.Dispose();

    // Each frame's view of the key: D pressed, U released, H held without an edge, . nothing.
    private string Play(KeyCode key, params string[] gaps)
    {
        var frames = new List<char>();
        foreach (var gap in gaps)
        {
            foreach (var sample in gap)
            {
                if (sample == 'x')
                {
                    loop.Host.Input.HeldKeys.Add(key);
                }
                else
                {
                    loop.Host.Input.HeldKeys.Remove(key);
                }

                loop.Host.SampleInput();
            }

            loop.Step();
            // The edges are tested before the held state because a pressed key is also held in its
            // first frame; the other way round, D would show as H.
            frames.Add(Input.GetKeyDown(key) ? 'D' : Input.GetKeyUp(key) ? 'U' : Input.GetKey(key) ? 'H' : '.');
        }

        return new string(frames.ToArray());
    }

    /// <summary>
    /// In the fourth case the key is released and pressed again within the second gap, so frames 2
    /// and 3 show U and D, and frame 4 holds. Waiting edges are limited: of six clicks in one gap
    /// two are played back and the rest dropped. In the last case the key ends down, so a final D
    /// and H still follow.
    /// </summary>
    [Theory]
    [InlineData(KeyCode.Mouse0, new[] { "-xxx-", "", "" }, "DU.")]
    [InlineData(KeyCode.Space, new[] { "-xxx-", "", "" }, "DU.")]
    [InlineData(KeyCode.Mouse0, new[] { "-xxx--xxx-", "", "", "", "" }, "DUDU.")]
    [InlineData(KeyCode.Mouse0, new[] { "xxxx", "x-x", "", "" }, "DUDH")]
    [InlineData(KeyCode.Mouse0, new[] { "xx", "xx", "x-", "" }, "DHU.")]
    [InlineData(KeyCode.Mouse0, new[] { "-x-x-x-x-x-x-", "", "", "", "", "" }, "DUDU..")]
    [InlineData(KeyCode.Mouse0, new[] { "-x-x-x-", "x", "", "", "", "" }, "DUDUDH")]
    public void EveryEdgeBetweenFramesIsSeenByOneFrameInOrder(KeyCode key, string[] gaps, string expected)
    {
        Assert.Equal(expected, Play(key, gaps));
    }

    [Fact]
    public void AQuickClickIsHeldOnlyOnTheFrameOfItsPressAndOtherKeysStayUp()
    {
        loop.Host.Input.HeldKeys.Add(KeyCode.Mouse0);
        loop.Host.SampleInput();
        // The key is up again before the frame and no sample sees it, so the step has to report
        // the press from the earlier sample.
        loop.Host.Input.HeldKeys.Clear();
        loop.Step();

        Assert.True(Input.GetMouseButton(0));
        Assert.Equal(1, CountHeld());
        loop.Step();
        Assert.False(Input.GetMouseButton(0));
        Assert.Equal(0, CountHeld());
    }

    [Fact]
    public void AKeyTappedWithinOneSampleIsPressedOneFrameAndReleasedTheNextButATapOfAHeldKeyAddsNothing()
    {
        var latch = new InputLatch();
        var held = new HashSet<KeyCode>();

        latch.Tap(KeyCode.Space);
        // The same set goes to each Report, which must add the key the first time and take it out
        // the second.
        latch.Report(held);
        Assert.Equal([KeyCode.Space], held);
        latch.Report(held);
        Assert.Empty(held);

        latch.Sample(KeyCode.Return, true);
        // The key is already down, so a tap brings no new press and, above all, no release: it
        // stays held through both reports.
        latch.Tap(KeyCode.Return);
        latch.Report(held);
        latch.Report(held);
        Assert.Equal([KeyCode.Return], held);
    }

    /// <summary>
    /// Goes through every key code but None, so a press that leaked to another key would raise the
    /// count.
    /// </summary>
    private static int CountHeld()
    {
        var held = 0;
        foreach (var key in Enum.GetValues<KeyCode>())
        {
            if (key != KeyCode.None && Input.GetKey(key))
            {
                held++;
            }
        }

        return held;
    }
}
