using Engine.Scene;
using Engine.UI;

namespace Kor.Gui.GMTool;

public sealed partial class KorGuiGMToolWindowController
{
    /// <summary>One tab: its lit header, the header button that selects it, and its content.</summary>
    public sealed class TabPanelDescription
    {
        public SceneObject? HeaderActive;

        public SceneObject? HeaderInactive;

        public SceneObject? Content;

        private bool initialized;

        /// <summary>The button in the unlit header selects this tab; bound once, whatever the number of initializations.</summary>
        public void Initialize(TabPanelDescription[] group)
        {
            if (initialized)
            {
                return;
            }

            initialized = true;
            var button = HeaderInactive?.GetComponentInChildren<UiButton>(includeInactive: true);
            button?.OnClick.AddListener(() => SetActive(group));
        }

        /// <summary>Shows this tab and hides the others of its group.</summary>
        public void SetActive(TabPanelDescription[] group)
        {
            foreach (var tab in group)
            {
                tab.Show(ReferenceEquals(tab, this));
            }
        }

        public void Show(bool show)
        {
            HeaderActive?.SetActive(show);
            HeaderInactive?.SetActive(!show);
            Content?.SetActive(show);
        }
    }
}
