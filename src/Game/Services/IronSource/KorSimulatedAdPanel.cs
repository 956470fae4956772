using Engine.Mathematics;
using Engine.UI;

namespace Kor.Services.IronSource;

/// <summary>
/// The stand-in's advertisement: a canvas above every other one, covered by an overlay that takes every pointer
/// event (so neither the interface nor the boards beneath can be touched), with a caption naming the kind of
/// advertisement. A tap on the overlay is a click on the advertisement.
/// </summary>
public sealed class KorSimulatedAdPanel : IIronSourceAdPanel
{
    public const int SortingOrder = 32000;

    private static readonly Color Backdrop = new(0.03f, 0.03f, 0.08f, 0.97f);

    private readonly UiCanvas canvas;
    private readonly UiText caption;

    public KorSimulatedAdPanel()
    {
        canvas = UiFactory.Canvas("SimulatedAdvertisement", SortingOrder);
        var overlay = UiFactory.Overlay(canvas.RectTransform, "Advertisement", Backdrop);
        overlay.OnClick.AddListener(() => Clicked?.Invoke());
        caption = UiFactory.Text(canvas.RectTransform, "Caption", string.Empty, 72f);
        caption.RectTransform.Stretch(60f, 60f, 60f, 60f);
        caption.RaycastTarget = false;
        canvas.SceneObject.SetActive(false);
    }

    public event Action? Clicked;

    public bool Shown => canvas.SceneObject.ActiveSelf;

    public string Caption => caption.Text;

    public void Show(IronSourceAdUnits adUnit)
    {
        caption.Text = adUnit == IronSourceAdUnits.RewardedVideo ? "Rewarded video\n(simulated advertisement)" : "Advertisement\n(simulated)";
        canvas.SceneObject.SetActive(true);
    }

    public void Hide() => canvas.SceneObject.SetActive(false);
}
