using Engine.Scene;

namespace Kor.Services.IronSource;

/// <summary>
/// The simulated advertisement as two full-screen scene objects, one per kind, switched on while shown. The
/// interface's full-screen panel that blocks the pointer and calls <see cref="Click"/> on a tap belongs under them.
/// </summary>
public sealed class SceneObjectIronSourceAdPanel(SceneObject interstitialPanel, SceneObject rewardedVideoPanel) : IIronSourceAdPanel
{
    public event Action? Clicked;

    public void Show(IronSourceAdUnits adUnit)
    {
        interstitialPanel.SetActive(adUnit == IronSourceAdUnits.Interstitial);
        rewardedVideoPanel.SetActive(adUnit == IronSourceAdUnits.RewardedVideo);
    }

    public void Hide()
    {
        interstitialPanel.SetActive(false);
        rewardedVideoPanel.SetActive(false);
    }

    /// <summary>A tap on the shown advertisement.</summary>
    public void Click() => Clicked?.Invoke();
}
