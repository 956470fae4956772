/*
 * Lets the user pick one text from a list that is built anew at each opening and destroyed at each
 * closing. A click on the control toggles the list, and a click on a row goes through Choose,
 * which closes it and then sets Value. The selection and the options are kept apart from the
 * popup, so code can change both while no list exists. Changes to either refresh the caption,
 * while listeners hear only of a changed Value.
 */
using Engine.Mathematics;
using Engine.Scene;

namespace Engine.UI;

/// <summary>
/// A drop-down list of text options: a click opens the list over everything on its canvas, a click on an option closes
/// it and selects that option, a click beside it just closes it. <see cref="Value"/> is the selected position, or -1 for
/// none. The change listeners run after the list has closed, so they may clear and refill the options.
/// </summary>
public sealed class UiDropdown : UiSelectable
{
    private const int VisibleRows = 6;
    private const float RowSpacing = 12f;
    private readonly List<string> options = new();
    private int value = -1;

    [RuntimeCache]
    private RectTransform? popup;

    /// <summary>Shows the selected option's text.</summary>
    public UiText? Caption { get; set; }

    public IReadOnlyList<string> Options => options;

    public UiEvent<int> OnValueChanged { get; private set; } = new();

    /// <summary>
    /// The popup can be destroyed from outside, for example with its canvas, so a non-null
    /// reference alone doesn't mean open.
    /// </summary>
    public bool IsOpen => popup != null && SceneObject.IsAlive(popup.SceneObject) && !popup.SceneObject.IsDestroyPending;

    public int Value
    {
        get => value;
        set
        {
            if (SetValueWithoutNotify(value))
            {
                // Passes the limited position, not the one assigned.
                OnValueChanged.Invoke(this.value);
            }
        }
    }

    /// <summary>Selects a position (-1 for none, others limited to the options) without telling the listeners; true when it changed.</summary>
    public bool SetValueWithoutNotify(int position)
    {
        // With three options, 7 becomes 2 and -4 becomes -1; an empty list gives -1 for any
        // position.
        var limited = position < 0 || options.Count == 0 ? -1 : Math.Min(position, options.Count - 1);
        var changed = limited != value;
        value = limited;
        ShowCaption();
        return changed;
    }

    public void ClearOptions()
    {
        options.Clear();
        // Drops the selection without telling the listeners.
        value = -1;
        ShowCaption();
    }

    public void AddOptions(IEnumerable<string> texts)
    {
        options.AddRange(texts);
        ShowCaption();
    }

    public void AddOption(string text)
    {
        options.Add(text);
        ShowCaption();
    }

    public void Open()
    {
        if (IsOpen || options.Count == 0)
        {
            return;
        }

        var canvas = GetComponentInParent<UiCanvas>();
        if (canvas != null)
        {
            popup = BuildPopup(canvas.RectTransform);
        }
    }

    public void Close()
    {
        if (popup != null)
        {
            SceneObject.Destroy(popup.SceneObject);
            popup = null;
            UiSystem.Current?.InvalidateRaycast();
        }
    }

    protected internal override void OnAwake()
    {
        base.OnAwake();
        ShowCaption();
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        // The list hangs under the canvas, not under this object, so it would stay visible if not
        // closed here.
        Close();
    }

    protected override void Clicked(UiPointerEvent pointer)
    {
        if (IsOpen)
        {
            Close();
        }
        else
        {
            Open();
        }
    }

    private void Choose(int position)
    {
        // Closing comes first because listeners run inside the Value setter and may refill the
        // options or open the list again.
        Close();
        Value = position;
    }

    private void ShowCaption()
    {
        if (Caption != null)
        {
            Caption.Text = value >= 0 && value < options.Count ? options[value] : string.Empty;
        }
    }

    private RectTransform BuildPopup(RectTransform canvasRect)
    {
        var blocker = RectTransform.Create(Name + " List", canvasRect);
        blocker.Stretch();
        // Covers the whole canvas beneath the rows, so a click beside the list lands here and
        // closes it.
        blocker.SceneObject.AddComponent<UiModalOverlay>().OnClick.AddListener(Close);

        var own = GetComponent<RectTransform>()!;
        var bounds = own.WorldBounds;
        // WorldToLocal measures from the canvas pivot; subtracting the rectangle's minimum gives
        // an offset from the lower-left corner, which Place expects with a zero anchor.
        var below = canvasRect.WorldToLocal(new Vector2(bounds.XMin, bounds.YMin)) - canvasRect.Rect.Min;
        var width = own.Size.X;
        var rowHeight = MathF.Max(60f, own.Size.Y * 0.9f);
        var rows = Math.Min(VisibleRows, options.Count);
        // The 24 matches the scroll view's top and bottom insets of 12 each. A control 100 high
        // gives rows of 90, so six rows need 540 + 60 + 24 = 624.
        var height = rows * rowHeight + (rows - 1) * RowSpacing + 24f;
        // Opens upwards when the list would run past the canvas's bottom edge.
        var openUp = below.Y - height < 0f;
        var list = RectTransform.Create("Options", blocker);
        list.Place(Vector2.Zero, openUp ? below + new Vector2(0f, own.Size.Y + height) : below, new Vector2(width, height));
        // Place put the pivot at the lower left; moving it to the top left keeps the anchored
        // position, so the list hangs down from that point. When opening upwards, its bottom edge
        // therefore meets the control's top.
        list.Pivot = new Vector2(0f, 1f);
        UiFactory.AddImage(list, UiTheme.Panel);

        var scroll = UiFactory.ScrollView(list, "Scroll", out var content);
        content.GetComponent<UiVerticalLayout>()!.Spacing = RowSpacing;
        scroll.GetComponent<RectTransform>()!.Stretch(8f, 12f, 8f, 12f);
        for (var i = 0; i < options.Count; i++)
        {
            var row = UiFactory.Button(content, options[i], options[i], i == value ? UiTheme.Highlight : null);
            row.SceneObject.AddComponent<UiLayoutElement>().PreferredHeight = rowHeight;
            var label = row.GetComponentInChildren<UiText>()!;
            label.Alignment = Rendering.TextAnchor.MiddleLeft;
            label.GetComponent<RectTransform>()!.Stretch(24f, 0f, 16f, 0f);
            // A copy per row, since the lambda would otherwise share the loop variable and see its
            // final value.
            var position = i;
            row.OnClick.AddListener(() => Choose(position));
        }

        if (value >= VisibleRows)
        {
            // Rows need their sizes before the scroll position can take effect. With ten options,
            // position 9 gives 0, the bottom, and position 6 about 0.33.
            UiLayoutPass.Run(canvasRect);
            scroll.VerticalNormalizedPosition = 1f - (float)value / Math.Max(1, options.Count - 1);
        }

        UiSystem.Current?.InvalidateRaycast();
        return blocker;
    }
}
