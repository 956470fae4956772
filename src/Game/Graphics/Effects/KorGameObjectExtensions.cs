using Engine.Scene;
using CommonGameObjectExtensions = Common.Extensions.GameObjectExtensions;

namespace KorExtensions;

/// <summary>The visual effects' own entry to the two layer operations; they behave exactly as the common ones.</summary>
public static class GameObjectExtensions
{
    public static void SetLayerRecursively(this SceneObject? obj, int newLayerIndex) =>
        CommonGameObjectExtensions.SetLayerRecursively(obj, newLayerIndex);

    public static void CheckRootLayerAndSetLayerRecursively(this SceneObject? obj, int newLayerIndex) =>
        CommonGameObjectExtensions.CheckRootLayerAndSetLayerRecursively(obj, newLayerIndex);
}
