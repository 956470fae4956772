using Engine;
using Engine.Scene;
using Kor.Common.Diagnostics;

namespace Kor.GameObjects;

/// <summary>
/// Base of every battlefield object: a start operation run once, frame operations only while a level is played,
/// fixed-step operations while it is played or shows its result.
/// </summary>
public class KorGameObject : Component
{
    private bool _SubjectSet;

    private SceneObject? _Subject;

    public bool Started { get; private set; }

    /// <summary>The visual body: the first child.</summary>
    protected SceneObject Subject
    {
        get
        {
            if (!_SubjectSet)
            {
                if (Transform.ChildCount == 0)
                {
                    throw new KorInvalidOperationException("KorGameObject.Subject missing");
                }

                _Subject = Transform.GetChild(0).SceneObject;
                _SubjectSet = true;
            }
            return _Subject!;
        }
    }

    public virtual void KorStart() => Started = true;

    protected virtual void KorUpdate(float deltaTime)
    {
    }

    protected virtual void KorFixedUpdate(float deltaTime)
    {
    }

    protected override void OnStart()
    {
        if (!Started)
        {
            KorStart();
        }
    }

    protected override void OnUpdate()
    {
        if (KorGameManager.Playing)
        {
            KorUpdate(Time.DeltaTime);
        }
    }

    protected override void OnFixedUpdate()
    {
        var fsm = KorGameManager.Fsm;
        if (fsm != null && fsm.CurrentState is KorGameManager.States.LevelPlaying or KorGameManager.States.LevelResult)
        {
            KorFixedUpdate(Time.FixedDeltaTime);
        }
    }
}
