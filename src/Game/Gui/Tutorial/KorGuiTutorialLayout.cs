/*
 * Turns page records into scene objects: one stretched child of the pages container per record,
 * holding the page component, its condition, its targets and its visuals. Build makes the
 * controller and container, BuildPages walks the records in order, and BuildPage assembles each
 * page through the helpers below it. Nothing is registered or shown here;
 * KorGuiTutorialController.Initialize later collects the container's children and starts their
 * conditions. Records are checked while building, and a bad one stops the build with an exception
 * that names the pages file and the problem.
 */
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scene;
using Engine.Tweening;
using Engine.UI;
using Kor.Common.Diagnostics;
using Kor.Configuration;
using Kor.Configuration.GameLevels;
using Kor.Configuration.Pilots;
using Kor.Configuration.Spaceships;
using Kor.Configuration.TacticalEffects;
using Kor.Configuration.Weapons;
using Kor.Gui.GameLevels;
using Kor.Gui.Localization;
using static Kor.Gui.GameLevels.KorGuiAnchors;

namespace Kor.Gui.Tutorial;

/// <summary>
/// Builds the tutorial's pages from the pages file: the narrator's bubble with her portrait, name and text, the
/// continue button, the pointing hand, and the page's condition and targets. Interface targets name an element of
/// <c>interfaceRoot</c>, so the tutorial is built after the screens it points at.
/// </summary>
public static class KorGuiTutorialLayout
{
    /// <summary>
    /// The offsets inside the bubble depend on this width: the portrait covers 30 to 290 from the
    /// left, and the text starts at 1000 - 40 - 640 = 320, which leaves a gap of 30.
    /// </summary>
    private static readonly Vector2 BubbleSize = new(1000f, 430f);

    /// <summary>
    /// Lighter than the plain page's dim, because the player has to see the cards that the page
    /// points at.
    /// </summary>
    private static readonly Color BoardPageDim = new(0f, 0f, 0f, 0.2f);

    private static readonly Color PlainPageDim = new(0f, 0f, 0f, 0.6f);

    public static KorGuiTutorialController Build(RectTransform canvas, RectTransform interfaceRoot) =>
        Build(canvas, interfaceRoot, KorGuiTutorialPagesFile.Load());

    /// <summary>
    /// Takes the records from the caller instead of loading them; everything else is the same as in
    /// the loading overload.
    /// </summary>
    public static KorGuiTutorialController Build(RectTransform canvas, RectTransform interfaceRoot, IReadOnlyList<KorGuiTutorialPageRecord> pages)
    {
        var root = KorGuiParts.Stretched(canvas, "Tutorial");
        var controller = root.SceneObject.AddComponent<KorGuiTutorialController>();
        var container = KorGuiParts.Stretched(root, "Tutorial Pages");
        // Initialize looks for pages only among this object's children, and without it registers
        // none, so pages must be built directly under it.
        controller.TutorialPanelsContainer = container.SceneObject;
        BuildPages(container, interfaceRoot, pages);
        return controller;
    }

    /// <summary>Adds pages to the container, in order.</summary>
    public static void BuildPages(RectTransform container, RectTransform interfaceRoot, IReadOnlyList<KorGuiTutorialPageRecord> pages)
    {
        // Record order becomes sibling order, which is the order Initialize registers pages in and
        // the order CurrentTutorialPageShown searches.
        foreach (var page in pages)
        {
            BuildPage(container, interfaceRoot, page);
        }
    }

    private static void BuildPage(RectTransform container, RectTransform interfaceRoot, KorGuiTutorialPageRecord record)
    {
        var rect = KorGuiParts.Stretched(container, "Tutorial Page " + record.Page);
        // Every kind except Default counts as a board page, which gets the lighter dim and always
        // a pointing hand.
        var onBoard = record.Kind != KorGuiTutorialPageKinds.Default;
        // Created before the bubble and the hand, so that it lies behind them.
        UiFactory.Overlay(rect, "Blocker", onBoard ? BoardPageDim : PlainPageDim);
        var page = AddPage(rect.SceneObject, record.Kind);
        page.TutorialPageId = record.Page;
        // The condition has to sit on the page's own object, because KorGuiTutorialPage.Initialize
        // finds it there with GetComponent. The name passed in is the prefix for the holders of
        // nested conditions.
        AddCondition(rect.SceneObject, rect, record.Condition, "Condition");

        var bubble = Bubble(rect, record.Placement);
        // ShowPage replaces this button's listeners with ClosePage and moves it last among its
        // siblings. For the tap button those are the page's children, so it ends up above the
        // bubble and the hand.
        page.ContinueButton = record.Continue == KorGuiTutorialContinueKinds.TapToContinue ? TapAnywhere(rect, bubble, page) : GotItButton(bubble, page, record);

        var targets = new List<KorGuiTutorialPageTarget>();
        foreach (var target in record.Targets)
        {
            targets.Add(AddTarget(rect.SceneObject, interfaceRoot, target));
        }

        page.TargetsInfo = [.. targets];
        // Plain pages get a hand only when at least one target asks for it; otherwise Pointer is
        // left unset.
        if (onBoard || record.Targets.Exists(x => x.Pointer))
        {
            page.Pointer = PointingHand(rect);
        }

        // Only these two kinds are given a moving hand here; the other kinds pass through the
        // switch without an animation.
        switch (page)
        {
            case KorGuiTutorialPagePuzzleCardMerge merge:
                merge.PointerAnimation = PointerMove(rect.SceneObject);
                break;
            case KorGuiTutorialPagePuzzleCardReleaseLightning lightning:
                lightning.PointerAnimation = PointerMove(rect.SceneObject);
                break;
        }
    }

    // The hand's trip from card to card (or past the line), again and again after a short rest.
    private static TweenAnimation PointerMove(SceneObject page)
    {
        var animation = page.AddComponent<TweenAnimation>();
        // Only the timing is set here, as the end points are known once the cards are. Unscaled
        // time matters because an open page stops the game's time.
        animation.Settings = new TweenSettings { Duration = 1.3f, Delay = 0.35f, Ease = Ease.InOutSine, Loops = -1, UnscaledTime = true };
        return animation;
    }

    /// <summary>
    /// The last arm takes every kind not listed above it, so a new kind without its own arm would
    /// be built as a lightning page.
    /// </summary>
    private static KorGuiTutorialPageBaseWithTutorialTargets AddPage(SceneObject sceneObject, KorGuiTutorialPageKinds kind) => kind switch
    {
        KorGuiTutorialPageKinds.Default => sceneObject.AddComponent<KorGuiTutorialPageDefault>(),
        KorGuiTutorialPageKinds.PuzzleCard => sceneObject.AddComponent<KorGuiTutorialPagePuzzleCard>(),
        KorGuiTutorialPageKinds.PuzzleCardMerge => sceneObject.AddComponent<KorGuiTutorialPagePuzzleCardMerge>(),
        KorGuiTutorialPageKinds.PuzzleCardReleaseDoubleClick => sceneObject.AddComponent<KorGuiTutorialPagePuzzleCardReleaseDoubleClick>(),
        _ => sceneObject.AddComponent<KorGuiTutorialPagePuzzleCardReleaseLightning>(),
    };

    // The narrator's bubble: portrait on the left, her name under it, the text on the right. Rectangles are placed by the
    // corner or edge they are anchored to.
    private static RectTransform Bubble(RectTransform page, KorGuiTutorialPagePlacements placement)
    {
        // The bottom offset leaves room for the "Got it" button, whose lower edge hangs 150 below
        // the bubble: 330 - 150 = 180 above the page's foot.
        var (anchor, offset) = placement switch
        {
            KorGuiTutorialPagePlacements.Top => (new Vector2(0.5f, 1f), new Vector2(0f, -240f)),
            KorGuiTutorialPagePlacements.Bottom => (new Vector2(0.5f, 0f), new Vector2(0f, 330f)),
            _ => (Center, new Vector2(0f, 80f)),
        };
        var bubble = KorGuiParts.Panel9(page, "Bubble", KorGuiParts.Window, anchor, offset, BubbleSize).RectTransform;
        KorGuiParts.Picture(bubble, "Narrator", "UI/Tutorial/Narrator", new Vector2(0f, 0.5f), new Vector2(30f, 25f), new Vector2(260f, 260f));
        KorGuiParts.Label(bubble, "Narrator Name", KorLocalizableUnits.LblTxt_Tutorial_PellomiraName, 40f, Vector2.Zero,
            new Vector2(30f, 30f), new Vector2(260f, 60f), color: UiTheme.Accent);
        // Resources marks the text that PrintTutorialText fills by page identifier. It writes only
        // the first active unit with this mark, so no other one may come before this label in the
        // page's hierarchy.
        KorGuiParts.Label(bubble, "Narrator Text", KorLocalizableUnits.Resources, 40f, new Vector2(1f, 0.5f),
            new Vector2(-40f, 25f), new Vector2(640f, 320f), TextAnchor.MiddleLeft);
        return bubble;
    }

    // A clear button over the whole page, its caption at the bubble's foot.
    private static UiButton TapAnywhere(RectTransform page, RectTransform bubble, KorGuiTutorialPage target)
    {
        KorGuiParts.Label(bubble, "Tap To Continue", KorLocalizableUnits.BtnTxt_Tutorial_TapToContinue, 32f, new Vector2(1f, 0f),
            new Vector2(-50f, 28f), new Vector2(620f, 50f), TextAnchor.MiddleRight, UiTheme.TextMuted);
        // This caption carries the Resources mark too, but the button comes after the bubble, so
        // the narrator's label is still found first. The zero size is only a start, as Stretch
        // then fills the page.
        var button = KorGuiParts.Button(page, "Continue Button", KorGuiParts.BlueButton, KorLocalizableUnits.Resources, Center, Vector2.Zero,
            Vector2.Zero, target, p => p.ClosePage());
        button.RectTransform.Stretch();
        button.GetComponent<UiImage>()!.Color = Color.Clear;
        return button;
    }

    // "Got it" under the bubble's right edge; with a target that continues the page, "or" stands before it.
    private static UiButton GotItButton(RectTransform bubble, KorGuiTutorialPage target, KorGuiTutorialPageRecord record)
    {
        var corner = new Vector2(1f, 0f);
        // The pattern covers both kinds before the && applies, so an interface target and a level
        // badge alike need Continue set. Continue on any other kind of target does not bring up
        // the "or".
        if (record.Targets.Exists(x => x.Kind is KorGuiTutorialTargetKinds.Interface or KorGuiTutorialTargetKinds.LevelBadge && x.Continue))
        {
            // The button's left edge is at -20 - 400 = -420 from the corner, so ending the label
            // at -440 leaves a gap of 20.
            KorGuiParts.Label(bubble, "Or", KorLocalizableUnits.LblTxt_Tutorial_Or, 44f, corner, new Vector2(-440f, -150f),
                new Vector2(200f, 130f), TextAnchor.MiddleRight);
        }

        return KorGuiParts.Button(bubble, "Continue Button", KorGuiParts.GreenButton, KorLocalizableUnits.BtnTxt_Tutorial_GotIt, corner,
            new Vector2(-20f, -150f), new Vector2(400f, 130f), target, p => p.ClosePage(), 48f);
    }

    // The hand's fingertip is the pointer's place; the hand taps by itself.
    private static SceneObject PointingHand(RectTransform page)
    {
        // Code that places or moves the hand sets this small rectangle's position. The picture is
        // a child shifted by (30, -80) to bring its fingertip there, so a new hand image needs a
        // new shift.
        var pointer = KorGuiParts.Rect(page, "Pointer", Center, Vector2.Zero, new Vector2(10f, 10f));
        var hand = KorGuiParts.Picture(pointer, "Hand", "UI/Tutorial/PointerHand", Center, new Vector2(30f, -80f), new Vector2(160f, 160f));
        hand.SceneObject.AddComponent<KorGuiTutorialPointerIdle>();
        return pointer.SceneObject;
    }

    /// <summary>
    /// Adds the condition's component to the holder and fills it from the record, calling itself
    /// for nested conditions. The page argument is the rectangle under which holders for nested
    /// conditions are created.
    /// </summary>
    private static KorGuiTutorialPageAppearanceCondition AddCondition(SceneObject holder, RectTransform page, KorGuiTutorialConditionRecord record, string name)
    {
        switch (record.Kind)
        {
            case KorGuiTutorialConditionKinds.LevelStarted:
                return Level(holder.AddComponent<KorGuiTutorialPageAppearanceConditionLevelStarted>(), record);
            case KorGuiTutorialConditionKinds.LevelVictory:
                return Level(holder.AddComponent<KorGuiTutorialPageAppearanceConditionLevelVictory>(), record);
            case KorGuiTutorialConditionKinds.LevelFinished:
                return Level(holder.AddComponent<KorGuiTutorialPageAppearanceConditionLevelFinished>(), record);
            case KorGuiTutorialConditionKinds.LevelGameEvent:
                var gameEvent = Level(holder.AddComponent<KorGuiTutorialPageAppearanceConditionLevelGameEvent>(), record);
                gameEvent.TargetEvent = record.Event ?? throw Broken(record.Kind + " needs an Event.");
                gameEvent.AfterThoseBefore = record.AfterThoseBefore;
                return gameEvent;
            case KorGuiTutorialConditionKinds.PrevPageClosed:
                var previous = holder.AddComponent<KorGuiTutorialPageAppearanceConditionPrevPageClosed>();
                previous.RequiredPreviousPage = record.PreviousPage ?? throw Broken(record.Kind + " needs a PreviousPage.");
                return previous;
            case KorGuiTutorialConditionKinds.PuzzleCardsAppear:
                return holder.AddComponent<KorGuiTutorialPageAppearanceConditionTargetPuzzleCardsAppear>();
            // Every kind not listed above is built as a group of conditions. An empty list gives a
            // group with no members.
            default:
                var allOf = holder.AddComponent<KorGuiTutorialPageMultipleAppearanceCondition>();
                allOf.ResetConditionsEventType = record.Reset;
                var inner = new List<KorGuiTutorialPageAppearanceCondition>();
                for (var i = 0; i < record.Conditions.Count; i++)
                {
                    // Each inner condition gets an empty child object of its own, so the group
                    // stays the condition on the holder. Names grow with depth: "Condition 2" is
                    // the second member, and "Condition 2 1" the first member inside it.
                    var child = KorGuiParts.Rect(page, name + " " + (i + 1), Center, Vector2.Zero, Vector2.Zero);
                    inner.Add(AddCondition(child.SceneObject, child, record.Conditions[i], child.SceneObject.Name));
                }

                allOf.MultipleConditions = [.. inner];
                return allOf;
        }
    }

    private static T Level<T>(T condition, KorGuiTutorialConditionRecord record)
        where T : KorGuiTutorialPageAppearanceConditionLevelEvents
    {
        // A missing array or any length other than three throws. For example, [0, 4, 1] means
        // location 0, level 4, difficulty 1; the values themselves are not range-checked.
        var level = record.Level is { Length: 3 } given ? given : throw Broken(record.Kind + " needs a Level of three numbers: location, level, difficulty.");
        condition.TargetLocationIndex = level[0];
        condition.TargetLevelIndex = level[1];
        condition.TargetLevelDifficulty = level[2];
        return condition;
    }

    private static KorGuiTutorialPageTarget AddTarget(SceneObject page, RectTransform interfaceRoot, KorGuiTutorialTargetRecord record)
    {
        KorGuiTutorialPageTarget target;
        switch (record.Kind)
        {
            case KorGuiTutorialTargetKinds.Interface:
                var element = record.Element ?? throw Broken("An Interface target needs an Element.");
                // The search runs once, during the build, so the element must already exist under
                // interfaceRoot; a misspelt name fails here and not when the page is shown.
                var found = FindByName(interfaceRoot.Transform, element) ?? throw Broken($"No interface element is named [{element}].");
                var interfaceTarget = page.AddComponent<KorGuiTutorialPageTargetDefault>();
                interfaceTarget.Target = found.SceneObject;
                target = interfaceTarget;
                break;
            case KorGuiTutorialTargetKinds.LevelBadge:
                var badge = page.AddComponent<KorGuiTutorialPageTargetLevelBadge>();
                // The level is optional here, unlike in a condition: without exactly three numbers
                // the badge keeps its component's own defaults and nothing is thrown.
                if (record.Level is { Length: 3 } level)
                {
                    badge.UseSelectedLevel = false;
                    badge.SpecifiedLevelLocation = new KorGameLocationId(level[0], KorGameLocationTypes.Regular);
                    badge.SpecifiedLevelId = new KorGameLevelId(level[1], level[2], record.LevelType);
                }

                target = badge;
                break;
            case KorGuiTutorialTargetKinds.NextDifficulty:
                target = page.AddComponent<KorGuiTutorialPageTargetNextDifficulty>();
                break;
            default:
                target = PuzzleCard(page.AddComponent<KorGuiTutorialPageTargetPuzzleCard>(), record);
                break;
        }

        // These two flags apply to every kind of target, so they are set once after the switch.
        target.UsePointer = record.Pointer;
        target.UseAsContinueButton = record.Continue;
        return target;
    }

    private static KorGuiTutorialPageTargetPuzzleCard PuzzleCard(KorGuiTutorialPageTargetPuzzleCard card, KorGuiTutorialTargetRecord record)
    {
        card.CardType = record.CardType;
        card.MarkAsShownInTutorial = record.MarkAsShown;
        // The flag separates "no merge level given" from a given level of 1, since CardMergeLevel
        // is 1 in both cases.
        card.CheckMergeLevel = record.MergeLevel.HasValue;
        card.CardMergeLevel = record.MergeLevel ?? 1;
        card.CheckSpaceshipHasNoShield = record.NoShield;
        card.CheckSpaceshipHasNoPilot = record.NoPilot;
        card.CheckSubType = record.SubType != null;
        if (record.SubType is not { } subType)
        {
            return card;
        }

        switch (record.CardType)
        {
            // Both ship kinds read the name as a spaceship type; for a ship with a weapon, the
            // subtype cannot name the weapon.
            case KorBattlefieldObjectTypes.Spaceship or KorBattlefieldObjectTypes.SpaceshipWithWeapon:
                card.CardSpaceshipSubType = SubType<KorSpaceshipTypes>(subType);
                break;
            case KorBattlefieldObjectTypes.Weapon:
                card.CardWeaponSubType = SubType<KorWeaponTypes>(subType);
                break;
            case KorBattlefieldObjectTypes.TacticalEffect:
                card.CardTacticalEffectSubType = SubType<KorTacticalEffectTypes>(subType);
                break;
            case KorBattlefieldObjectTypes.Pilot:
                card.CardPilotSubType = SubType<KorPilotTypes>(subType);
                break;
            default:
                throw Broken($"A {record.CardType} card has no subtype.");
        }

        return card;
    }

    /// <summary>
    /// TryParse also accepts numbers in text form, even ones that match no member, so IsDefined is
    /// needed to reject those. Names must match in case.
    /// </summary>
    private static T SubType<T>(string name)
        where T : struct, Enum =>
        Enum.TryParse<T>(name, ignoreCase: false, out var value) && Enum.IsDefined(value) ? value : throw Broken($"[{name}] is no {typeof(T).Name}.");

    /// <summary>
    /// Searches depth first and never tests the starting transform itself. With duplicate names the
    /// first in that order wins, so a match deep inside an earlier child beats a later direct
    /// child.
    /// </summary>
    private static Transform? FindByName(Transform parent, string name)
    {
        foreach (var child in parent.Children)
        {
            if (child.SceneObject.Name == name)
            {
                return child;
            }

            if (FindByName(child, name) is { } deeper)
            {
                return deeper;
            }
        }

        return null;
    }

    /// <summary>
    /// Returns the exception for the caller to throw, which lets the checks stand inside ?? and ?:
    /// expressions. The message names the pages file even when the records were passed in directly.
    /// </summary>
    private static KorInvalidOperationException Broken(string problem) =>
        new($"Tutorial pages file [{KorGuiTutorialPagesFile.ResourcePath}]: {problem}");
}
