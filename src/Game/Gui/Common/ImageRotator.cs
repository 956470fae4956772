using Engine;
using Engine.Mathematics;
using Engine.Scene;

namespace Kor.Gui.Common;

/// <summary>Turns its object about its facing axis; with <see cref="IgnoreTimeScale"/> it keeps turning while the game is paused.</summary>
public class ImageRotator : Component
{
    /// <summary>Degrees per second.</summary>
    public float RotationSpeed;

    public bool IgnoreTimeScale;

    protected override void OnUpdate()
    {
        var deltaTime = IgnoreTimeScale ? Time.UnscaledDeltaTime : Time.DeltaTime;
        Transform.Rotation *= Quaternion.AngleAxis(deltaTime * RotationSpeed, Vector3.Forward);
    }
}
