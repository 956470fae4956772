using Engine.Mathematics;
using Engine.Scene;

namespace Engine.Tweening;

/// <summary>
/// A change of a transform over time, run by the loop after the frame hooks. It plays from creation, owned by its
/// target: when the target's object is destroyed the tween is killed without completing. Completion is never reported
/// from the creating call, only from a later update.
/// </summary>
public abstract class Tween
{
    private float delayLeft;
    private float loopDuration;
    private float loopTime;
    private int loopIndex;
    private bool begun;
    private int runs;

    private protected Tween(Transform target, TweenSettings settings, bool ended = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        Check(settings);
        Target = target;
        Settings = settings;
        delayLeft = settings.Delay;
        if (ended)
        {
            IsActive = false;
            IsPlaying = false;
        }
    }

    /// <summary>Raised once when the last loop ends (or <see cref="Complete"/> is called).</summary>
    public event Action<Tween>? Completed;

    /// <summary>Raised once when the tween dies: killed, completed with auto-kill, or its target destroyed.</summary>
    public event Action<Tween>? Killed;

    /// <summary>Raised after every update that moved the target.</summary>
    public event Action<Tween>? Updated;

    public Transform Target { get; }

    public TweenSettings Settings { get; private set; }

    public object? Id => Settings.Id;

    /// <summary>Held by the running loop's tweens, which let go of it once it is no longer active.</summary>
    internal bool InRunner { get; set; }

    /// <summary>False once killed.</summary>
    public bool IsActive { get; private set; } = true;

    public bool IsPlaying { get; private set; } = true;

    public bool IsComplete { get; private set; }

    private bool Endless => Settings.Loops < 0;

    private int LoopCount => Math.Max(1, Settings.Loops);

    /// <summary>Moves a transform's world position to <paramref name="end"/>.</summary>
    public static Tween Move(Transform target, Vector3 end, TweenSettings settings) => Run(new MoveTween(target, end, settings, local: false));

    /// <summary>Moves a transform's local position to <paramref name="end"/>.</summary>
    public static Tween MoveLocal(Transform target, Vector3 end, TweenSettings settings) => Run(new MoveTween(target, end, settings, local: true));

    /// <summary>
    /// Moves a transform's world position along a Catmull-Rom curve from where it stands through the waypoints (and back
    /// to the start when closed), at an even pace; <paramref name="resolution"/> samples per segment measure the length.
    /// </summary>
    public static PathTween Path(Transform target, IReadOnlyList<Vector3> waypoints, TweenSettings settings, bool closed = false, int resolution = 10) =>
        Run(new PathTween(target, waypoints, settings, closed, resolution));

    /// <summary>A path tween for <paramref name="target"/> that stays still until its first <see cref="PathTween.Fly"/>.</summary>
    public static PathTween IdlePath(Transform target, int resolution = 10) => new(target, resolution);

    private static T Run<T>(T tween)
        where T : Tween
    {
        TweenRunner.Running.Add(tween);
        return tween;
    }

    public void Play()
    {
        if (IsActive && !IsComplete)
        {
            IsPlaying = true;
        }
    }

    public void Pause() => IsPlaying = false;

    /// <summary>Stops the tween where it is, without completing.</summary>
    public void Kill()
    {
        if (!IsActive)
        {
            return;
        }

        IsActive = false;
        IsPlaying = false;
        OnKilled();
        Killed?.Invoke(this);
    }

    /// <summary>Jumps to the end of the last loop (the end of the current one when endless) and completes.</summary>
    public void Complete()
    {
        if (!IsActive || IsComplete)
        {
            return;
        }

        BeginIfNeeded();
        if (!Endless)
        {
            loopIndex = LoopCount - 1;
        }

        Finish();
    }

    /// <summary>Plays again from the start with new settings, back in the running loop's tweens if it had left them.</summary>
    private protected void Restart(TweenSettings settings)
    {
        Check(settings);
        Settings = settings;
        delayLeft = settings.Delay;
        loopTime = 0f;
        loopIndex = 0;
        begun = false;
        IsComplete = false;
        IsActive = true;
        IsPlaying = true;
        runs++;
        if (!InRunner)
        {
            TweenRunner.Running.Add(this);
        }
    }

    /// <summary>The start values are taken here, when the delay is over; returns the distance travelled by one loop.</summary>
    private protected abstract float Begin();

    /// <summary>Writes the value at an eased progress (0 start, 1 end; may overshoot).</summary>
    private protected abstract void Apply(float progress);

    /// <summary>Lets go of what only a live tween needs.</summary>
    private protected virtual void OnKilled()
    {
    }

    internal void Advance(float unscaledDelta, float scaledDelta)
    {
        if (!IsActive)
        {
            return;
        }

        if (Target.SceneObject.IsDestroyed)
        {
            Kill();
            return;
        }

        if (!IsPlaying)
        {
            return;
        }

        var delta = Settings.UnscaledTime ? unscaledDelta : scaledDelta;
        if (delayLeft > 0f)
        {
            delayLeft -= delta;
            if (delayLeft > 0f)
            {
                return;
            }

            delta = -delayLeft;
            delayLeft = 0f;
        }

        BeginIfNeeded();
        loopTime += delta;
        if (loopDuration <= 0f)
        {
            Finish();
            return;
        }

        if (loopTime >= loopDuration)
        {
            var passed = (int)MathF.Min(MathF.Floor(loopTime / loopDuration), int.MaxValue / 2);
            if (!Endless && loopIndex + passed >= LoopCount)
            {
                loopIndex = LoopCount - 1;
                Finish();
                return;
            }

            loopIndex += passed;
            loopTime -= passed * loopDuration;
        }

        ApplyLoop(loopTime / loopDuration);
        Updated?.Invoke(this);
    }

    private void BeginIfNeeded()
    {
        if (begun)
        {
            return;
        }

        begun = true;
        var distance = Begin();
        loopDuration = Settings.SpeedBased ? (Settings.Duration > 0f ? distance / Settings.Duration : 0f) : Settings.Duration;
    }

    private void Finish()
    {
        ApplyLoop(1f);
        IsComplete = true;
        IsPlaying = false;
        Updated?.Invoke(this);
        var run = runs;
        Completed?.Invoke(this);
        // A listener that started the tween again has a new run to keep.
        if (Settings.AutoKill && run == runs)
        {
            Kill();
        }
    }

    private static void Check(TweenSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        if (!(settings.Duration >= 0f) || !(settings.Delay >= 0f))
        {
            throw new ArgumentOutOfRangeException(nameof(settings), "Duration and delay cannot be negative.");
        }

        if (settings.Ease == Ease.Curve && settings.Curve == null)
        {
            throw new ArgumentException("An ease of Curve needs a curve.", nameof(settings));
        }
    }

    private void ApplyLoop(float fraction)
    {
        var forward = Settings.LoopMode == LoopMode.Restart || loopIndex % 2 == 0;
        var progress = forward ? fraction : 1f - fraction;
        Apply(Settings.Ease == Ease.Curve ? Settings.Curve!.EvaluateNormalised(progress) : Easing.Apply(Settings.Ease, progress));
    }

    private protected Vector3 Snap(Vector3 value) =>
        Settings.Snapping ? new Vector3(MathF.Round(value.X), MathF.Round(value.Y), MathF.Round(value.Z)) : value;
}
