using Engine.Mathematics;
using Engine.Scene;
using Kor.GameObjects.Spaceships;

namespace Kor.Graphics;

/// <summary>
/// The game master's view of an invader's aiming distance: a circle of that radius under the ship, shown while the
/// debug tool is on and its switch asks for it.
/// </summary>
public sealed class KorDebugAimingDistanceDrawer : Component
{
    [RuntimeCache]
    private KorSpaceship? spaceship;

    [RuntimeCache]
    private bool _SubjectSet;

    [RuntimeCache]
    private Transform? _Subject;

    public KorSpaceship? Spaceship => spaceship;

    private Transform? Subject
    {
        get
        {
            if (!_SubjectSet)
            {
                _SubjectSet = true;
                _Subject = Transform.ChildCount > 0 ? Transform.GetChild(0) : null;
            }

            return _Subject;
        }
    }

    protected override void OnStart()
    {
        Subject?.SceneObject.SetActive(false);
        spaceship = GetComponentInParent<KorSpaceship>(includeInactive: true);
    }

    protected override void OnUpdate()
    {
        var subject = Subject;
        if (subject == null || spaceship == null || spaceship.IsPlayerObject || !KorGlobalConfig.App.DebugGMToolActive)
        {
            return;
        }

        var distance = spaceship.SpaceshipConfig?.MaxAimingDistance;
        var shown = KorGlobalConfig.GMTool.EnemyAimingDistanceShown && distance.HasValue;
        if (shown == subject.SceneObject.ActiveSelf)
        {
            return;
        }

        if (shown)
        {
            subject.LocalScale = Vector3.One * distance!.Value;
        }

        subject.SceneObject.SetActive(shown);
    }
}
