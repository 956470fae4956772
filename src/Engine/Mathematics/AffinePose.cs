namespace Engine.Mathematics;

/// <summary>
/// A pose chain folded into one map: a 3 by 3 part (rotation and scale, skew included when a rotated child has an
/// unevenly scaled parent) held as the images of the three axes, then a translation.
/// </summary>
internal readonly struct AffinePose
{
    private readonly Vector3 axisX;
    private readonly Vector3 axisY;
    private readonly Vector3 axisZ;

    private AffinePose(Vector3 axisX, Vector3 axisY, Vector3 axisZ, Vector3 translation)
    {
        this.axisX = axisX;
        this.axisY = axisY;
        this.axisZ = axisZ;
        Translation = translation;
    }

    public Vector3 Translation { get; }

    /// <summary>Scale first, then rotation, then translation: the pose of an object in its parent.</summary>
    public static AffinePose FromLocal(Vector3 position, Quaternion rotation, Vector3 scale) => new(
        rotation * new Vector3(scale.X, 0f, 0f),
        rotation * new Vector3(0f, scale.Y, 0f),
        rotation * new Vector3(0f, 0f, scale.Z),
        position);

    public Vector3 TransformPoint(Vector3 point) => TransformVector(point) + Translation;

    public Vector3 TransformVector(Vector3 vector) => axisX * vector.X + axisY * vector.Y + axisZ * vector.Z;

    /// <summary>This map after <paramref name="local"/>: a child's world pose from its parent's and its own.</summary>
    public AffinePose Then(AffinePose local) => new(
        TransformVector(local.axisX),
        TransformVector(local.axisY),
        TransformVector(local.axisZ),
        TransformPoint(local.Translation));
}
