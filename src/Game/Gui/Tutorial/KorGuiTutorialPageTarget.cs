using Engine.Scene;
using Kor.Common.Engine.UI;

namespace Kor.Gui.Tutorial;

/// <summary>Something a tutorial page points at.</summary>
public abstract class KorGuiTutorialPageTarget : KorUiBehaviour
{
    /// <summary>The page's pointer goes to this target.</summary>
    public bool UsePointer;

    /// <summary>Clicking the target's copy continues the page.</summary>
    public bool UseAsContinueButton = true;

    /// <summary>The scene object pointed at, or none.</summary>
    public abstract SceneObject? GetTutorialPageTargetObject();
}
