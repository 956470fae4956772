using Engine.Effects;
using Engine.Scene;

namespace Kor.Graphics;

/// <summary>A one-off particle burst: plays when woken and removes its object once every particle is gone.</summary>
public sealed class KorParticleSystem : Component
{
    public ParticleSystem? ParticleSystem;

    protected override void OnAwake()
    {
        ParticleSystem ??= GetComponent<ParticleSystem>();
        ParticleSystem?.Play(withChildren: true);
    }

    protected override void OnUpdate()
    {
        if (ParticleSystem is { IsStopped: true })
        {
            SceneObject.Destroy(SceneObject);
        }
    }
}
