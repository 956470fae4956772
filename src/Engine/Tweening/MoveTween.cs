using Engine.Mathematics;
using Engine.Scene;

namespace Engine.Tweening;

/// <summary>A straight move of a transform's world or local position.</summary>
internal sealed class MoveTween : Tween
{
    private readonly bool local;
    private Vector3 end;
    private Vector3 from;
    private Vector3 to;

    public MoveTween(Transform target, Vector3 end, TweenSettings settings, bool local)
        : base(target, settings)
    {
        this.end = end;
        this.local = local;
    }

    public bool Local => local;

    /// <summary>Moves again, from where the target stands when the new move begins, to a new end with new settings.</summary>
    public void MoveAgain(Vector3 newEnd, TweenSettings settings)
    {
        Kill();
        end = newEnd;
        Restart(settings);
    }

    private protected override float Begin()
    {
        var current = local ? Target.LocalPosition : Target.Position;
        var resolved = Settings.Relative ? current + end : end;
        (from, to) = Settings.From ? (resolved, current) : (current, resolved);
        return (to - from).Magnitude;
    }

    private protected override void Apply(float progress)
    {
        var value = Snap(Vector3.LerpUnclamped(from, to, progress));
        if (local)
        {
            Target.LocalPosition = value;
        }
        else
        {
            Target.Position = value;
        }
    }
}
