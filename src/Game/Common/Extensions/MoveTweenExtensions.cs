using Engine.Mathematics;
using Engine.Scene;
using Engine.Tweening;

namespace Graphics;

public static class MoveTweenExtensions
{
    /// <summary>
    /// A move of <paramref name="target"/>'s position to <paramref name="endPosition"/> run by the settings of a tween
    /// component set up in the scene; <paramref name="onKillCallback"/> hears when the tween dies.
    /// </summary>
    public static Tween KorCreateMoveTween(this TweenAnimation settings, SceneObject target, Vector3 endPosition, Action<Tween>? onKillCallback = null)
    {
        var tween = Tween.Move(target.Transform, endPosition, settings.Settings);
        if (onKillCallback != null)
        {
            tween.Killed += onKillCallback;
        }

        return tween;
    }
}
