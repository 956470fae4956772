/*
 * Checks when particle systems emit, how their particles move and fade, and when a system counts
 * as stopped. Each test opens a HeadlessScene, sets up systems on new objects and steps frames of
 * 0.02 s, so expected counts follow from rate, burst times and lifetime. Emitting and stopped are
 * separate states: a system that has ceased to emit is stopped only once its last particle is
 * gone. What is drawn is read from the quads a RecordingContext collects.
 */
using Engine.Effects;
using Engine.Mathematics;
using Engine.Scene;
using Engine.Tests.Physics;

namespace Engine.Tests.Effects;

[Collection(EngineLoopCollection.Name)]
public sealed class ParticleSystemTests
{
    [Fact]
    public void EmitsOverTimeAtItsRate()
    {
        using var scene = new HeadlessScene();
        var system = HeadlessScene.Create("smoke", Vector3.Zero).AddComponent<ParticleSystem>();
        system.EmissionRate = 20f;
        system.StartLifetime = 10f;

        scene.Step(50);

        // 50 frames are 1 s, so a rate of 20 gives 20 particles; 19 allows for rounding at the
        // last one. The 10 s lifetime keeps any from dying meanwhile.
        Assert.InRange(system.ParticleCount, 19, 20);
        Assert.True(system.IsEmitting);
    }

    [Fact]
    public void BurstsFireAtTheirTimesInEachCycleAndAOneShotSystemStops()
    {
        using var scene = new HeadlessScene();
        var system = HeadlessScene.Create("explosion", Vector3.Zero).AddComponent<ParticleSystem>();
        system.EmissionRate = 0f;
        system.Duration = 1f;
        system.Looping = false;
        system.StartLifetime = 0.8f;
        system.Bursts = new[] { new ParticleBurst(0f, 5), new ParticleBurst(0.5f, 3) };

        // After 1 frame the burst at 0 s has fired (5), and after 26 frames (0.52 s) the one at
        // 0.5 s as well (5 + 3 = 8). After 51 frames (1.02 s) the 1 s cycle is over, but the
        // second burst lives until about 1.3 s, so the system is not yet stopped.
        scene.Step();
        Assert.Equal(5, system.ParticleCount);
        scene.Step(25);
        Assert.Equal(8, system.ParticleCount);
        scene.Step(25);
        Assert.False(system.IsEmitting);
        Assert.False(system.IsStopped);
        scene.RunUntil(() => system.IsStopped, 40, "the system stopped");
        Assert.Equal(0, system.ParticleCount);
    }

    [Fact]
    public void LoopingSystemRepeatsItsBursts()
    {
        using var scene = new HeadlessScene();
        var system = HeadlessScene.Create("pulse", Vector3.Zero).AddComponent<ParticleSystem>();
        system.EmissionRate = 0f;
        system.Duration = 0.5f;
        system.StartLifetime = 10f;
        system.Bursts = new[] { new ParticleBurst(0.1f, 2) };

        // 75 frames are 1.5 s, three cycles of 0.5 s. The burst fires at 0.1, 0.6 and 1.1 s, two
        // particles each, and the long lifetime keeps all six.
        scene.Step(75);

        Assert.Equal(6, system.ParticleCount);
    }

    [Fact]
    public void ParticlesFlyStraightAtTheirSpeedAndFadeAsTheyAge()
    {
        using var scene = new HeadlessScene();
        var camera = RecordingContext.TopDownCamera();
        var emitter = HeadlessScene.Create("jet", new Vector3(1f, 0f, 0f));
        // Particles leave along the emitter's forward direction, here turned to +X; with no spread
        // the path is exact.
        emitter.Transform.Rotation = Quaternion.LookRotation(Vector3.Right);
        var system = emitter.AddComponent<ParticleSystem>();
        system.EmissionRate = 0f;
        system.SpreadAngle = 0f;
        system.StartSpeed = 4f;
        system.StartLifetime = 1f;
        system.StartSize = 0.5f;
        system.StartColor = new Color(1f, 0.5f, 0f, 1f);
        system.Emit(1);

        // 25 frames are 0.5 s: at speed 4 the particle moves 2 units, from x = 1 to x = 3. It is
        // then halfway through its 1 s life, so its alpha has fallen from 1 to 0.5 while its green
        // stays at 0.5.
        scene.Step(25);
        var context = new RecordingContext();
        system.Draw(camera, context);

        var quad = Assert.Single(context.Quads);
        var centre = camera.WorldToScreenPoint(new Vector3(3f, 0f, 0f));
        Assert.Equal(centre.X, (quad.BottomLeft.X + quad.TopRight.X) * 0.5f, 1);
        // The camera is 20 units above the particle, and that distance sets the pixels per unit.
        Assert.Equal(0.5f * camera.PixelsPerUnit(20f), quad.TopRight.X - quad.BottomLeft.X, 1);
        Assert.Equal(0.5f, quad.Tint.A, 2);
        Assert.Equal(0.5f, quad.Tint.G, 3);
    }

    [Fact]
    public void DetachedTrailStopsGrowingAndFadesOutWhileItsEmitterIsHidden()
    {
        using var scene = new HeadlessScene();
        var effect = HeadlessScene.Create("effect", Vector3.Zero);
        var body = effect.AddComponent<Engine.Physics.RigidBody>();
        body.Velocity = new Vector3(0f, 0f, 10f);
        var trail = HeadlessScene.Create("trail", Vector3.Zero, effect).AddComponent<ParticleSystem>();
        trail.EmissionRate = 0f;
        trail.EmissionPerUnit = 5f;
        trail.StartSpeed = 0f;
        trail.StartLifetime = 0.5f;

        // In 0.2 s at speed 10 the body covers 2 units, and 5 particles per unit make 10, or 9
        // with rounding. None has reached its 0.5 s lifetime yet.
        scene.Step(10);
        var emitted = trail.ParticleCount;
        Assert.InRange(emitted, 9, 10);

        var container = HeadlessScene.Create("container", Vector3.Zero);
        // The trail has to change parents before the effect is switched off, or it would be
        // switched off too and its particles would stop ageing. The container stands still, so
        // emission by distance adds nothing.
        trail.Transform.SetParent(container.Transform);
        effect.SetActive(false);
        scene.Step(5);
        Assert.InRange(trail.ParticleCount, 1, emitted);
        // 30 frames are 0.6 s, longer than any particle's whole lifetime.
        scene.RunUntil(() => trail.ParticleCount == 0, 30, "the trail empty");
    }

    [Fact]
    public void PlayAndStopReachTheChildren()
    {
        using var scene = new HeadlessScene();
        var root = HeadlessScene.Create("root", Vector3.Zero);
        var parent = root.AddComponent<ParticleSystem>();
        var child = HeadlessScene.Create("child", Vector3.Zero, root).AddComponent<ParticleSystem>();
        foreach (var system in new[] { parent, child })
        {
            system.PlayOnEnable = false;
            system.StartLifetime = 5f;
        }

        // The systems were enabled when they were added, before PlayOnEnable was cleared.
        // Switching the root off and on enables them again with the flag off.
        root.SetActive(false);
        root.SetActive(true);
        Assert.False(child.IsEmitting);
        parent.Play();
        scene.Step(10);
        Assert.True(parent.IsEmitting && child.IsEmitting);

        // A plain stop ends emission but leaves living particles alone. With a 5 s lifetime none
        // dies in these 10 frames, so the child's count must not change.
        parent.Stop();
        var left = child.ParticleCount;
        scene.Step(10);
        Assert.False(parent.IsEmitting || child.IsEmitting);
        Assert.Equal(left, child.ParticleCount);

        // Clearing removes the particles as well, so both systems are stopped at once, without a
        // further frame.
        parent.Stop(clear: true);
        Assert.True(parent.IsStopped && child.IsStopped);
        SceneObject.Destroy(root);
    }
}
