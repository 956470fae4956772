using Kor.GameObjects.Spaceships;

namespace Kor.TestGameplay1.GameObjects.Spaceships;

/// <summary>A part of the player's one ship in the first test gameplay: it belongs to a board cell and is never dragged.</summary>
public abstract class KorTestGameplay1Object : KorSpaceship
{
    /// <summary>The board cell whose fixed card stands for this part.</summary>
    public int CellIndex { get; set; }

    public override bool HasPilot => false;

    public abstract int MergeLevel { get; }

    /// <summary>Takes the part off the battlefield to make way for its rebuilt successor.</summary>
    public void DisposeForUpgrade() => DisposeGameLevelObject();
}
