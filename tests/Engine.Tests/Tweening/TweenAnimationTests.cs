/*
 * Checks the component that builds a tween from its own settings: creating, playing, replacing,
 * completing and destroying it. Each test opens a headless scene, counts Completed events and
 * advances time in fixed steps of 0.02 s. The tween that CreateTween returns is used only to ask
 * whether it is still active.
 */
using Engine.Mathematics;
using Engine.Scene;
using Engine.Tests.Physics;
using Engine.Tweening;

namespace Engine.Tests.Tweening;

[Collection(EngineLoopCollection.Name)]
public sealed class TweenAnimationTests
{
    [Fact]
    public void ComponentBuildsFromItsSettingsAndRebuildsWithANewEndValue()
    {
        using var scene = new HeadlessScene();
        var card = HeadlessScene.Create("card", Vector3.Zero);
        var sprite = HeadlessScene.Create("sprite", Vector3.Zero, card);
        var animation = card.AddComponent<TweenAnimation>();
        animation.Target = sprite.Transform;
        animation.Local = true;
        animation.Settings = new TweenSettings { Duration = 0.2f };
        animation.PlayOnCreate = false;
        var completions = 0;
        animation.Completed += _ => completions++;

        animation.EndValue = new Vector3(1f, 0f, 0f);
        var first = animation.CreateTween();
        // Nothing may move in these 5 steps, because PlayOnCreate is off and the tween waits for
        // Play.
        scene.Step(5);
        Assert.Equal(Vector3.Zero, sprite.Transform.LocalPosition);
        animation.Play();
        scene.Step(5);
        animation.EndValue = new Vector3(0f, 0f, 3f);
        // The first tween is halfway through its 10 steps here. Building again ends it without a
        // Completed event, so only the second run is counted.
        animation.CreateTween();
        animation.Play();
        scene.Step(20);

        Assert.False(first.IsActive);
        Assert.Equal(1, completions);
        PhysicsScene.AssertNear(new Vector3(0f, 0f, 3f), sprite.Transform.LocalPosition);
    }

    [Fact]
    public void CompleteNowRunsTheCallbackAndDestroyingTheComponentKillsItsTween()
    {
        using var scene = new HeadlessScene();
        var pickup = HeadlessScene.Create("pickup", Vector3.Zero);
        var animation = pickup.AddComponent<TweenAnimation>();
        animation.EndValue = new Vector3(0f, 0f, 5f);
        var completions = 0;
        animation.Completed += _ => completions++;

        animation.CreateTween();
        // No step runs before the asserts, so Complete has to set the end position and raise the
        // event within the call.
        animation.Complete();
        Assert.Equal(1, completions);
        PhysicsScene.AssertNear(new Vector3(0f, 0f, 5f), pickup.Transform.Position);

        var second = animation.CreateTween();
        SceneObject.Destroy(animation);
        scene.Step(100);
        Assert.False(second.IsActive);
        Assert.Equal(1, completions);
    }
}
