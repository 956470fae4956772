using Kor.Common.Engine.UI;

namespace Kor.Gui.Tutorial;

/// <summary>A tutorial page: an overlay with the narrator's text that stops the game while it is shown.</summary>
public abstract class KorGuiTutorialPage : KorUiBehaviour
{
    /// <summary>Scene-set: which page this is; passed pages are kept by this identifier.</summary>
    public KorTutorialPages TutorialPageId;

    public bool TutorialPageShown { get; private set; }
}
