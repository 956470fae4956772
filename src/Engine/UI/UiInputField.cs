using Engine.Scene;

namespace Engine.UI;

public enum UiContentType
{
    Standard,

    /// <summary>Digits, with one leading minus sign.</summary>
    Integer,
}

/// <summary>
/// A one-line text field: a click focuses it, typed characters are added, Backspace removes the last one, Enter or Escape
/// or a press elsewhere ends the edit. The text shows in <see cref="TextComponent"/>, the placeholder while it is empty.
/// </summary>
public sealed class UiInputField : UiSelectable
{
    private const float CaretBlinkSeconds = 0.53f;
    private string text = string.Empty;
    private float caretTime;

    [RuntimeCache]
    private string? caretSource;

    [RuntimeCache]
    private string? caretText;

    public UiText? TextComponent { get; set; }

    public UiText? Placeholder { get; set; }

    /// <summary>Most characters the field takes; 0 for no limit.</summary>
    public int CharacterLimit { get; set; }

    public UiContentType ContentType { get; set; }

    public UiEvent<string> OnValueChanged { get; private set; } = new();

    public UiEvent<string> OnEndEdit { get; private set; } = new();

    public bool IsFocused { get; private set; }

    public string Text
    {
        get => text;
        set
        {
            if (SetTextWithoutNotify(value))
            {
                OnValueChanged.Invoke(text);
            }
        }
    }

    /// <summary>Sets the text (cut to the limit and the content type) without telling the listeners; true when it changed.</summary>
    public bool SetTextWithoutNotify(string value)
    {
        var accepted = Filter(value ?? string.Empty);
        var changed = accepted != text;
        text = accepted;
        Show();
        return changed;
    }

    public void Focus()
    {
        if (!Interactable || IsFocused)
        {
            return;
        }

        IsFocused = true;
        caretTime = 0f;
        UiPointer.Focus(this);
        Show();
    }

    /// <summary>Ends the edit as if the player had pressed Enter.</summary>
    public void EndEdit() => UiPointer.Focus(null);

    internal void FocusLost()
    {
        if (!IsFocused)
        {
            return;
        }

        IsFocused = false;
        Show();
        OnEndEdit.Invoke(text);
    }

    protected internal override void OnAwake()
    {
        base.OnAwake();
        Show();
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        if (IsFocused)
        {
            EndEdit();
            FocusLost();
        }
    }

    protected internal override void OnUpdate()
    {
        base.OnUpdate();
        if (!IsFocused)
        {
            return;
        }

        if (Input.GetKeyDown(KeyCode.Return) || Input.GetKeyDown(KeyCode.KeypadEnter) || Input.GetKeyDown(KeyCode.Escape))
        {
            EndEdit();
            return;
        }

        var edited = text;
        var typed = Input.TypedCharacters;
        for (var i = 0; i < typed.Count; i++)
        {
            if (!char.IsControl(typed[i]))
            {
                edited += typed[i];
            }
        }

        if (Input.GetKeyDown(KeyCode.Backspace) && edited.Length > 0)
        {
            edited = edited[..^1];
        }

        if (!ReferenceEquals(edited, text))
        {
            Text = edited;
        }

        caretTime += Time.UnscaledDeltaTime;
        Show();
    }

    protected override void Clicked(UiPointerEvent pointer) => Focus();

    private string Filter(string value)
    {
        if (ContentType == UiContentType.Integer)
        {
            var kept = new System.Text.StringBuilder(value.Length);
            for (var i = 0; i < value.Length; i++)
            {
                if (char.IsAsciiDigit(value[i]) || (value[i] == '-' && kept.Length == 0))
                {
                    kept.Append(value[i]);
                }
            }

            value = kept.ToString();
        }

        return CharacterLimit > 0 && value.Length > CharacterLimit ? value[..CharacterLimit] : value;
    }

    private void Show()
    {
        if (TextComponent != null)
        {
            var caretOn = IsFocused && caretTime % (CaretBlinkSeconds * 2f) < CaretBlinkSeconds;
            if (caretOn && !ReferenceEquals(caretSource, text))
            {
                caretSource = text;
                caretText = text + "|";
            }

            TextComponent.Text = caretOn ? caretText! : text;
        }

        if (Placeholder != null)
        {
            Placeholder.Enabled = text.Length == 0 && !IsFocused;
        }
    }
}
