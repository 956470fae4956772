using Engine.Mathematics;
using Engine.Scene;
using Engine.Tweening;

namespace Engine.Effects;

/// <summary>A named one-shot animation: over <see cref="Duration"/> seconds the object's scale is multiplied by <see cref="Scale"/>, read at progress 0 to 1.</summary>
public sealed record TriggerClip(string Name, float Duration, AnimationCurve Scale);

/// <summary>
/// Plays a named clip when its trigger is fired (a card's bounce), on scaled time, and puts the object's scale back
/// when the clip ends or the object is switched off. Firing a trigger again restarts its clip.
/// </summary>
public sealed class TriggerAnimator : Component
{
    [RuntimeCache]
    private TriggerClip? playing;

    [RuntimeCache]
    private float elapsed;

    [RuntimeCache]
    private Vector3 restScale;

    public List<TriggerClip> Clips { get; } = new();

    /// <summary>The clip running now, or null.</summary>
    public string? Playing => playing?.Name;

    public void SetTrigger(string name)
    {
        var clip = Clips.Find(c => c.Name == name);
        if (clip == null)
        {
            Log.Warning($"No animation clip '{name}' on {SceneObject.Name}.");
            return;
        }

        if (playing == null)
        {
            restScale = Transform.LocalScale;
        }

        playing = clip;
        elapsed = 0f;
        Apply();
    }

    protected internal override void OnUpdate()
    {
        if (playing == null)
        {
            return;
        }

        elapsed += Time.DeltaTime;
        if (elapsed >= playing.Duration)
        {
            Finish();
            return;
        }

        Apply();
    }

    protected internal override void OnDisable() => Finish();

    private void Apply() => Transform.LocalScale = restScale * playing!.Scale.Evaluate(elapsed / MathF.Max(playing.Duration, 1e-6f));

    private void Finish()
    {
        if (playing == null)
        {
            return;
        }

        playing = null;
        Transform.LocalScale = restScale;
    }
}
