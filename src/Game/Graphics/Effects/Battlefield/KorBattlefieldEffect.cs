using Engine;
using Engine.Scene;

namespace Kor.Graphics.Effects.Battlefield;

/// <summary>Base of pooled battlefield effects: paused outside play, disposed once the level is finished.</summary>
public class KorBattlefieldEffect : Component
{
    public bool DestroyWhileDispose = true;

    [RuntimeCache]
    private bool paused;

    public bool Paused => paused;

    public virtual bool UseUnscaledTime => false;

    public virtual void KorStart()
    {
    }

    public virtual void KorUpdate(float deltaTime)
    {
        if (KorGameManager.LevelContext is { Finished: true })
        {
            DisposeEffect();
            return;
        }

        if (KorGameManager.Playing)
        {
            if (paused)
            {
                ResumeEffect();
                paused = false;
            }
        }
        else if (!paused)
        {
            PauseEffect();
            paused = true;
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
        {
            SceneObject.Destroy(SceneObject);
        }
        else
        {
            SceneObject.SetActive(false);
        }
    }

    /// <summary>
    /// Whether a pooled effect may go back to its pool: a destroyed one, or one whose destruction is under way, would
    /// be handed out dead.
    /// </summary>
    protected bool CanReturnToPool => SceneObject.IsAlive(SceneObject) && !SceneObject.IsDestroyPending;

    protected override void OnStart() => KorStart();

    protected override void OnUpdate() => KorUpdate(UseUnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime);
}
