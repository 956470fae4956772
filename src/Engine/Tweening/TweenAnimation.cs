using Engine.Mathematics;
using Engine.Scene;

namespace Engine.Tweening;

/// <summary>
/// A move tween set up on a scene object and started from code: set the target and end value, then create the tween.
/// Creating it again replaces the running one, in the same tween object when the target and space are the same, so a
/// pooled object that moves every time it is lent makes no garbage; the tween dies with the component.
/// </summary>
public sealed class TweenAnimation : Component
{
    [RuntimeCache]
    private Tween? tween;

    /// <summary>Raised when the current tween completes.</summary>
    public event Action<TweenAnimation>? Completed;

    /// <summary>The moved transform; this object's own when unset.</summary>
    public Transform? Target { get; set; }

    /// <summary>Moves the local position rather than the world position.</summary>
    public bool Local { get; set; }

    public Vector3 EndValue { get; set; }

    public TweenSettings Settings { get; set; } = TweenSettings.Default;

    /// <summary>A created tween plays at once; otherwise it waits for <see cref="Play"/>.</summary>
    public bool PlayOnCreate { get; set; } = true;

    public Tween? Tween => tween;

    /// <summary>Kills the current tween (without completing) and builds a new one from the present settings.</summary>
    public Tween CreateTween()
    {
        Kill();
        var target = Target ?? Transform;
        if (tween is MoveTween move && move.Target == target && move.Local == Local)
        {
            move.MoveAgain(EndValue, Settings);
        }
        else
        {
            tween = Local ? Tween.MoveLocal(target, EndValue, Settings) : Tween.Move(target, EndValue, Settings);
            tween.Completed += OnTweenCompleted;
        }

        if (!PlayOnCreate)
        {
            tween.Pause();
        }

        return tween;
    }

    public void Play() => tween?.Play();

    public void Pause() => tween?.Pause();

    public void Kill() => tween?.Kill();

    public void Complete() => tween?.Complete();

    private void OnTweenCompleted(Tween completed) => Completed?.Invoke(this);

    protected internal override void OnDestroy() => Kill();
}
