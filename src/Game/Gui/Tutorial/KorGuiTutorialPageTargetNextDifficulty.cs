using Engine.Scene;

namespace Kor.Gui.Tutorial;

/// <summary>Meant to point at the next difficulty of the level map; it has no object to give.</summary>
public sealed class KorGuiTutorialPageTargetNextDifficulty : KorGuiTutorialPageTarget
{
    public override SceneObject? GetTutorialPageTargetObject() => throw new NotImplementedException();
}
