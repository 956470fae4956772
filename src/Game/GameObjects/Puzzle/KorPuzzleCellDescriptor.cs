using Engine.Scene;

namespace Kor.GameObjects.Puzzle;

/// <summary>A cell of the board, known by its index in the cell layout it belongs to.</summary>
public class KorPuzzleCellDescriptor : Component
{
    public int CellIndex { get; set; }
}
