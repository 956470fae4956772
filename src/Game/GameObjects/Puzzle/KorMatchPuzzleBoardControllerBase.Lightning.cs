/*
 * Releases a lightning card and puts its effect on the battlefield. ReleaseLightning finds the
 * effect's prefab and configuration by the card's cached identifier, marks the card through
 * BeginRelease and flies its picture to the release point. When that flight ends, the callback
 * hands over to StartLightning, which creates the effect and announces it, and then the card is
 * destroyed.
 */
using System.Globalization;
using Engine.Mathematics;
using Engine.Scene;
using Kor.Common.Diagnostics;
using Kor.Configuration.TacticalEffects;
using Kor.GameObjects.TacticalEffects;
using Kor.Graphics;

namespace Kor.GameObjects.Puzzle;

public abstract partial class KorMatchPuzzleBoardControllerBase
{
    /// <summary>A lightning card flies to the top of the table and strikes from there; its card is then gone.</summary>
    protected void ReleaseLightning(KorPuzzleObject card)
    {
        var effectId = card.CachedTacticalEffectId;
        if (effectId.Type != KorTacticalEffectTypes.Lightning)
        {
            throw new KorInvalidOperationException();
        }

        // Both lookups run before BeginRelease, so a missing prefab or configuration throws while
        // the card is still unmarked and at rest.
        var template = Array.Find(TacticalEffectPrefabsInfo, info => info.Prefab != null && info.Prefab.Identifier == effectId)?.Prefab
            ?? throw new KorInvalidOperationException(string.Format(CultureInfo.InvariantCulture, "TacticalEffect Prefab not found for {0}.", effectId));
        var configuration = KorGlobalConfig.Gameplay.AllTacticalEffects.FirstOrDefault(c => c.Identifier == effectId)
            ?? throw new KorInvalidOperationException(string.Format(CultureInfo.InvariantCulture, "TacticalEffect Config not found for {0}.", effectId));
        var lightning = configuration.ToLightningConfiguration();
        var releasePosition = new Vector3(0f, 0f, TableMaxZ);
        BeginRelease(card);
        var start = card.SpriteInitialWorldPosition;
        // The offset runs from the picture's rest position with height unchanged: from X 2, Z 1 to
        // a TableMaxZ of 5 it is (-2, 0, 4), then converted to card space.
        card.AnimateReturn(
            card.SpriteInitialLocalPosition + ToCardSpace(card, new Vector3(releasePosition.X - start.X, 0f, releasePosition.Z - start.Z)),
            () =>
            {
                StartLightning(template, lightning, releasePosition);
                DestroyPuzzleObject(card);
            });
    }

    private static void StartLightning(KorTacticalEffectLightning template, KorTacticalEffectLightningConfiguration configuration, Vector3 position)
    {
        var graphics = KorGraphics.InstanceRef ?? throw new KorInvalidOperationException();
        var lightning = SceneObject.Instantiate(template, graphics.ProjectilesContainer);
        lightning.Transform.Position = position;
        lightning.KorInitializeTacticalEffect(configuration);
        lightning.SceneObject.SetActive(true);
        // Read after KorInitializeTacticalEffect, because the event below needs the configuration
        // to be set.
        var deployed = lightning.TacticalEffectConfig!;
        KorGameplayEventNotificationSystem.Raise(KorGameplayEvents.TacticalEffectDeployed, deployed.Identifier, deployed.ProgressLevel);
    }

    protected static void BeginRelease(KorPuzzleObject card)
    {
        if (!card.ReadyToRelease)
        {
            throw new KorInvalidOperationException();
        }

        // From here IsBusy is true for the card, so presses and double clicks pass it over while
        // it flies.
        card.ReleaseInitialized = true;
    }
}
