using Engine.Rendering;

namespace Common.Extensions;

/// <summary>Angles of the vertical field of view against pixels of the camera's height.</summary>
public static class CameraExtensions
{
    public static float DegreeToPixel(this Camera camera, float degree) => camera.PixelRect.Height * degree / camera.FieldOfView;

    public static float PixelToDegree(this Camera camera, float pixel) => camera.FieldOfView * pixel / camera.PixelRect.Height;
}
