using Common.Extensions;
using Common.Math;
using Engine;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Scene;
using Kor.GameObjects.Battlefield;

namespace Kor.GameObjects.Puzzle;

/// <summary>
/// The trash can: seen only while a drag offers it. On a screen of the design shape it shows its own drawing; on
/// another shape its second drawing, placed between the bottom centre of the screen and its top mark.
/// </summary>
public sealed class KorPuzzleObjectTrashCan : KorPuzzleObject
{
    public KorBattlefieldScreenSizeCameraAdapter? CameraAdapterRef;
    public SceneObject? AlteredSpriteContainer;
    public Transform? TopAlteredSpritePosition;

    public override void Highlight(bool highlight, bool hideBackground)
    {
        base.Highlight(highlight, hideBackground);
        if (!highlight)
        {
            SpriteContainer.SetActive(false);
            AlteredSpriteContainer?.SetActive(false);
            return;
        }

        var adapter = CameraAdapterRef;
        var designShape = adapter == null ||
            KorMath.Approximately((double)App.ScreenHeight / App.ScreenWidth, adapter.BaseScreenHeight / adapter.BaseScreenWidth);
        if (designShape || AlteredSpriteContainer == null || adapter?.Camera == null)
        {
            CustomCollider = SpriteContainer.GetComponentInChildren<SphereCollider>(includeInactive: true);
            SpriteContainer.SetActive(true);
            return;
        }

        CustomCollider = AlteredSpriteContainer.GetComponentInChildren<SphereCollider>(includeInactive: true);
        var altered = AlteredSpriteContainer.Transform;
        var bottomCentre = adapter.Camera.ScreenPointToRay(new Vector2(App.ScreenWidth / 2f, 0f)).GetPointAtY(altered.Position.Y);
        var top = TopAlteredSpritePosition?.Position ?? bottomCentre;
        altered.Position = new Vector3(
            (bottomCentre.X + top.X) / 2f + SpriteContainer.Transform.Position.X,
            (bottomCentre.Y + top.Y) / 2f,
            (bottomCentre.Z + top.Z) / 2f);
        AlteredSpriteContainer.SetActive(true);
    }
}
