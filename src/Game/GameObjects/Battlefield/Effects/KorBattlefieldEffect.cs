/*
 * Drives an effect's life from the game state: the engine's OnStart and OnUpdate lead to KorStart
 * and KorUpdate, which subclasses override. KorUpdate calls the pause and resume hooks once per
 * change, using Paused to remember the last state. An override that skips the base call loses
 * pausing and disposal.
 */
using Engine;
using Engine.Scene;

namespace Kor.Graphics.Effects.Battlefield;

/// <summary>Base of pooled battlefield effects: paused outside play, disposed once the level is finished.</summary>
public class KorBattlefieldEffect : Component
{
    public bool DestroyWhileDispose = true;

    public bool Paused { get; private set; }

    public virtual bool UseUnscaledTime => false;

    public virtual void KorStart()
    {
    }

    public virtual void KorUpdate(float deltaTime)
    {
        // Checked first, so a finished level disposes even a paused effect; with no level context
        // the play state decides.
        if (KorGameManager.LevelContext is { Finished: true })
        {
            DisposeEffect();
            return;
        }
        if (KorGameManager.Playing)
        {
            if (!Paused)
                return;
            ResumeEffect();
            Paused = false;
        }
        else if (!Paused)
        {
            PauseEffect();
            Paused = true;
        }
    }

    public virtual void PauseEffect()
    {
    }

    public virtual void ResumeEffect()
    {
    }

    public virtual void DisposeEffect()
    {
        if (DestroyWhileDispose)
            SceneObject.Destroy(SceneObject);
        else
            SceneObject.SetActive(false);
    }

    protected override void OnStart() => KorStart();

    /// <summary>
    /// With UseUnscaledTime the step ignores the engine's time scale.
    /// </summary>
    protected override void OnUpdate() => KorUpdate(UseUnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime);
}
