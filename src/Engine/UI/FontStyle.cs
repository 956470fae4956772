namespace Engine.UI;

/// <summary>The faces the interface's fonts come in (<see cref="UiFonts"/>).</summary>
public enum FontStyle
{
    Normal = 0,
    Bold = 1,
}
