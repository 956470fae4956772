using Engine.Scene;
using Kor.Common.Engine.UI;

namespace Kor.Gui.Tutorial;

/// <summary>
/// Owns the tutorial pages: the direct children of <see cref="TutorialPanelsContainer"/>. The board, the pause check and
/// the level select ask it whether a page stands over the game.
/// </summary>
public sealed class KorGuiTutorialController : KorUiSingletonBehaviour<KorGuiTutorialController>
{
    /// <summary>Scene-set: its direct children are the pages, in sibling order.</summary>
    public SceneObject? TutorialPanelsContainer;

    public List<KorGuiTutorialPage> TutorialPanels { get; } = [];

    /// <summary>False with no controller, else whether any registered page is shown.</summary>
    public static bool AnyTutorialPageShown => CurrentTutorialPageShown != null;

    /// <summary>The registered page that is shown, or none.</summary>
    public static KorGuiTutorialPage? CurrentTutorialPageShown
    {
        get
        {
            if (InstanceRef == null)
            {
                return null;
            }

            foreach (var page in InstanceRef.TutorialPanels)
            {
                if (page.TutorialPageShown)
                {
                    return page;
                }
            }

            return null;
        }
    }
}
