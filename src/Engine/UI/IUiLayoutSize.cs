namespace Engine.UI;

/// <summary>
/// Sizes a component asks for in a layout, per axis (0 width, 1 height), in canvas units: the least it can take, what it
/// would like, and its share of any room left over (0 for none).
/// </summary>
public interface IUiLayoutSize
{
    float GetMinSize(int axis);

    float GetPreferredSize(int axis);

    float GetFlexibleSize(int axis);
}
