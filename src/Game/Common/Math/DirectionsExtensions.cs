/*
 * Converts directions to vectors, opposites and look rotations, and turns a direction by a
 * quaternion. ToVector3 is the base of the rotation methods, so a value outside the enum throws
 * ArgumentOutOfRangeException from them too.
 */
using Engine.Mathematics;

namespace Common.Math;

public static class DirectionsExtensions
{
    public static Vector3 ToVector3(this Directions direction) => direction switch
    {
        Directions.Left => Vector3.Left,
        Directions.Right => Vector3.Right,
        Directions.Down => Vector3.Down,
        Directions.Up => Vector3.Up,
        Directions.Back => Vector3.Back,
        Directions.Forward => Vector3.Forward,
        _ => throw new ArgumentOutOfRangeException(nameof(direction), direction, null),
    };

    public static Directions Reverce(this Directions direction) => direction switch
    {
        Directions.Left => Directions.Right,
        Directions.Right => Directions.Left,
        Directions.Down => Directions.Up,
        Directions.Up => Directions.Down,
        Directions.Back => Directions.Forward,
        Directions.Forward => Directions.Back,
        _ => throw new ArgumentOutOfRangeException(nameof(direction), direction, null),
    };

    /// <summary>Looking straight up or down has no usable world up, so those two take the z axis as up.</summary>
    public static Quaternion ToQuaternion(this Directions direction) => direction switch
    {
        Directions.Down => Quaternion.LookRotation(direction.ToVector3(), Vector3.Forward),
        Directions.Up => Quaternion.LookRotation(direction.ToVector3(), Vector3.Back),
        _ => Quaternion.LookRotation(direction.ToVector3(), Vector3.Up),
    };

    /// <summary>
    /// Rotates the direction's vector and lets ParseDirection find the direction it now matches.
    /// The rotation must land close to an axis: a half turn about the vertical axis takes Left to
    /// Right, while a 45 degree turn matches no direction and throws ArgumentException.
    /// </summary>
    public static Directions RotateBy(this Directions direction, Quaternion rotation) =>
        KorMath.ParseDirection(rotation * direction.ToVector3());
}
