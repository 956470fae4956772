/*
 * Checks who hears a contact, how often and in what order, when colliders meet, part, are switched
 * off, destroyed or moved by hand. Each test opens a HeadlessScene, places objects with
 * PhysicsScene.Body (with a rigid body) or PhysicsScene.Static (without one), steps the loop and
 * reads the ContactRecorder on each object. A step is 0.02 s, so the step counts are chosen from
 * speed and distance, and changing a speed, size or start position may call for another count.
 * Some tests hang a reaction on a recorder to change the scene from inside a callback.
 */
using Engine.Mathematics;
using Engine.Physics;
using Engine.Scene;

namespace Engine.Tests.Physics;

[Collection(EngineLoopCollection.Name)]
public sealed class ContactTests
{
    /// <summary>
    /// Each name selects a case of AddStatic, where "mesh" is served by the default branch.
    /// </summary>
    public static TheoryData<string> StaticShapes => new() { "sphere", "box", "capsule", "mesh" };

    [Theory]
    [MemberData(nameof(StaticShapes))]
    public void BothSidesHearTheContactWithNormalsTowardThemselves(string shape)
    {
        using var scene = new HeadlessScene();
        // At 0.1 units a step the mover's centre reaches x = -1, where the surfaces meet, after
        // about 20 of the 40 steps.
        var mover = PhysicsScene.Body<SphereCollider>("mover", new Vector3(-3f, 0f, 0f), new Vector3(5f, 0f, 0f), s => s.Radius = 0.5f);
        var target = AddStatic(shape);

        scene.Step(40);

        var moverContact = Assert.Single(mover.Recorder.Collisions);
        var targetContact = Assert.Single(target.Recorder.Collisions);
        // Each side's Other is the opposite collider, so the references are checked crosswise.
        Assert.Same(target.Collider, moverContact.Other);
        Assert.Same(mover.Object.GetComponent<SphereCollider>(), targetContact.Other);
        // The normal points from the surface that was hit toward the listener: the mover comes
        // from the left and hears -X, the target hears the reverse.
        PhysicsScene.AssertNear(new Vector3(-1f, 0f, 0f), moverContact.Normal);
        PhysicsScene.AssertNear(new Vector3(1f, 0f, 0f), targetContact.Normal);
        // The target's surface faces the mover at x = -0.5; the point lies on it within one step of travel.
        Assert.InRange(moverContact.Point.X, -0.5f - 0.11f, -0.5f + 0.11f);
        // Both sides are told one and the same point, not each its own surface point.
        Assert.Equal(moverContact.Point, targetContact.Point);
    }

    /// <summary>
    /// Builds the target at the origin with its near surface at x = -0.5 for every shape, which the
    /// assertions on the contact point rely on. Static returns a differently typed tuple for each
    /// collider, so each case unpacks it into one with the base type Collider.
    /// </summary>
    private static (SceneObject Object, Collider Collider, ContactRecorder Recorder) AddStatic(string shape)
    {
        switch (shape)
        {
            case "sphere":
                var sphere = PhysicsScene.Static<SphereCollider>("target", Vector3.Zero, s => s.Radius = 0.5f);
                return (sphere.Object, sphere.Collider, sphere.Recorder);
            case "box":
                var box = PhysicsScene.Static<BoxCollider>("target", Vector3.Zero);
                return (box.Object, box.Collider, box.Recorder);
            case "capsule":
                var capsule = PhysicsScene.Static<CapsuleCollider>("target", Vector3.Zero, c => c.Radius = 0.5f);
                return (capsule.Object, capsule.Collider, capsule.Recorder);
            default:
                var mesh = PhysicsScene.Static<MeshCollider>("target", Vector3.Zero);
                return (mesh.Object, mesh.Collider, mesh.Recorder);
        }
    }

    [Fact]
    public void TwoMovingBodiesEachHearOneContact()
    {
        using var scene = new HeadlessScene();
        var left = PhysicsScene.Body<SphereCollider>("left", new Vector3(-2f, 0f, 0f), new Vector3(4f, 0f, 0f));
        var right = PhysicsScene.Body<BoxCollider>("right", new Vector3(2f, 0f, 0f), new Vector3(-4f, 0f, 0f));

        // The centres start 4 units apart and close at 8 units per second, so they would meet
        // after about 25 steps. The remaining steps would show a contact reported twice.
        scene.Step(60);

        Assert.Single(left.Recorder.Collisions);
        Assert.Single(right.Recorder.Collisions);
        PhysicsScene.AssertNear(Vector3.Left, left.Recorder.Collisions[0].Normal);
        PhysicsScene.AssertNear(Vector3.Right, right.Recorder.Collisions[0].Normal);
    }

    [Fact]
    public void TriggerEntersOncePerEpisodeAndExitsWhenLeft()
    {
        using var scene = new HeadlessScene();
        // The zone reaches from x = -1 to 1. With its radius of 0.25 the mover overlaps it while
        // its centre is between -1.25 and 1.25.
        var zone = PhysicsScene.Static<BoxCollider>("zone", Vector3.Zero, b =>
        {
            b.IsTrigger = true;
            b.Size = new Vector3(2f, 2f, 2f);
        });
        var mover = PhysicsScene.Body<SphereCollider>("mover", new Vector3(-3f, 0f, 0f), new Vector3(2f, 0f, 0f), s => s.Radius = 0.25f);

        // At 0.04 units a step the mover enters around step 44 and stands near x = -1 after 50,
        // still inside, so there is an enter but no exit yet.
        scene.Step(50);
        Assert.Single(zone.Recorder.Entered);
        Assert.Single(mover.Recorder.Entered);
        Assert.Empty(mover.Recorder.Exited);

        // After 110 steps in all the centre is near x = 1.4, past the far edge at 1.25, so the
        // exit has been heard.
        scene.Step(60);
        Assert.Single(zone.Recorder.Exited);
        Assert.Same(zone.Collider, Assert.Single(mover.Recorder.Exited));
        Assert.Empty(mover.Recorder.Collisions);

        // Turning back carries the mover from about 1.4 to -1, into the zone again but not out of
        // it: a second episode begins and stays open.
        mover.Body.Velocity = new Vector3(-2f, 0f, 0f);
        scene.Step(60);
        Assert.Equal(2, mover.Recorder.Entered.Count);
    }

    [Fact]
    public void ObjectEnabledAgainInsideATriggerStartsANewEpisode()
    {
        using var scene = new HeadlessScene();
        var zone = PhysicsScene.Static<SphereCollider>("zone", Vector3.Zero, s =>
        {
            s.IsTrigger = true;
            s.Radius = 2f;
        });
        var resting = PhysicsScene.Body<SphereCollider>("resting", Vector3.Zero, Vector3.Zero);

        scene.Step(3);
        // Switching the object off ends the overlap although nothing moved; the zone hears the
        // exit during the next steps.
        resting.Object.SetActive(false);
        scene.Step(3);
        resting.Object.SetActive(true);
        scene.Step(3);

        // Two enters but one exit, because the second episode is still open when the test ends.
        Assert.Equal(2, zone.Recorder.Entered.Count);
        Assert.Single(zone.Recorder.Exited);
    }

    [Fact]
    public void ObjectSwitchedOffAndOnBetweenStepsHearsTheOldOverlapEndBeforeTheNewOneBegins()
    {
        using var scene = new HeadlessScene();
        var zone = PhysicsScene.Static<SphereCollider>("zone", Vector3.Zero, s =>
        {
            s.IsTrigger = true;
            s.Radius = 2f;
        });
        var pooled = PhysicsScene.Body<SphereCollider>("pooled", Vector3.Zero, Vector3.Zero);

        scene.Step(2);
        // No step runs between off and on, so at both steps the object stands in the zone. The old
        // episode must still be closed, or a pooled object would inherit the overlap of its former
        // use.
        pooled.Object.SetActive(false);
        pooled.Object.SetActive(true);
        scene.Step();

        // The history keeps the order, which separate counts of enters and exits could not show.
        Assert.Equal(new[] { "enter", "exit", "enter" }, pooled.Recorder.TriggerHistory);
        Assert.Equal(new[] { "enter", "exit", "enter" }, zone.Recorder.TriggerHistory);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void CallbacksMayDestroyOrDeactivateTheOtherObject(bool destroy)
    {
        using var scene = new HeadlessScene();
        var left = PhysicsScene.Body<SphereCollider>("left", new Vector3(-2f, 0f, 0f), new Vector3(5f, 0f, 0f));
        var right = PhysicsScene.Body<SphereCollider>("right", new Vector3(2f, 0f, 0f), new Vector3(-5f, 0f, 0f));
        // Set on both recorders, so whichever side is called first removes the other while the
        // contact is still being reported.
        void Remove(Contact contact)
        {
            if (destroy)
            {
                SceneObject.Destroy(contact.Other.SceneObject);
            }
            else
            {
                contact.Other.SceneObject.SetActive(false);
            }
        }

        left.Recorder.OnCollision = Remove;
        right.Recorder.OnCollision = Remove;
        // The centres would meet after 20 steps at 0.1 units a step each, so the contact falls
        // well inside the 40.
        scene.Step(40);

        // Destroying waits for the end of the frame, so both sides still hear; a deactivated side hears nothing.
        var heard = left.Recorder.Collisions.Count + right.Recorder.Collisions.Count;
        if (destroy)
        {
            Assert.Equal(2, heard);
            Assert.True(left.Object.IsDestroyed && right.Object.IsDestroyed);
        }
        else
        {
            Assert.Equal(1, heard);
            // The side called first switched the other off and stayed active itself. Which one
            // that is depends on the order of the calls, so the test only asks that the two
            // differ.
            Assert.NotEqual(left.Object.ActiveSelf, right.Object.ActiveSelf);
        }

        // More steps must bring no further callbacks, whichever way the objects were removed.
        scene.Step(20);
        Assert.Equal(heard, left.Recorder.Collisions.Count + right.Recorder.Collisions.Count);
    }

    [Fact]
    public void CallbackMayDestroyItsOwnObjectAndTheOtherStillHears()
    {
        using var scene = new HeadlessScene();
        var projectile = PhysicsScene.Body<SphereCollider>("projectile", new Vector3(-2f, 0f, 0f), new Vector3(20f, 0f, 0f), s => s.Radius = 0.1f);
        var ship = PhysicsScene.Body<SphereCollider>("ship", Vector3.Zero, Vector3.Zero);
        // The projectile removes itself inside its own callback, which must not cost the ship its
        // callback.
        projectile.Recorder.OnCollision = _ => SceneObject.Destroy(projectile.Object);

        scene.Step(20);

        Assert.True(projectile.Object.IsDestroyed);
        Assert.Single(ship.Recorder.Collisions);
        // A destroyed object must also leave the physics' record of touching pairs, not only the
        // scene.
        Assert.Equal(0, scene.Loop.Physics.TouchingPairs);
    }

    [Fact]
    public void BodyOwnsTheCollidersOfItsChildren()
    {
        using var scene = new HeadlessScene();
        var ship = PhysicsScene.Body<BoxCollider>("ship", Vector3.Zero, Vector3.Zero);
        // The shield is a child without a rigid body of its own, so its collider attaches to the
        // ship's body.
        var shieldObject = HeadlessScene.Create("shield", Vector3.Zero, ship.Object);
        var shield = shieldObject.AddComponent<SphereCollider>();
        shield.Radius = 2f;
        var shieldRecorder = shieldObject.AddComponent<ContactRecorder>();
        var projectile = PhysicsScene.Body<SphereCollider>("projectile", new Vector3(-5f, 0f, 0f), new Vector3(10f, 0f, 0f), s => s.Radius = 0.1f);
        // Switching the projectile off at the shield stops it there; otherwise it could fly on to
        // the hull inside and add a second contact.
        projectile.Recorder.OnCollision = _ => projectile.Object.SetActive(false);

        scene.Step(40);

        Assert.Same(ship.Body, shield.AttachedBody);
        var shipContact = Assert.Single(ship.Recorder.Collisions);
        // OwnCollider tells which of the body's colliders was touched, here the shield and not the
        // hull, though the recorder sits on the ship.
        Assert.Same(shield, shipContact.OwnCollider);
        Assert.Same(shield, Assert.Single(projectile.Recorder.Collisions).Other);
        // The shield overlaps the hull, but colliders of one body never touch each other; the child hears nothing.
        Assert.Empty(shieldRecorder.Collisions);
    }

    [Fact]
    public void ObjectEnabledAndMovedBeforeItsFirstStepIsNotSweptAlongTheJump()
    {
        using var scene = new HeadlessScene();
        var wall = PhysicsScene.Static<BoxCollider>("wall", Vector3.Zero, b => b.Size = new Vector3(0.1f, 5f, 5f));
        var pooled = PhysicsScene.Body<SphereCollider>("pooled", new Vector3(-5f, 0f, 0f), Vector3.Zero, s => s.Radius = 0.1f);
        // A step at the parking place gives the body an earlier position, from which a sweep to x
        // = 5 would pass through the wall at 0.
        scene.Step();
        pooled.Object.SetActive(false);
        scene.Step();

        // Taken from the pool: activated where it was parked, then placed at the muzzle on the far side of the wall.
        pooled.Object.SetActive(true);
        pooled.Object.Transform.Position = new Vector3(5f, 0f, 0f);
        scene.Step(5);

        Assert.Empty(wall.Recorder.Collisions);
        Assert.Empty(pooled.Recorder.Collisions);
    }

    [Fact]
    public void BodiesMovedByTheirTransformAreTestedWhereTheyStand()
    {
        using var scene = new HeadlessScene();
        var zone = PhysicsScene.Static<SphereCollider>("zone", new Vector3(0f, 0f, 10f), s => s.IsTrigger = true);
        var dragged = PhysicsScene.Body<SphereCollider>("dragged", Vector3.Zero, Vector3.Zero);
        scene.Step(2);

        // The body has no velocity, so only the position written to its transform can bring it
        // into the zone. The two steps before make sure that it was known at the old place.
        dragged.Object.Transform.Position = new Vector3(0f, 0f, 10f);
        scene.Step();

        Assert.Single(zone.Recorder.Entered);
    }

    [Fact]
    public void VelocitiesMoveAndTurnBodiesEachFixedStepOnly()
    {
        using var scene = new HeadlessScene();
        var body = PhysicsScene.Body<SphereCollider>("body", Vector3.Zero, new Vector3(1f, 0f, 2f));
        body.Body.AngularVelocity = new Vector3(0f, 90f, 0f);

        // 50 steps of 0.02 s make one second: the body moves by its whole velocity and turns 90
        // degrees about up, which takes forward to right.
        scene.Step(50);
        PhysicsScene.AssertNear(new Vector3(1f, 0f, 2f), body.Object.Transform.Position);
        PhysicsScene.AssertNear(Vector3.Right, body.Object.Transform.Forward);

        // With a time scale of 0 frames still run, but no game time passes, so no fixed step moves
        // the body.
        Time.TimeScale = 0f;
        scene.Step(50);
        PhysicsScene.AssertNear(new Vector3(1f, 0f, 2f), body.Object.Transform.Position);
    }

    [Fact]
    public void StaticCollidersNeverTouchEachOther()
    {
        using var scene = new HeadlessScene();
        // Both shapes sit at the origin and fully overlap, yet neither has a body, so no contact
        // is due.
        var a = PhysicsScene.Static<SphereCollider>("a", Vector3.Zero);
        var b = PhysicsScene.Static<BoxCollider>("b", Vector3.Zero);

        scene.Step(3);

        Assert.Empty(a.Recorder.Collisions);
        Assert.Empty(b.Recorder.Collisions);
    }

    [Fact]
    public void RadiusChangedAtRunTimeTakesEffectAtTheNextStep()
    {
        using var scene = new HeadlessScene();
        var shield = PhysicsScene.Body<SphereCollider>("shield", Vector3.Zero, Vector3.Zero, s => s.Radius = 0.5f);
        var rock = PhysicsScene.Static<SphereCollider>("rock", new Vector3(2f, 0f, 0f), s => s.Radius = 0.5f);
        // The centres are 2 apart and the radii add up to 1, so nothing touches yet.
        scene.Step(2);
        Assert.Empty(shield.Recorder.Collisions);

        // Now 1.6 + 0.5 = 2.1 exceeds the distance of 2. Nothing moves, so the contact can only
        // come from the new radius.
        shield.Object.GetComponent<SphereCollider>()!.Radius = 1.6f;
        scene.Step();

        Assert.Single(shield.Recorder.Collisions);
        Assert.Single(rock.Recorder.Collisions);
    }
}
