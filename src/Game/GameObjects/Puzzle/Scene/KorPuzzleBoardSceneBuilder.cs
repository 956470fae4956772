using Engine.Mathematics;
using Engine.Physics;
using Engine.Scene;
using Kor.Configuration;
using Kor.Configuration.Pilots;
using Kor.Configuration.Spaceships;
using Kor.Configuration.Weapons;
using Kor.GameObjects.Battlefield;
using Kor.GameObjects.Spaceships;
using static Kor.GameObjects.Puzzle.Scene.KorPuzzleSceneParts;

namespace Kor.GameObjects.Puzzle.Scene;

/// <summary>
/// Builds the board of the normal game at the bottom of the battlefield: its panel and corner marks, the empty-cell
/// template, every card template (each kind, subtype and merge level the player can unlock), the six pilot cards,
/// the trash can and the lightning templates the board throws onto the field.
/// </summary>
public static class KorPuzzleBoardSceneBuilder
{
    // Cards as large as the field's width allows: the pilot cells and the trash can stay within the design's view.
    public const float CellWidth = 1.65f;
    public const float CardSize = 1.6f;
    public const int MaxMergeLevel = 5;

    // A pointy-top hexagon's rows interlock at three quarters of its height.
    public const float CellHeight = CellWidth * 0.866f;

    // The table's lower edge rests on the field's bottom.
    public const float TableHalfHeight = CellHeight + CardSize / 2f + 0.25f;

    // Smaller than a card, so that it fits between the pilot cells and the field's edge.
    private const float TrashCanSize = CardSize * 0.75f;

    public static readonly Vector3 TableCentre = new(0f, 0f, -KorBattlefieldSceneBuilder.FieldHeight / 2f + TableHalfHeight);

    private static readonly KorWeaponTypes[] Weapons = [KorWeaponTypes.Missile, KorWeaponTypes.Laser];
    private static readonly (string Effect, int MaxLevel)[] TacticalEffects = [("Lightning", MaxMergeLevel), ("Shield", MaxMergeLevel), ("Pilot", MaxMergeLevel), ("PuzzleCellsCount", 1)];
    private static readonly KorPilotTypes[] Pilots =
    [
        KorPilotTypes.CatBoy, KorPilotTypes.CatKitty, KorPilotTypes.CatKid, KorPilotTypes.CatTeen, KorPilotTypes.CatScientist, KorPilotTypes.CatBabyFish,
    ];

    public static KorMatchPuzzleController Build(Transform parent, KorBattlefieldScene battlefield, int puzzleLayer)
    {
        var root = Child(parent, "PuzzleBoard", TableCentre);
        root.Layer = puzzleLayer;
        var board = root.AddComponent<KorMatchPuzzleController>();
        board.PuzzleCellWidth = CellWidth;
        board.PuzzleCellHeight = CellHeight;
        board.PuzzleTableActivationDelay = 0.5f;
        board.DraggingPuzzleShiftUp = 0.5f;
        board.DoubleClicksEnabled = true;
        board.ReplaceEmptyCellIfAvailable = true;
        board.TrashCanEnabled = true;

        var halfWidth = KorBattlefieldSceneBuilder.VisualWidth / 2f - 0.1f;
        var halfHeight = TableHalfHeight;
        board.PuzzleObjectsContainerLeftTopCorner = Child(root.Transform, "LeftTopCorner", new Vector3(-halfWidth, 0f, halfHeight)).Transform;
        board.PuzzleObjectsContainerRightBottomCorner = Child(root.Transform, "RightBottomCorner", new Vector3(halfWidth, 0f, -halfHeight)).Transform;
        board.PuzzlePanel = Picture(root.Transform, "Panel", "Sprites/HealthBars/Fill", 1f, new Vector3(0f, -4 * LayerStep, 0f), active: false,
            new Color(0.03f, 0.06f, 0.14f, 0.72f));
        board.PuzzlePanel.GetComponent<Engine.Rendering.SpriteRenderer>()!.Size = new Vector2(halfWidth * 2f + 0.3f, halfHeight * 2f);

        // Under the panel: the empty cells show and hide with the table, so no other board shows through them.
        var cells = Child(board.PuzzlePanel.Transform, "Cells", new Vector3(0f, 4 * LayerStep, 0f));
        board.EmptyPuzzleCellPrefab = Picture(cells.Transform, "EmptyCell", "Cards/CellEmpty", CardSize, new Vector3(0f, -2 * LayerStep, 0f), active: false);

        var cards = Child(root.Transform, "Cards", Vector3.Zero);
        board.PuzzleObjectsContainer = cards.Transform;
        var builder = new KorPuzzleCardTemplatesBuilder { CardSize = CardSize, Layer = puzzleLayer };
        board.PuzzleObjectPrefabs = BuildCardTemplates(builder, cards.Transform, battlefield.SpaceshipsFactory.Prefabs, battlefield.ShipLooks);
        board.PilotsPuzzleObjectPrefabs = Pilots.Select(pilot => (KorPuzzleObject)builder.BuildPilotCard(cards.Transform, pilot)).ToArray();
        board.TrashCanPrefab = BuildTrashCan(cards.Transform, puzzleLayer, battlefield.Camera.GetComponent<KorBattlefieldScreenSizeCameraAdapter>());
        board.TacticalEffectPrefabsInfo = battlefield.LightningPrefabs
            .Select(prefab => new KorMatchPuzzleControllerBase.TacticalEffectPrefabInfo { Prefab = prefab })
            .ToArray();
        return board;
    }

    /// <summary>The weapon kinds the ship's templates mount, each up to the highest weapon card level.</summary>
    public static List<(KorWeaponTypes Type, int MaxMergeLevel)> AcceptedWeapons(KorSpaceship[] shipTemplates, KorSpaceshipTypes ship) =>
        shipTemplates
            .Where(template => template.Identifier.Type == ship)
            .SelectMany(template => template.AllWeapons)
            .Select(mount => mount.Identifier.Type)
            .Where(type => type != KorWeaponTypes.NotSet)
            .Distinct()
            .Select(type => (type, MaxMergeLevel))
            .ToList();

    private static KorPuzzleObject[] BuildCardTemplates(KorPuzzleCardTemplatesBuilder builder, Transform cards, KorSpaceship[] shipTemplates, KorSpaceshipLooks looks)
    {
        var templates = new List<KorPuzzleObject>();
        foreach (var ship in looks.OfRole(KorSpaceshipRoles.Player))
        {
            var accepted = AcceptedWeapons(shipTemplates, ship.Type);
            for (var level = 1; level <= ship.MergeLevels; level++)
            {
                templates.Add(builder.BuildShipCard(cards, ship.Type, level, accepted));
            }
        }

        foreach (var weapon in Weapons)
        {
            for (var level = 1; level <= MaxMergeLevel; level++)
            {
                templates.Add(builder.BuildCard(cards, KorBattlefieldObjectTypes.Weapon, weapon.ToString(), level));
            }
        }

        foreach (var (effect, maxLevel) in TacticalEffects)
        {
            for (var level = 1; level <= maxLevel; level++)
            {
                templates.Add(builder.BuildCard(cards, KorBattlefieldObjectTypes.TacticalEffect, effect, level));
            }
        }

        return templates.ToArray();
    }

    /// <summary>
    /// The trash can sits at the right end of the table's middle row, between the pilot cells, and holds no cell; it
    /// shows only while offered.
    /// </summary>
    private static KorPuzzleObjectTrashCan BuildTrashCan(Transform cards, int layer, KorBattlefieldScreenSizeCameraAdapter? adapter)
    {
        var root = Child(cards, "TrashCan", new Vector3(CellWidth * 3f, 0f, 0f), active: false);
        root.Layer = layer;
        var trashCan = root.AddComponent<KorPuzzleObjectTrashCan>();
        trashCan.Draggable = false;
        trashCan.CustomColliderSet = true;
        trashCan.CameraAdapterRef = adapter;

        var cellObject = Child(root.Transform, "Cell", Vector3.Zero);
        var cell = cellObject.AddComponent<KorPuzzleCellFilled>();
        cell.Highlighter = Picture(cellObject.Transform, "Highlighter", "Cards/Highlighter", TrashCanSize * 1.08f, new Vector3(0f, 6 * LayerStep, 0f), active: false);

        trashCan.AlteredSpriteContainer = TrashCanDrawing(root.Transform, "AlteredSpriteContainer", layer);
        trashCan.TopAlteredSpritePosition = Child(root.Transform, "TopAlteredSpritePosition", new Vector3(0f, 0f, CellHeight)).Transform;
        TrashCanDrawing(root.Transform, KorPuzzleObject.SpriteContainerName, layer);
        return trashCan;
    }

    private static SceneObject TrashCanDrawing(Transform root, string name, int layer)
    {
        var drawing = Child(root, name, new Vector3(0f, 2 * LayerStep, 0f), active: false);
        drawing.Layer = layer;
        Picture(drawing.Transform, "Picture", "Cards/TrashCan", TrashCanSize, Vector3.Zero);
        var collider = Child(drawing.Transform, "Collider", Vector3.Zero);
        collider.Layer = layer;
        collider.AddComponent<SphereCollider>().Radius = TrashCanSize * 0.45f;
        return drawing;
    }
}
