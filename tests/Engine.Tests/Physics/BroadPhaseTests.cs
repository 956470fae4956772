/*
 * Checks the pairs found by a physics step against a brute-force answer. The test scatters seeded
 * random colliders, runs one step and gathers the pairs its ContactRecorders heard; BruteForce
 * then measures the pairs directly with ShapeContact.Separation. Both name a pair through Key, so
 * the two sets compare whatever the order of the reports. BruteForce reads the shapes after the
 * step, which is why the bodies are given no velocity.
 */
using Engine.Mathematics;
using Engine.Physics;

namespace Engine.Tests.Physics;

[Collection(EngineLoopCollection.Name)]
public sealed class BroadPhaseTests
{
    [Theory]
    [InlineData(1, 300)]
    [InlineData(2, 1200)]
    [InlineData(3, 60)]
    public void GridFindsExactlyThePairsThatTestingEveryPairFinds(int seed, int count)
    {
        using var scene = new HeadlessScene();
        var random = new Random(seed);
        var recorders = new List<ContactRecorder>();
        for (var i = 0; i < count; i++)
        {
            var position = new Vector3(Next(random, 20f), Next(random, 2f), Next(random, 20f));
            // The body depends on i % 3 and the shape on i % 4, so twelve objects in a row cover
            // every shape both with and without a body.
            var moving = i % 3 != 0;
            var shape = i % 4;
            var sceneObject = HeadlessScene.Create($"c{i}", position);
            sceneObject.Transform.Rotation = Quaternion.Euler(Next(random, 180f), Next(random, 180f), 0f);
            if (moving)
            {
                sceneObject.AddComponent<RigidBody>();
            }

            Collider collider = shape switch
            {
                0 => sceneObject.AddComponent<SphereCollider>(),
                1 => sceneObject.AddComponent<CapsuleCollider>(),
                2 => sceneObject.AddComponent<MeshCollider>(),
                _ => sceneObject.AddComponent<BoxCollider>(),
            };
            if (collider is SphereCollider sphere)
            {
                sphere.Radius = 0.1f + (float)random.NextDouble() * 0.5f;
            }

            // A few long walls cover too many cells for the grid and take the other path.
            if (collider is BoxCollider box && i % 40 == 3)
            {
                box.Size = new Vector3(30f, 0.2f, 0.3f);
            }

            recorders.Add(sceneObject.AddComponent<ContactRecorder>());
        }

        scene.Step();

        var found = new HashSet<(int, int)>();
        foreach (var recorder in recorders)
        {
            foreach (var contact in recorder.Collisions)
            {
                // Both objects of a pair may report it; the set keeps it once.
                found.Add(Key(contact.OwnCollider, contact.Other));
            }
        }

        Assert.Equal(BruteForce(scene.Loop.Physics.Colliders), found);
        // Two empty sets would be equal too, so the scene must yield some contacts.
        Assert.NotEmpty(found);
    }

    private static HashSet<(int, int)> BruteForce(IReadOnlyList<Collider> colliders)
    {
        var expected = new HashSet<(int, int)>();
        for (var i = 0; i < colliders.Count; i++)
        {
            for (var j = i + 1; j < colliders.Count; j++)
            {
                var a = colliders[i];
                var b = colliders[j];
                // Two colliders without a body never touch each other in a step, so they must not
                // be expected here.
                if (a.AttachedBody == null && b.AttachedBody == null)
                {
                    continue;
                }

                // Shapes that just touch, at a separation of 0, count as a contact.
                if (ShapeContact.Separation(a.BuildShape(), b.BuildShape(), out _, out _) <= 0f)
                {
                    expected.Add(Key(a, b));
                }
            }
        }

        return expected;
    }

    private static (int, int) Key(Collider a, Collider b) => a.Id < b.Id ? (a.Id, b.Id) : (b.Id, a.Id);

    /// <summary>
    /// Maps [0, 1) onto [-range, range): 0.25 with a range of 20 gives -10.
    /// </summary>
    private static float Next(Random random, float range) => ((float)random.NextDouble() * 2f - 1f) * range;
}
