using Engine.Scene;

namespace Kor.GameObjects.Puzzle;

/// <summary>The puzzle board of a level, as the level context holds it.</summary>
public abstract partial class KorMatchPuzzleControllerBase : Component
{
}
