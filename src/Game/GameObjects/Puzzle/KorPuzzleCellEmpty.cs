namespace Kor.GameObjects.Puzzle;

/// <summary>The visual of a cell that holds no card; the board adds it to each copy of its empty-cell template.</summary>
public sealed class KorPuzzleCellEmpty : KorPuzzleCellDescriptor
{
}
