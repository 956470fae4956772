/*
 * Tests the trash can, which is hidden until a highlight offers it and has two drawings for
 * different screen shapes. Each test starts a level, highlights the can, and checks which drawing
 * is active and where it stands.
 */
using Engine.Mathematics;
using Game.Tests.Common.Support;
using Game.Tests.Puzzle.Support;
using Kor.GameObjects.Puzzle;

namespace Game.Tests.Puzzle;

[Collection(EngineGlobalsCollection.Name)]
public sealed class KorPuzzleObjectTrashCanTests : IDisposable
{
    private readonly BoardScene scene = new();

    public void Dispose() => scene.Dispose();

    private KorPuzzleObjectTrashCan TrashCan => scene.Board.TrashCan!;

    [Fact]
    public void OnTheDesignShapeTheTrashCanShowsItsOwnDrawingOnlyWhileOffered()
    {
        scene.StartLevel();
        Assert.False(TrashCan.SpriteContainer.ActiveSelf);

        TrashCan.Highlight(true, false);

        Assert.True(TrashCan.SpriteContainer.ActiveSelf);
        Assert.False(TrashCan.AlteredSpriteContainer!.ActiveSelf);
        // The collider is that of the drawing in use, so the area that reacts matches what is
        // seen.
        Assert.Same(TrashCan.SpriteContainer.GetComponentInChildren<Engine.Physics.SphereCollider>(), TrashCan.SphereCollider);
        TrashCan.Highlight(false, false);
        Assert.False(TrashCan.SpriteContainer.ActiveSelf);
    }

    [Fact]
    public void OnAnotherShapeItsSecondDrawingStandsBetweenTheBottomCentreOfTheScreenAndItsTopMark()
    {
        // The new size is set and one frame is run before the level starts, so the level begins
        // with the changed shape.
        scene.Host.ScreenWidth = 1080;
        scene.Host.ScreenHeight = 2400;
        scene.Step();
        scene.StartLevel();

        TrashCan.Highlight(true, false);

        var altered = TrashCan.AlteredSpriteContainer!;
        Assert.True(altered.ActiveSelf);
        Assert.False(TrashCan.SpriteContainer.ActiveSelf);
        Assert.Same(altered.GetComponentInChildren<Engine.Physics.SphereCollider>(), TrashCan.SphereCollider);
        var camera = scene.Battle.Camera;
        // 540 is half of the 1080 pixel width, and y = 0 is the lower edge.
        var bottom = camera.ScreenPointToRay(new Vector2(540f, 0f)).Origin;
        var top = TrashCan.TopAlteredSpritePosition!.Position;
        Assert.Equal((bottom.Z + top.Z) / 2f, altered.Transform.Position.Z, 3);
        // Z is the plain midpoint, but X also has the first drawing's own X added to it.
        Assert.Equal((bottom.X + top.X) / 2f + TrashCan.SpriteContainer.Transform.Position.X, altered.Transform.Position.X, 3);
    }
}
