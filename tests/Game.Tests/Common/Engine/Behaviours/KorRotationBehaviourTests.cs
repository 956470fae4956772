/*
 * Checks how KorRotationBehaviour turns an object: by RotationVector in degrees per second, about
 * local or world axes, and with a randomised vector whose length stays between two limits. The
 * engine runs in frames of half a second, and a scripted random source makes the randomised case
 * repeatable.
 */
using Common.Engine.Behaviours;
using Common.Math;
using Engine.Mathematics;
using Engine.Scene;
using Game.Tests.Common.Support;
using Headless;

namespace Game.Tests.Common.Engine.Behaviours;

[Collection(EngineGlobalsCollection.Name)]
public sealed class KorRotationBehaviourTests : IDisposable
{
    private readonly HeadlessDriver engine = new(0.5f);

    public void Dispose() => engine.Dispose();

    [Theory]
    [InlineData(KorRotationBehaviour.RotationSpaceTypes.Local)]
    [InlineData(KorRotationBehaviour.RotationSpaceTypes.World)]
    public void SpinsByDegreesPerSecondInItsSpace(KorRotationBehaviour.RotationSpaceTypes space)
    {
        var parent = new SceneObject("parent");
        // Tilting the parent separates the two spaces; with an upright parent, local up and world
        // up would coincide and both cases would give the same result.
        parent.Transform.Rotation = Quaternion.AngleAxis(90f, Vector3.Forward);
        var spinner = new SceneObject("spinner");
        spinner.Transform.SetParent(parent.Transform, keepWorldPose: false);
        var rotation = spinner.AddComponent<KorRotationBehaviour>();
        rotation.RotationSpace = space;
        rotation.RotationVector = new Vector3(0f, 90f, 0f);

        // Two frames of 0.5 s at 90 degrees per second make a quarter turn.
        engine.Step(2);

        // Local: about the object's own up, which the parent turned to world left. World: about world up.
        var axis = space == KorRotationBehaviour.RotationSpaceTypes.Local ? Vector3.Left : Vector3.Up;
        var expected = Quaternion.AngleAxis(90f, axis) * (parent.Transform.Rotation * Vector3.Forward);
        Assert.True(KorMath.Approximately(expected, spinner.Transform.Forward), spinner.Transform.Forward.ToString());
    }

    [Fact]
    public void ARandomisedSpeedLiesBetweenTheLimits()
    {
        using var random = new ScriptedRandom().Fractions(0.5f, 0f, 0.5f);
        var rotation = new SceneObject("asteroid").AddComponent<KorRotationBehaviour>();
        rotation.RandomizeRotationVector = true;
        rotation.MinRandomizedRotationSpeed = 10f;
        rotation.MaxRandomizedRotationSpeed = 30f;

        engine.Step();

        // The length of the vector is the speed: halfway between 10 and 30 is 20. Its direction is
        // left unchecked.
        Assert.Equal(20f, rotation.RotationVector.Magnitude, 3);
    }
}
