namespace Kor.GameObjects.Puzzle;

/// <summary>A pilot card: dealt to its own cell, it launches an armed ship when merged into it.</summary>
public sealed class KorPuzzleObjectPilot : KorPuzzleObject
{
}
