using Engine;
using Engine.Scene;
using Engine.UI;

namespace Kor.Gui.Common;

/// <summary>A button that opens its web address in the system browser.</summary>
public class KorExternalLinkButton : Component
{
    public string Url = string.Empty;

    public UiButton? CustomButton;

    public void OnExternalLinkButtonClick()
    {
        if (string.IsNullOrEmpty(Url))
        {
            return;
        }

        // Only web addresses are opened; anything else is refused and logged by the application layer.
        App.OpenUrl(Url);
        ExternalLinkButtonClickedHandler();
    }

    protected virtual void ExternalLinkButtonClickedHandler()
    {
    }

    protected override void OnStart()
    {
        var button = CustomButton ?? GetComponent<UiButton>();
        if (button != null)
        {
            button.OnClick.RemoveListener(OnExternalLinkButtonClick);
            button.OnClick.AddListener(OnExternalLinkButtonClick);
        }
    }
}
