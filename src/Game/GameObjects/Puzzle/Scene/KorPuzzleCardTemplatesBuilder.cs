/*
 * Assembles card templates as trees of scene objects. Each public Build method first calls
 * NewCard, which creates the root, its collider, its cell through BuildCell and an empty sprite
 * container, and then AddCardPicture, which fills that container. BuildShipCard goes on to add
 * badges and one indicator for each combination returned by WeaponSets. The order matters, because
 * the later steps look the container up by name and children copy their parent's layer when they
 * are created. CardSize, Layer, the tween durations and the font are shared by the cards of one
 * builder.
 */
using System.Globalization;
using Engine;
using Engine.Effects;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scene;
using Engine.Tweening;
using Graphics;
using Kor.Configuration;
using Kor.Configuration.Pilots;
using Kor.Configuration.Spaceships;
using Kor.Configuration.Weapons;
using static Kor.GameObjects.Puzzle.Scene.KorPuzzleSceneParts;

namespace Kor.GameObjects.Puzzle.Scene;

/// <summary>
/// Builds the card templates of the board: one hexagonal card per kind, subtype and merge level, named
/// "Kind_SubType_MergeLevel" so the board reads its identity, each with its cell (backing, highlighter, ready mark,
/// merge flash and picture tweens) and, for ship cards, the pilot and shield badges and one weapon-set indicator per
/// weapon set the ship can hold. Templates are left inactive.
/// </summary>
public sealed class KorPuzzleCardTemplatesBuilder
{
    /// <summary>
    /// Frames are numbered from 00 to 07; at the 16 frames per second set in BuildCell a full flash
    /// lasts half a second.
    /// </summary>
    private const int MergeFlashFrames = 8;
    private static readonly Color LevelLabelColor = new(1f, 0.93f, 0.7f);

    /// <summary>
    /// Loaded once per builder and used for the level labels of the weapon-set indicators; it may
    /// be null and is passed on as it is.
    /// </summary>
    private readonly Font? font = Resources.LoadFont("Fonts/DejaVuSans-Bold", 48);

    /// <summary>World width of a card; its collider and pictures scale with it.</summary>
    public float CardSize { get; init; } = 1f;

    /// <summary>Physics layer of the cards, the one the pointer's ray is cast against.</summary>
    public int Layer { get; init; }

    /// <summary>
    /// Copied into the tween settings of each cell as it is built, like the return duration below.
    /// </summary>
    public float MoveTweenDuration { get; init; } = 0.2f;

    public float ReturnTweenDuration { get; init; } = 0.25f;

    /// <summary>
    /// Kind, subtype and level form both the card's name and its picture's path, so Weapon, Missile
    /// and 3 need a sprite at Cards/Weapon_Missile_3.
    /// </summary>
    public KorPuzzleObject BuildCard(Transform parent, KorBattlefieldObjectTypes kind, string subType, int mergeLevel)
    {
        var card = NewCard<KorPuzzleObject>(parent, kind, subType, mergeLevel);
        AddCardPicture(card, kind, subType, mergeLevel);
        return card;
    }

    /// <summary>
    /// Pilot cards are built at level 1 only, so their name and picture path end in _1.
    /// </summary>
    public KorPuzzleObjectPilot BuildPilotCard(Transform parent, KorPilotTypes pilot)
    {
        var card = NewCard<KorPuzzleObjectPilot>(parent, KorBattlefieldObjectTypes.Pilot, pilot.ToString(), 1);
        AddCardPicture(card, KorBattlefieldObjectTypes.Pilot, pilot.ToString(), 1);
        return card;
    }

    /// <summary>A ship card; <paramref name="acceptedWeapons"/> with their highest merge levels give its weapon sets.</summary>
    public KorPuzzleObjectSpaceship BuildShipCard(
        Transform parent, KorSpaceshipTypes ship, int mergeLevel, IReadOnlyList<(KorWeaponTypes Type, int MaxMergeLevel)> acceptedWeapons)
    {
        var card = NewCard<KorPuzzleObjectSpaceship>(parent, KorBattlefieldObjectTypes.Spaceship, ship.ToString(), mergeLevel);
        AddCardPicture(card, KorBattlefieldObjectTypes.Spaceship, ship.ToString(), mergeLevel);
        // NewCard has already created this container, so the lookup finds it; renaming the
        // container in one place only would break it.
        var sprite = card.Transform.Find(KorPuzzleObject.SpriteContainerName)!;
        // The pilot and shield marks sit at the sides, below the level plate, large enough to tell apart.
        var badge = CardSize * 0.3f;
        Picture(sprite, KorPuzzleObjectSpaceship.PilotIndicatorName, "Cards/Indicators/PilotAvailable", badge,
            new Vector3(-0.32f * CardSize, 3 * LayerStep, 0.1f * CardSize), active: false);
        Picture(sprite, KorPuzzleObjectSpaceship.ShieldIndicatorName, "Cards/Indicators/ShieldAvailable", badge,
            new Vector3(0.32f * CardSize, 3 * LayerStep, 0.1f * CardSize), active: false);

        var indicators = new List<KorPuzzleObjectSpaceship.ArmedWeaponsIndicatorInfo>();
        // The number of indicators is the product of (highest level + 1) over the accepted
        // weapons: two weapons with five levels each give 6 x 6 = 36 on every ship card. An empty
        // list still gives one indicator, for the empty set.
        foreach (var set in WeaponSets(acceptedWeapons))
        {
            indicators.Add(new KorPuzzleObjectSpaceship.ArmedWeaponsIndicatorInfo
            {
                Indicator = BuildWeaponSetIndicator(sprite, acceptedWeapons, set),
                ParseIndicatorName = true,
            });
        }

        card.ArmedWeaponsIndicators = indicators.ToArray();
        // Half a layer step puts this tinted copy above the cell's backing at 0 and below the card
        // picture at 2. At 1.04 times the card size it shows as a thin rim around the card.
        card.PuzzleCellFilled.SpaceshipArmedIndicators =
        [
            new KorPuzzleCellFilled.SpaceshipArmedIndicator
            {
                ArmedSpaceshipType = ship,
                Indicator = Picture(card.PuzzleCellFilled.Transform, "Armed_" + ship, "Cards/CellBackground", CardSize * 1.04f,
                    new Vector3(0f, LayerStep * 0.5f, 0f), active: false, new Color(0.45f, 0.8f, 1f)),
            },
        ];
        return card;
    }

    /// <summary>Every weapon set: for each accepted weapon type, none or one of its merge levels.</summary>
    public static List<(KorWeaponTypes Type, int MergeLevel)[]> WeaponSets(IReadOnlyList<(KorWeaponTypes Type, int MaxMergeLevel)> acceptedWeapons)
    {
        // Starts from the empty set, which stays first in the result and stands for a ship without
        // weapons.
        var sets = new List<(KorWeaponTypes, int)[]> { Array.Empty<(KorWeaponTypes, int)>() };
        foreach (var (type, maxLevel) in acceptedWeapons)
        {
            // The copy keeps the sets that leave this weapon out. New sets go into the copy while
            // the old list is read, so no set gets the same weapon twice and the list is not
            // changed during its own enumeration. With A up to level 2 and B up to level 1 the
            // result is: none, A1, A2, B1, A1+B1, A2+B1.
            var grown = new List<(KorWeaponTypes, int)[]>(sets);
            foreach (var set in sets)
            {
                for (var level = 1; level <= maxLevel; level++)
                {
                    grown.Add([.. set, (type, level)]);
                }
            }

            sets = grown;
        }

        return sets;
    }

    private T NewCard<T>(Transform parent, KorBattlefieldObjectTypes kind, string subType, int mergeLevel)
        where T : KorPuzzleObject, new()
    {
        // Enum names and an invariant number keep the name the same under every culture, for
        // example Spaceship_X_2 for a ship type X at level 2.
        var root = new SceneObject(string.Join("_", kind, subType, mergeLevel.ToString(CultureInfo.InvariantCulture)));
        // Set before any child is made, because Child copies the layer at creation and does not
        // follow later changes.
        root.Layer = Layer;
        root.Transform.SetParent(parent, keepWorldPose: false);
        root.SetActive(false);
        var card = root.AddComponent<T>();
        card.ParsePrefabName = true;
        // The sphere spans 90 percent of the card's width. At card size 1.6 its diameter is 1.44,
        // less than the 1.65 between neighbouring cells on the board, so the colliders of resting
        // cards do not overlap.
        root.AddComponent<SphereCollider>().Radius = CardSize * 0.45f;
        BuildCell(root.Transform);

        // Two layer steps lift the picture above the cell's backing; whatever is placed inside the
        // container adds its own height to these two.
        var sprite = Child(root.Transform, KorPuzzleObject.SpriteContainerName, new Vector3(0f, 2 * LayerStep, 0f));
        var bounce = sprite.AddComponent<TriggerAnimator>();
        // The curve starts at 0.6, passes 1 to reach 1.12 halfway and ends at exactly 1.
        bounce.Clips.Add(new TriggerClip(KorPuzzleObject.BounceTrigger, KorPuzzleObject.BouncingTime,
            new AnimationCurve(new Keyframe(0f, 0.6f), new Keyframe(0.5f, 1.12f), new Keyframe(1f, 1f))));
        return card;
    }

    private void BuildCell(Transform card)
    {
        // Parts of the cell share one sorting order, so their height decides what covers what:
        // backing at 0, highlighter at 6, ready mark at 7 and flash at 8 layer steps. Badges
        // inside the sprite container end up at 5, weapon sets at 6 and their labels at 7, which
        // leaves the flash on top.
        var cellObject = Child(card, "Cell", Vector3.Zero);
        var cell = cellObject.AddComponent<KorPuzzleCellFilled>();
        cell.Background = Picture(cellObject.Transform, "Background", "Cards/CellBackground", CardSize, Vector3.Zero);
        cell.Highlighter = Picture(cellObject.Transform, "Highlighter", "Cards/Highlighter", CardSize * 1.08f,
            new Vector3(0f, 6 * LayerStep, 0f), active: false);
        cell.ReadyToReleaseIndicator = Picture(cellObject.Transform, "ReadyToRelease", "Cards/ReadyToRelease", CardSize * 1.08f,
            new Vector3(0f, 7 * LayerStep, 0f), active: false);

        var flash = Picture(cellObject.Transform, "MergedAnimation", "Cards/MergeFlash_00", CardSize * 1.3f,
            new Vector3(0f, 8 * LayerStep, 0f), active: false);
        var animation = flash.AddComponent<KorSpriteRendererAnimationController>();
        animation.Loop = false;
        animation.DeactivateOnFinish = true;
        animation.FramesPerSecond = 16f;
        // A frame whose sprite loads as null is dropped by OfType, which shortens the flash
        // instead of leaving a gap in the array.
        animation.Frames = Enumerable.Range(0, MergeFlashFrames)
            .Select(i => Resources.LoadSprite($"Cards/MergeFlash_{i:00}"))
            .OfType<Sprite>()
            .ToArray();
        cell.MergedAnimation = flash;

        // Two separate tweens let each movement keep its own settings: OutQuad slows down towards
        // the target, while OutBack runs slightly past it and settles back.
        cell.AnimationMove = cellObject.AddComponent<TweenAnimation>();
        cell.AnimationMove.Settings = new TweenSettings { Duration = MoveTweenDuration, Ease = Ease.OutQuad };
        cell.AnimationReturn = cellObject.AddComponent<TweenAnimation>();
        cell.AnimationReturn.Settings = new TweenSettings { Duration = ReturnTweenDuration, Ease = Ease.OutBack };
    }

    private void AddCardPicture(KorPuzzleObject card, KorBattlefieldObjectTypes kind, string subType, int mergeLevel)
    {
        // Needs the container made by NewCard, so it can run only on a card that method has
        // returned.
        var sprite = card.Transform.Find(KorPuzzleObject.SpriteContainerName)!;
        Picture(sprite, "Picture", $"Cards/{kind}_{subType}_{mergeLevel}", CardSize, Vector3.Zero);
    }

    private SceneObject BuildWeaponSetIndicator(
        Transform sprite, IReadOnlyList<(KorWeaponTypes Type, int MaxMergeLevel)> acceptedWeapons, (KorWeaponTypes Type, int MergeLevel)[] set)
    {
        // The name carries the set itself, since BuildShipCard asks for it to be parsed: a level 2
        // Missile with a level 1 Laser becomes WeaponSet:Missile_2+Laser_1, and the empty set
        // leaves nothing after the colon.
        var name = "WeaponSet:" + string.Join("+", set.Select(w => $"{w.Type}_{w.MergeLevel.ToString(CultureInfo.InvariantCulture)}"));
        var indicator = Child(sprite, name, new Vector3(0f, 4 * LayerStep, -0.3f * CardSize), active: false);
        var badge = CardSize * 0.24f;
        // Goes through the accepted weapons and not through the set, so a weapon keeps the same
        // slot in every indicator and a missing one shows an empty badge.
        for (var i = 0; i < acceptedWeapons.Count; i++)
        {
            var type = acceptedWeapons[i].Type;
            // Centres the row on the card with 1.1 badge widths between slots: two weapons lie at
            // -0.55 and +0.55 badge widths, and a single one lies at 0.
            var x = (i - (acceptedWeapons.Count - 1) / 2f) * badge * 1.1f;
            var armed = Array.FindIndex(set, w => w.Type == type);
            if (armed < 0)
            {
                Picture(indicator.Transform, "Empty", "Cards/Indicators/WeaponSet_Empty", badge, new Vector3(x, 0f, 0f));
                continue;
            }

            Picture(indicator.Transform, type.ToString(), $"Cards/Indicators/WeaponSet_{type}", badge, new Vector3(x, 0f, 0f));
            // One layer step above its badge, because both have the same sorting order and the
            // digit must be drawn over the picture.
            Label(indicator.Transform, "Level", set[armed].MergeLevel.ToString(CultureInfo.InvariantCulture), font, badge * 0.55f,
                new Vector3(x, LayerStep, -badge * 0.05f), LevelLabelColor);
        }

        return indicator;
    }
}
