using Common.Extensions;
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

    /// <summary>
    /// Registers the pages again from the player's progress. Shown pages are closed first, every one before any page
    /// re-subscribes, so a close neither leaves time stopped nor shows a page that follows it.
    /// </summary>
    public static void Initialize()
    {
        var instance = Instance;
        if (instance == null)
        {
            return;
        }

        var panels = instance.TutorialPanels;
        foreach (var page in panels)
        {
            page.ClosePage();
        }

        panels.Clear();
        if (instance.TutorialPanelsContainer == null)
        {
            return;
        }

        foreach (var child in instance.TutorialPanelsContainer.Transform.GetAllChildren())
        {
            var page = child.SceneObject.GetComponent<KorGuiTutorialPage>();
            if (page is { Enabled: true })
            {
                page.Initialize();
                panels.Add(page);
            }
        }
    }

    /// <summary>The controller of the running scene; one left from a scene torn down is none.</summary>
    private static KorGuiTutorialController? Instance => InstanceRef is { IsDestroyed: false } instance ? instance : null;

    /// <summary>False with no controller, else whether any registered page is shown.</summary>
    public static bool AnyTutorialPageShown => CurrentTutorialPageShown != null;

    /// <summary>A registered page other than <paramref name="page"/> that is shown, or none.</summary>
    public static KorGuiTutorialPage? OtherPageShown(KorGuiTutorialPage page)
    {
        var instance = Instance;
        if (instance == null)
        {
            return null;
        }

        foreach (var other in instance.TutorialPanels)
        {
            if (other.TutorialPageShown && !ReferenceEquals(other, page))
            {
                return other;
            }
        }

        return null;
    }

    /// <summary>The registered page that is shown, or none.</summary>
    public static KorGuiTutorialPage? CurrentTutorialPageShown
    {
        get
        {
            var instance = Instance;
            if (instance == null)
            {
                return null;
            }

            foreach (var page in instance.TutorialPanels)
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
