using Engine.Scene;

namespace Engine.UI;

/// <summary>An on/off switch: a click flips <see cref="IsOn"/>; the checkmark graphic shows while on.</summary>
public sealed class UiToggle : UiSelectable
{
    private bool isOn;

    public UiGraphic? Checkmark { get; set; }

    public UiEvent<bool> OnValueChanged { get; private set; } = new();

    public bool IsOn
    {
        get => isOn;
        set
        {
            if (isOn == value)
            {
                return;
            }

            SetIsOnWithoutNotify(value);
            OnValueChanged.Invoke(value);
        }
    }

    /// <summary>Changes the state and its look without telling the listeners.</summary>
    public void SetIsOnWithoutNotify(bool value)
    {
        isOn = value;
        ShowCheckmark();
    }

    protected internal override void OnAwake()
    {
        base.OnAwake();
        ShowCheckmark();
    }

    protected override void Clicked(UiPointerEvent pointer) => IsOn = !IsOn;

    private void ShowCheckmark()
    {
        if (Checkmark != null && Component.IsAlive(Checkmark))
        {
            Checkmark.Enabled = isOn;
        }
    }
}
