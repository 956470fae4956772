/*
 * Looks through the running level's board for a card that matches the scene-set description and
 * keeps it as the page's target. CheckTargetObjectReady does the search and has to succeed before
 * GetTutorialPageTargetObject has an object to give. Targets that are passed the same exclude list
 * settle on different cards even when their descriptions are equal.
 */
using Engine.Scene;
using Kor.Configuration;
using Kor.Configuration.Pilots;
using Kor.Configuration.Spaceships;
using Kor.Configuration.TacticalEffects;
using Kor.Configuration.Weapons;
using Kor.GameObjects.Puzzle;

namespace Kor.Gui.Tutorial;

/// <summary>Points at a card of the board that fits a description; the search remembers the card it found.</summary>
public sealed class KorGuiTutorialPageTargetPuzzleCard : KorGuiTutorialPageTarget
{
    public bool MarkAsShownInTutorial = true;

    /// <summary>
    /// Compared for equality with the card's type, and also decides which of the sub type fields
    /// below is read.
    /// </summary>
    public KorBattlefieldObjectTypes CardType;

    public bool CheckMergeLevel = true;

    public int CardMergeLevel = 1;

    public bool CheckSubType = true;

    public KorSpaceshipTypes CardSpaceshipSubType;

    public KorWeaponTypes CardWeaponSubType;

    public KorTacticalEffectTypes CardTacticalEffectSubType;

    public KorPilotTypes CardPilotSubType;

    public bool CheckSpaceshipHasNoShield;

    public bool CheckSpaceshipHasNoPilot;

    public KorPuzzleObject? TargetPuzzleObject { get; private set; }

    /// <summary>The running level's board.</summary>
    public static KorMatchPuzzleControllerBase? PuzzleController => KorGameManager.LevelContext?.PuzzleController;

    public override SceneObject? GetTutorialPageTargetObject() => TargetPuzzleObject?.SceneObject;

    /// <summary>
    /// Finds the first card on the board that fits and is free to be pointed at, passing over the cards in
    /// <paramref name="excludeListRef"/>, to which a found card is added so the page's next target picks another.
    /// </summary>
    public bool CheckTargetObjectReady(List<KorPuzzleObject> excludeListRef)
    {
        // Each category has its own enum, so the relevant one is reduced to an int that can be
        // compared with the card's SubTypeCode. Armed and unarmed ships share the spaceship sub
        // type.
        int subType;
        switch (CardType)
        {
            case KorBattlefieldObjectTypes.Spaceship:
            case KorBattlefieldObjectTypes.SpaceshipWithWeapon:
                subType = (int)CardSpaceshipSubType;
                break;
            case KorBattlefieldObjectTypes.Weapon:
                subType = (int)CardWeaponSubType;
                break;
            case KorBattlefieldObjectTypes.TacticalEffect:
                subType = (int)CardTacticalEffectSubType;
                break;
            case KorBattlefieldObjectTypes.Pilot:
                subType = (int)CardPilotSubType;
                break;
            default:
                return false;
        }

        // Cleared before the board is read, so a search that finds nothing does not leave a card
        // from an earlier one.
        TargetPuzzleObject = null;
        var board = PuzzleController;
        if (board == null)
        {
            return false;
        }

        foreach (var card in board.PuzzleObjectsOnTable)
        {
            if (Fits(card, subType) && !excludeListRef.Contains(card))
            {
                TargetPuzzleObject = card;
                excludeListRef.Add(card);
                return true;
            }
        }

        return false;
    }

    public bool CheckSpaceshipAdditionalParams(KorPuzzleObject card)
    {
        // The shield and pilot conditions only concern ships; a weapon card, for example, passes
        // without being looked at.
        if (!CardType.KorHasFlag(KorBattlefieldObjectTypes.Spaceship))
        {
            return true;
        }

        return card is KorPuzzleObjectSpaceship ship
            && !(CheckSpaceshipHasNoShield && ship.HasShield)
            && !(CheckSpaceshipHasNoPilot && ship.HasPilot);
    }

    /// <summary>
    /// A switched-off check accepts any value. The state tests leave out cards that cannot be
    /// dragged, are in motion, have begun a merge or release, or were already shown.
    /// </summary>
    private bool Fits(KorPuzzleObject card, int subType) =>
        card.Type == CardType
        && (!CheckMergeLevel || card.MergeLevel == CardMergeLevel)
        && (!CheckSubType || card.SubTypeCode == subType)
        && card.Draggable && !card.Bouncing && !card.MergingInitialized && !card.ReleaseInitialized && !card.ShownInTutorial
        && CheckSpaceshipAdditionalParams(card);
}
