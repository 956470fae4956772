/*
 * Switches the component's whole scene object, not just the component itself.
 */
using Engine.Scene;

namespace Common.Extensions;

public static class ComponentExtensions
{
    public static void SetActive(this Component component, bool gameObjectActiveValue) => component.SceneObject.SetActive(gameObjectActiveValue);
}
