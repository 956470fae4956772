/*
 * Creates the battlefield and the board of this gameplay in code and wires them together. Build
 * makes the field first, because the board's ship part marks and its battlefield panel hang under
 * it, then the table, the card templates and the cells. BuildCardTemplates must run before
 * BuildCells, which picks the fixed cards out of the board's templates by name. The objects are
 * only prepared here: the board itself hides its panels and templates on start and fills the cells
 * when a level begins.
 */
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scene;
using Kor.Configuration;
using Kor.Configuration.Spaceships;
using Kor.Configuration.Weapons;
using Kor.GameObjects;
using Kor.GameObjects.Battlefield;
using Kor.GameObjects.Puzzle;
using Kor.GameObjects.Puzzle.Scene;
using static Kor.GameObjects.Puzzle.Scene.KorPuzzleSceneParts;

namespace Kor.TestGameplay1.GameObjects.Puzzle;

/// <summary>
/// Builds the first test gameplay's pair: a battlefield of its own with the marks of the ship's parts and a plate
/// under them, and the board with one row of fixed cards (the hull in the middle, two weapons on each side), its
/// release line at the table's top and the cards an invader can drop.
/// </summary>
public static class KorTestGameplay1SceneBuilder
{
    /// <summary>
    /// These two types go into the card templates and into the names BuildCells searches for, so a
    /// change here carries through to both.
    /// </summary>
    public const KorSpaceshipTypes HullType = KorSpaceshipTypes.Test1LaserHullShip;
    public const KorWeaponTypes WeaponType = KorWeaponTypes.Test1LaserWeapon;
    /// <summary>
    /// With one hull type, one weapon type and two effects, these counts give 3 + 3 + 2 * 5 = 16
    /// templates.
    /// </summary>
    public const int PartLevels = 3;
    public const int EffectLevels = 5;

    // Cell 0 is the hull; the weapons alternate left and right of it, the nearer pair first.
    private static readonly float[] CellColumns = [0f, -1f, 1f, -2f, 2f];

    // Where each cell's part flies: the hull in front, the weapons swept back beside it like wings.
    private static readonly Vector3[] PartMarks =
    [
        new(0f, 0f, -2.6f), new(-1.5f, 0f, -3.1f), new(1.5f, 0f, -3.1f), new(-3f, 0f, -3.7f), new(3f, 0f, -3.7f),
    ];

    /// <summary>
    /// Effect names are handed to the card builder as text, so a misspelt one is not caught by the
    /// compiler.
    /// </summary>
    private static readonly string[] TacticalEffects = ["Lightning", "Shield"];

    /// <summary>
    /// Returns both halves of the pair. The board hangs under the battlefield's root beside the
    /// field, not inside it, while its part marks and battlefield panel belong to the field.
    /// </summary>
    public static (KorDefaultBattlefield Battlefield, KorTestGameplay1MatchPuzzleController Board) Build(KorBattlefieldScene battlefield, int puzzleLayer)
    {
        var field = KorBattlefieldSceneBuilder.BuildField<KorDefaultBattlefield>(battlefield.Root.Transform, "TestGameplay1Battlefield");
        var root = Child(battlefield.Root.Transform, "TestGameplay1PuzzleBoard", KorPuzzleBoardSceneBuilder.TableCentre);
        root.Layer = puzzleLayer;
        var board = root.AddComponent<KorTestGameplay1MatchPuzzleController>();
        board.PuzzleTableActivationDelay = 0.5f;
        board.ReleaseLightningByClick = true;
        board.BattlefieldPanel = BuildBattlefieldPanel(field.Transform);
        var halfHeight = KorPuzzleBoardSceneBuilder.TableHalfHeight;
        // Lowered by four layer steps so that the table's background lies beneath the cards. It
        // starts hidden and is shown when the board is initialized.
        board.PuzzlePanel = Picture(root.Transform, "Panel", "Sprites/HealthBars/Fill", 1f, new Vector3(0f, -4 * LayerStep, 0f), active: false,
            new Color(0.08f, 0.05f, 0.14f, 0.72f));
        board.PuzzlePanel.GetComponent<SpriteRenderer>()!.Size = new Vector2(KorBattlefieldSceneBuilder.VisualWidth, halfHeight * 2f);
        board.ReleaseDraggingLine = Child(root.Transform, "ReleaseDraggingLine", new Vector3(0f, 0f, halfHeight)).Transform;
        // Taken from the line's own position, which includes the board's offset; halfHeight alone
        // is measured from the table's centre. The table's edge and the release line therefore
        // coincide.
        board.TableMaxZ = board.ReleaseDraggingLine.Position.Z;

        // Under the panel: the empty cells leave with the table when the level ends.
        var cellsHolder = Child(board.PuzzlePanel.Transform, "Cells", new Vector3(0f, 4 * LayerStep, 0f));
        // An inactive template: the board copies it once per cell, under the same holder, and
        // activates the copies.
        board.EmptyPuzzleCellPrefab = Picture(cellsHolder.Transform, "EmptyCell", "Cards/CellEmpty", KorPuzzleBoardSceneBuilder.CardSize,
            new Vector3(0f, -2 * LayerStep, 0f), active: false);
        var cards = Child(root.Transform, "Cards", Vector3.Zero);
        board.PuzzleObjectsContainer = cards.Transform;
        // Assigned before the cells are built, since BuildCells reads this array from the board.
        board.PuzzleObjectPrefabs = BuildCardTemplates(cards.Transform, puzzleLayer);
        board.Cells = BuildCells(board, cellsHolder.Transform, field.Transform);
        board.TacticalEffectPrefabsInfo = battlefield.LightningPrefabs
            .Select(prefab => new KorMatchPuzzleControllerBase.TacticalEffectPrefabInfo { Prefab = prefab })
            .ToArray();
        return (field, board);
    }

    private static SceneObject BuildBattlefieldPanel(Transform field)
    {
        // Centred at z -3.2 and 2.4 deep, the plate reaches from -4.4 to -2, and 4.3 to each side.
        // That covers the part marks, which lie between -3.7 and -2.6 and at most 3 from the
        // middle.
        var panel = KorSceneParts.Child(field, "TestGameplay1Panel", new Vector3(0f, 0f, -3.2f));
        KorSceneParts.Sprite(panel, "Sprites/HealthBars/Fill", new Vector2(8.6f, 2.4f), KorSceneParts.PlanetOrder + 1, new Color(0.45f, 0.75f, 1f, 0.12f));
        return panel;
    }

    /// <summary>
    /// Makes one card per type and level, all under the same container. Levels start at 1, the
    /// level of the fixed cards.
    /// </summary>
    private static KorPuzzleObject[] BuildCardTemplates(Transform cards, int layer)
    {
        var builder = new KorPuzzleCardTemplatesBuilder { CardSize = KorPuzzleBoardSceneBuilder.CardSize, Layer = layer };
        var templates = new List<KorPuzzleObject>();
        for (var level = 1; level <= PartLevels; level++)
        {
            templates.Add(builder.BuildShipCard(cards, HullType, level, []));
        }

        for (var level = 1; level <= PartLevels; level++)
        {
            templates.Add(builder.BuildCard(cards, KorBattlefieldObjectTypes.Weapon, WeaponType.ToString(), level));
        }

        foreach (var effect in TacticalEffects)
        {
            for (var level = 1; level <= EffectLevels; level++)
            {
                templates.Add(builder.BuildCard(cards, KorBattlefieldObjectTypes.TacticalEffect, effect, level));
            }
        }

        return templates.ToArray();
    }

    /// <summary>
    /// Pairs each card's place on the table with its part's place on the field. CellColumns and
    /// PartMarks are read with the same index, so they must have the same length and order: cell 3
    /// has its card two cell widths to the left and its part at x -3.
    /// </summary>
    private static KorTestGameplay1MatchPuzzleController.PuzzleCellInfo[] BuildCells(KorTestGameplay1MatchPuzzleController board, Transform holder, Transform field)
    {
        // The names must match those the card builder gives its templates. First throws when there
        // is none, so a mismatch stops the build here.
        var hull = board.PuzzleObjectPrefabs.First(t => t.Name == $"Spaceship_{HullType}_1");
        var weapon = board.PuzzleObjectPrefabs.First(t => t.Name == $"Weapon_{WeaponType}_1");
        var cells = new KorTestGameplay1MatchPuzzleController.PuzzleCellInfo[CellColumns.Length];
        for (var i = 0; i < cells.Length; i++)
        {
            var card = Child(holder, $"Cell_{i}", new Vector3(CellColumns[i] * KorPuzzleBoardSceneBuilder.CellWidth, 0f, 0f));
            var part = KorSceneParts.Child(field, $"Part_{i}", PartMarks[i]);
            // The four weapon cells share a single template. That works because the board places a
            // copy of it in each cell.
            cells[i] = new KorTestGameplay1MatchPuzzleController.PuzzleCellInfo
            {
                CardOrientation = card.Transform,
                ObjectOrientation = part.Transform,
                CellPrefab = i == 0 ? hull : weapon,
            };
        }

        return cells;
    }
}
