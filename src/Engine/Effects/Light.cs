using Engine.Scene;

namespace Engine.Effects;

/// <summary>A light source. Scenes are drawn unlit, so all that matters is whether it is enabled.</summary>
public sealed class Light : Component
{
}
