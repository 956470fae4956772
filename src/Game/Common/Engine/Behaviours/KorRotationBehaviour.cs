/*
 * Turns the object a little each frame, scaling the speed by the frame's time so that the rate
 * does not depend on the frame rate.
 */
using Engine;
using Engine.Mathematics;
using Engine.Scene;

namespace Common.Engine.Behaviours;

/// <summary>Spins its object by degrees per second about each axis, in its own or in world axes.</summary>
public class KorRotationBehaviour : Component
{
    public RotationSpaceTypes RotationSpace;
    public Vector3 RotationVector;
    public bool RandomizeRotationVector;
    public float MinRandomizedRotationSpeed;
    public float MaxRandomizedRotationSpeed;

    public enum RotationSpaceTypes
    {
        Local = 0,
        World = 1,
    }

    protected override void OnStart()
    {
        if (RandomizeRotationVector)
        {
            // A random direction of length one times a random speed replaces any RotationVector
            // set beforehand.
            RotationVector = Rng.OnUnitSphere * Rng.Range(MinRandomizedRotationSpeed, MaxRandomizedRotationSpeed);
        }
    }

    protected override void OnUpdate()
    {
        // At 90 degrees per second, a frame of 0.02 seconds turns 1.8 degrees.
        var turn = Quaternion.Euler(RotationVector * Time.DeltaTime);
        if (RotationSpace == RotationSpaceTypes.Local)
        {
            Transform.LocalRotation = Transform.LocalRotation * turn;
        }
        else
        {
            Transform.Rotation = turn * Transform.Rotation;
        }
    }
}
