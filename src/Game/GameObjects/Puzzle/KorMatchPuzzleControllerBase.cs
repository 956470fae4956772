using Engine.Scene;
using Kor.GameObjects.TacticalEffects;

namespace Kor.GameObjects.Puzzle;

/// <summary>
/// The puzzle board of a level as the game manager, the level context and the tutorial know it: set up at level start,
/// cleared at level end, with its cards, its release line and the height at which a dragged card follows the pointer.
/// </summary>
public abstract class KorMatchPuzzleControllerBase : Component
{
    /// <summary>The table's visual panel; hidden until the board's start-up shows it.</summary>
    public SceneObject? PuzzlePanel;

    /// <summary>Seconds before the table is shown.</summary>
    public float PuzzleTableActivationDelay = 0.5f;

    public TacticalEffectPrefabInfo[] TacticalEffectPrefabsInfo = [];

    public Transform? PuzzleObjectsContainer;

    public Transform? PuzzleObjectsContainerLeftTopCorner;

    public Transform? PuzzleObjectsContainerRightBottomCorner;

    public SceneObject? EmptyPuzzleCellPrefab;

    /// <summary>Cell pitch along x.</summary>
    public float PuzzleCellWidth = 1f;

    /// <summary>Cell pitch along z.</summary>
    public float PuzzleCellHeight = 0.87f;

    /// <summary>A card dropped over a free cell moves there.</summary>
    public bool ReplaceEmptyCellIfAvailable = true;

    /// <summary>A double click releases a ready card.</summary>
    public bool DoubleClicksEnabled = true;

    /// <summary>A single click releases a lightning card.</summary>
    public bool ReleaseLightningByClick;

    /// <summary>Height above its resting picture of the plane on which a dragged card follows the pointer.</summary>
    public float DraggingPuzzleShiftUp = 0.5f;

    public KorPuzzleObject[] PuzzleObjectPrefabs = [];

    /// <summary>Seconds between two random cards in the running level.</summary>
    public float NewPuzzleAppearDelay = 1.15f;

    public float TableMinX;
    public float TableMinZ;
    public float TableMaxX;
    public float TableMaxZ;
    public float TableCenterX;
    public float TableCenterZ;
    public float TableY;

    public int CellsTotal;
    public int PilotsCellsTotal;

    [RuntimeCache]
    private List<KorPuzzleObject> puzzleObjectsOnTable = new();

    /// <summary>The release line: a ready card dropped at or beyond this z leaves the board.</summary>
    public float ReleaseDraggingLineZ { get; protected set; }

    /// <summary>Every card on the board, in order of creation.</summary>
    public List<KorPuzzleObject> PuzzleObjectsOnTable => puzzleObjectsOnTable ??= new List<KorPuzzleObject>();

    public abstract void InitializePuzzle();

    public abstract void Clear();

    /// <summary>The battlefield template of a tactical effect.</summary>
    [Serializable]
    public sealed class TacticalEffectPrefabInfo
    {
        public KorTacticalEffectLightning? Prefab;
    }
}
