namespace Engine.UI;

/// <summary>A push button: a click while interactable raises <see cref="OnClick"/>, which code may also invoke itself.</summary>
public sealed class UiButton : UiSelectable
{
    public UiEvent OnClick { get; private set; } = new();

    protected override void Clicked(UiPointerEvent pointer) => OnClick.Invoke();
}
