/*
 * Measures frame times in unscaled seconds and writes their average rate to a text. OnStart
 * publishes the instance and sets the panel's first visibility, after which SetActive can switch
 * it from anywhere. Each update with the panel shown adds one frame time to a short queue and,
 * when enough time has built up, refreshes the text.
 */
using System.Globalization;
using Engine;
using Engine.Scene;
using Engine.UI;

namespace Kor.Gui.Common;

/// <summary>Shows the frame rate averaged over the last few frames, refreshed twice a second while its panel is shown.</summary>
public class KorFpsCounter : Component
{
    public const int FramesMaxCount = 5;

    /// <summary>Seconds between two refreshes of the text.</summary>
    public const float UpdateInfoRate = 0.5f;

    public bool AutoActivating;
    public SceneObject? FpsInfoPanel;
    public UiText? FpsInfoText;

    [RuntimeCache]
    public Queue<float> FrameTimes = new();

    [RuntimeCache]
    public float TimeFromLastUpdateInfo;

    [RuntimeCache]
    public bool Initialized;

    public static KorFpsCounter? InstanceRef { get; internal set; }

    /// <summary>Shows or hides the scene's counter; nothing happens before it has started.</summary>
    public static void SetActive(bool active)
    {
        if (InstanceRef == null)
        {
            return;
        }

        // Runs the one-time setup first, so that it cannot later overwrite the visibility chosen
        // here.
        InstanceRef.Initialize();
        InstanceRef.FpsInfoPanel!.SetActive(active);
    }

    protected override void OnStart()
    {
        InstanceRef = this;
        Initialize();
    }

    protected override void OnUpdate()
    {
        if (!FpsInfoPanel!.ActiveSelf)
        {
            return;
        }

        var frameTime = Time.UnscaledDeltaTime;
        FrameTimes.Enqueue(frameTime);
        // Drops the oldest time, leaving a sliding window of at most five frames.
        if (FrameTimes.Count > FramesMaxCount)
        {
            FrameTimes.Dequeue();
        }

        TimeFromLastUpdateInfo += frameTime;
        if (TimeFromLastUpdateInfo > UpdateInfoRate)
        {
            // Subtracting keeps the remainder: 0.51 becomes 0.01, so refreshes do not drift later.
            TimeFromLastUpdateInfo -= UpdateInfoRate;
            FpsInfoText!.Text = AverageFrameRate().ToString("F0", CultureInfo.InvariantCulture);
        }
    }

    private float AverageFrameRate()
    {
        var sum = 0f;
        foreach (var time in FrameTimes)
        {
            sum += time;
        }

        // Frames divided by total time, so five frames of 0.02 s give 5 / 0.1 = 50.
        return FrameTimes.Count / sum;
    }

    private void Initialize()
    {
        if (Initialized)
        {
            return;
        }

        Initialized = true;
        FpsInfoPanel!.SetActive(AutoActivating);
    }
}
