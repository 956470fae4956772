using Engine.Scene;

namespace Kor.Graphics.Effects.Puzzle;

/// <summary>Marks the picture of a second-pilot card; the picture stays as drawn.</summary>
public sealed class KorSecondPilotPuzzleIconRandomSelector : Component
{
}
