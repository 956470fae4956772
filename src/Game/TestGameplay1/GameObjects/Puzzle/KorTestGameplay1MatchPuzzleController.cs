using Engine;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scene;
using Kor.Common;
using Kor.Configuration.Spaceships;
using Kor.Configuration.Weapons;
using Kor.GameObjects.Puzzle;
using Kor.GameObjects.Spaceships;
using Kor.TestGameplay1.GameObjects.Spaceships;

namespace Kor.TestGameplay1.GameObjects.Puzzle;

/// <summary>
/// The board of the first test gameplay: its fixed cards stand for the parts of the player's one ship on the
/// battlefield (the hull in cell 0, the weapons beside it). Invaders that fall may drop a loose card where they were;
/// dropped on the fixed card it matches, it upgrades that part. A destroyed part is rebuilt one level lower.
/// </summary>
public sealed partial class KorTestGameplay1MatchPuzzleController : KorMatchPuzzleBoardControllerBase
{
    /// <summary>Loose cards have merge levels from this one up to, not including, <see cref="MaxMergeLevel"/>.</summary>
    public const int MinMergeLevel = 1;

    public const int MaxMergeLevel = 3;

    /// <summary>A card's cell spacing, as a share of the radius of the fixed cards' collider.</summary>
    public const float CellSizePerColliderRadius = 1.33f;

    public const float InstantSpawnDelay = 0.15f;

    /// <summary>This variant's marks on the battlefield; hidden until a level of it starts.</summary>
    public SceneObject? BattlefieldPanel;

    public float ChanceToSpawnRewardOnKill = 0.2f;

    public float SpawnedCardsLifetime = 4f;

    public PuzzleCellInfo[] Cells = [];

    /// <summary>Its z is the release line.</summary>
    public Transform? ReleaseDraggingLine;

    [RuntimeCache]
    public List<KorPuzzleCellEmpty> EmptyCellObjects = new();

    [RuntimeCache]
    public List<KorPuzzleObject> AvailablePuzzleObjectPrefabs = new();

    [RuntimeCache]
    public Dictionary<int, int> PuzzleObjectsMaxMergeLevels = new();

    [RuntimeCache]
    public KorSpaceshipTypes PlayerSpaceshipType;

    [RuntimeCache]
    public KorWeaponTypes PlayerWeaponType;

    [RuntimeCache]
    public KorTestGameplay1PlayerHullSpaceship? PlayerHull;

    [RuntimeCache]
    public List<KorTestGameplay1PlayerWeaponSpaceship> PlayerWeapons = new();

    /// <summary>The part being replaced: the board lets its disposal pass once.</summary>
    [RuntimeCache]
    public KorSpaceship? SpaceshipToSkipDisposing;

    // The panel is shown with the level: nothing more to show when the delay is over.
    protected override void ShowTable()
    {
    }

    // This board deals no pilots.
    protected override void DealPilots()
    {
    }

    protected override void OnStart()
    {
        BattlefieldPanel?.SetActive(false);
        PuzzlePanel?.SetActive(false);
        foreach (var info in TacticalEffectPrefabsInfo)
        {
            info.Prefab?.SceneObject.SetActive(false);
        }

        foreach (var template in PuzzleObjectPrefabs)
        {
            template.SceneObject.SetActive(false);
        }

        var fixedTemplate = Array.Find(Cells, cell => cell.CellPrefab != null)?.CellPrefab;
        var collider = fixedTemplate?.GetComponentInChildren<Engine.Physics.SphereCollider>(includeInactive: true);
        if (collider != null)
        {
            PuzzleCellWidth = CellSizePerColliderRadius * collider.Radius;
            PuzzleCellHeight = PuzzleCellWidth;
        }
    }

    protected override void OnUpdate() => UpdateBoard(Time.DeltaTime);

    /// <summary>Always the main camera's ray through the pointer: loose cards lie all over the field.</summary>
    protected override bool TryGetPickingRay(out Ray ray)
    {
        if (Camera.Main is not { } camera)
        {
            ray = default;
            return false;
        }

        ray = camera.ScreenPointToRay(Input.MousePosition);
        return true;
    }

    /// <summary>One cell of the board: where its card sits, where its ship part sits and its fixed card, if any.</summary>
    [Serializable]
    public sealed class PuzzleCellInfo
    {
        public Transform? CardOrientation;

        public Transform? ObjectOrientation;

        public KorPuzzleObject? CellPrefab;

        public int Index { get; set; }
    }
}
