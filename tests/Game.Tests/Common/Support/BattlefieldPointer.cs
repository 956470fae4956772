using Engine;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.Rendering;

namespace Game.Tests.Common.Support;

/// <summary>Moves and presses the host's pointer at world points, mapped to pixels through the battlefield camera.</summary>
internal static class BattlefieldPointer
{
    public static void PointAt(HeadlessHost host, Camera camera, Vector3 world)
    {
        var screen = camera.WorldToScreenPoint(world);
        host.Input.PointerTopLeft = new Vector2(screen.X, host.ScreenHeight - screen.Y);
    }

    /// <summary>Presses on one point, drags to another over a few frames and lets go there.</summary>
    public static void Drag(HeadlessHost host, Camera camera, Action step, Vector3 from, Vector3 to)
    {
        PointAt(host, camera, from);
        host.Input.HeldKeys.Add(KeyCode.Mouse0);
        step();
        for (var i = 1; i <= 3; i++)
        {
            PointAt(host, camera, Vector3.Lerp(from, to, i / 3f));
            step();
        }

        host.Input.HeldKeys.Remove(KeyCode.Mouse0);
        step();
    }
}
