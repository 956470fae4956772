/*
 * Carries dropped loot to the head-up display in timed stages, and holds the pool that lends the
 * pickups. GetObjectsFromPool turns a drop into one loan per piece; activation starts a scatter
 * tween or an equally long timer, and both lead to AnimationMoveCompleteHandler. That starts the
 * flight at once or after the piece's delay, and AnimationPickUpCompleteHandler credits the items
 * and gives the pickup back. The initialized flag marks a live loan, which the delayed steps and
 * the final handler check. KorUpdate forces the last stage when a pickup outlives its limit.
 */
using Audio;
using Common.Engine.Pools;
using Engine;
using Engine.Mathematics;
using Engine.Scene;
using Engine.Tweening;
using Kor.Common;
using Kor.Common.Diagnostics;
using Kor.Configuration.PlayerProperty;
using Kor.Gui.GameLevels.Hud;

namespace Kor.Graphics.Effects.Battlefield;

/// <summary>
/// A piece of loot flying from where a ship died to its item's icon on the head-up display: it scatters (or waits as
/// long), waits its turn, flies, adds its amount to the display and goes back to its pool. One pool per item type.
/// </summary>
public sealed class KorBattlefieldLootPickUpEffect
    : KorPooledBattlefieldEffect<KorBattlefieldLootPickUpEffect, KorBattlefieldLootPickUpEffect.Parameters, KorPlayerItemTypes>
{
    /// <summary>
    /// Seconds allowed beyond the piece's delay; the builder's two moves take 0.35 + 0.7 = 1.05, so
    /// a normal trip ends long before.
    /// </summary>
    public const float LifeTimeReserve = 10f;

    public bool UnknownItemType;
    public KorPlayerItemTypes ItemType;
    public TweenAnimation? AnimationMove;
    public TweenAnimation? AnimationPickUp;

    internal static ObjectsPool? _EffectsPool;

    [RuntimeCache]
    private bool initialized;

    [RuntimeCache]
    private bool tweensBound;

    // The step waiting for its time, cancelled when the pickup goes back, so it cannot reach a later loan.
    [RuntimeCache]
    private ulong? pendingStep;

    [RuntimeCache]
    private Action? endMoveLater;

    [RuntimeCache]
    private Action? pickUpLater;

    /// <summary>Made on first use; a pool of another scene's graphics registry, or whose container went, is made anew.</summary>
    public static ObjectsPool Pool =>
        _EffectsPool is { } pool && SceneObject.IsAlive(pool.Container.SceneObject) && pool.Container == KorGraphics.InstanceRef?.BattlefieldEffectsContainer
            ? pool
            : _EffectsPool = new ObjectsPool();

    public bool Initialized => initialized;

    public bool AnimationMoveActive { get; private set; }

    public bool AnimationPickUpActive { get; private set; }

    public float MaxLifeTime { get; private set; }

    public float CurrentLifeTime { get; private set; }

    protected override void OnActivatedFromPool(Parameters parameters)
    {
        // Must come first, because the timer below uses the delegates made there.
        BindTweens();
        Transform.Position = parameters.Position;
        Transform.Rotation = parameters.Rotation;
        // A mystery box is built with item type None, so the copy takes the real item here, or the
        // display would credit the wrong one.
        ItemType = parameters.ItemType;
        var move = AnimationMove ?? throw new KorInvalidOperationException();
        if (parameters.MovePosition is { } scatter)
        {
            move.EndValue = scatter;
            move.PlayOnCreate = true;
            move.CreateTween();
            AnimationMoveActive = true;
        }
        else
        {
            pendingStep = KorTimedActions.AddFixed(endMoveLater!, move.Settings.Delay + move.Settings.Duration);
        }

        CurrentLifeTime = 0f;
        MaxLifeTime = parameters.PickUpDelay + LifeTimeReserve;
        initialized = true;
    }

    /// <summary>
    /// Ends the scatter stage, whether its tween completed or the timer ran out, and readies the
    /// flight to the icon.
    /// </summary>
    public void AnimationMoveCompleteHandler()
    {
        AnimationMove?.Kill();
        var pickUp = AnimationPickUp ?? throw new KorInvalidOperationException();
        pickUp.EndValue = PoolObjParameters!.PickUpPosition;
        pickUp.PlayOnCreate = true;
        var delay = PoolObjParameters.PickUpDelay;
        if (delay > 0f)
        {
            pendingStep = KorTimedActions.AddFixed(pickUpLater!, delay);
        }
        else
        {
            StartPickUp();
        }

        AnimationMoveActive = false;
    }

    public void AnimationPickUpCompleteHandler()
    {
        // Disposal below clears the flag, so a second completion for the same loan cannot credit
        // the items again.
        if (!initialized)
        {
            return;
        }

        AnimationPickUp?.Kill();
        KorGuiGameLevelHudPanelController.AnimateUiItemsGained(ItemType, PoolObjParameters!.ItemsCount);
        KorAudio.CreateLootPickedUpSound();
        DisposeEffect();
    }

    public override void KorUpdate(float deltaTime)
    {
        base.KorUpdate(deltaTime);
        // The base update may just have disposed the pickup because the level finished, and a
        // pickup back in its pool must not age.
        if (!initialized)
        {
            return;
        }

        CurrentLifeTime += deltaTime;
        if (CurrentLifeTime >= MaxLifeTime)
        {
            Log.Warning("Max Life Time exceeds for object [" + Name + "].");
            // A stuck pickup still credits its items, so the loot is not lost with the animation.
            AnimationPickUpCompleteHandler();
        }
    }

    public override void PauseEffect()
    {
        // Only a tween started in this loan is paused; during a timed wait neither flag is set.
        if (AnimationMoveActive)
        {
            AnimationMove?.Pause();
        }

        if (AnimationPickUpActive)
        {
            AnimationPickUp?.Pause();
        }
    }

    public override void ResumeEffect()
    {
        if (AnimationMoveActive)
        {
            AnimationMove?.Play();
        }

        if (AnimationPickUpActive)
        {
            AnimationPickUp?.Play();
        }
    }

    /// <summary>
    /// Runs before the pool takes the pickup back, so the next loan starts with no step, tween or
    /// flag left over.
    /// </summary>
    protected override void OnDeactivatingToPool()
    {
        if (pendingStep is { } pending)
        {
            KorTimedActions.RemoveFixedUpdate(pending);
            pendingStep = null;
        }

        AnimationMove?.Kill();
        AnimationPickUp?.Kill();
        initialized = false;
        AnimationMoveActive = false;
        AnimationPickUpActive = false;
    }

    private void StartPickUp()
    {
        // With the tween component gone there is no flight, and the lifetime limit is left to end
        // the pickup.
        if (!Component.IsAlive(AnimationPickUp))
        {
            return;
        }

        AnimationPickUp!.CreateTween();
        AnimationPickUpActive = true;
    }

    private bool StepDue()
    {
        // Cleared before the step runs, because the scatter step may store the handle of the next
        // timer in the same field.
        pendingStep = null;
        return initialized && Component.IsAlive(this);
    }

    // Copies lose the template's event bindings, so each copy binds its own tweens and delayed steps once.
    private void BindTweens()
    {
        // The same copy can be lent many times; binding on each loan would run the completion
        // handlers once more per loan.
        if (tweensBound)
        {
            return;
        }

        tweensBound = true;
        endMoveLater = () =>
        {
            if (StepDue())
            {
                AnimationMoveCompleteHandler();
            }
        };
        pickUpLater = () =>
        {
            if (StepDue())
            {
                StartPickUp();
            }
        };
        if (AnimationMove != null)
        {
            AnimationMove.Completed += _ => AnimationMoveCompleteHandler();
        }

        if (AnimationPickUp != null)
        {
            AnimationPickUp.Completed += _ => AnimationPickUpCompleteHandler();
        }
    }

    /// <summary>
    /// One piece: its item and amount, where it appears, where it scatters to, the point under the icon and its turn. A
    /// value, so a drop makes no garbage for its pieces.
    /// </summary>
    public readonly record struct Parameters(
        KorPlayerItemTypes ItemType, long ItemsCount, Vector3 Position, Quaternion Rotation, Vector3? MovePosition, Vector3 PickUpPosition, float PickUpDelay)
        : IKorPoolParameters<KorPlayerItemTypes>
    {
        /// <summary>
        /// A mystery box is thus filed under the item it carries, not under None.
        /// </summary>
        public KorPlayerItemTypes GetKey() => ItemType;
    }

    /// <summary>The pickups of every item type under the battlefield effects container; the level end waits until none is out.</summary>
    public sealed class ObjectsPool : KorGameObjectsPoolablePool<KorBattlefieldLootPickUpEffect, Parameters, KorPlayerItemTypes>
    {
        private const float DropRaiseMin = -0.25f;
        private const float DropRaiseMax = 0.1f;

        public ObjectsPool()
            : base(GraphicsOf().BattlefieldEffectsContainer, new KorPoolStoreDictionary<KorBattlefieldLootPickUpEffect, Parameters, KorPlayerItemTypes>())
        {
        }

        /// <summary>
        /// Raised on activation and lowered on deactivation by the two overrides below.
        /// </summary>
        public int ObjectsOutOfPoolCount { get; private set; }

        public KorGraphics GraphicsConfig => GraphicsOf();

        /// <summary>The pieces of a destroyed ship's loot: per item type, its pieces leave one after another.</summary>
        public void GetObjectsFromPool(Dictionary<KorPlayerItemTypes, List<long>>? dropInfos, Vector3 droppingPosition)
        {
            if (dropInfos == null || dropInfos.Count == 0)
            {
                throw new KorInvalidOperationException();
            }

            var graphics = GraphicsConfig;
            // World height of the unknown template, needed for each drop even when no piece uses
            // that template.
            var height = (graphics.UnknownLootPickupEffectPrefab ?? throw new KorInvalidOperationException()).Transform.Position.Y;
            foreach (var (itemType, pieces) in dropInfos)
            {
                var pickUpPosition = KorGuiGameLevelHudPanelController.GetBattlefieldPositionUnderItemIcon(itemType, height);
                // A lone piece stays put; two pieces of one item, or one piece each of two items,
                // all scatter.
                var scatter = dropInfos.Count > 1 || pieces.Count > 1;
                for (var k = 0; k < pieces.Count; k++)
                {
                    var position = droppingPosition + new Vector3(0f, Rng.Range(DropRaiseMin, DropRaiseMax), 0f);
                    // The piece lands at the full radius from its start, not somewhere within it,
                    // unless the direction came out as zero.
                    Vector3? movePosition = scatter ? position + HorizontalDirection() * graphics.PartialLootAreaRadius : null;
                    // The delay restarts for each item type: pieces 0, 1 and 2 wait zero, one and
                    // two delays, and different items fly side by side.
                    GetObjectFromPool(new Parameters(itemType, pieces[k], position, Quaternion.Identity, movePosition, pickUpPosition,
                        graphics.PartialLootAnimationDelay * k));
                }
            }
        }

        protected override KorBattlefieldLootPickUpEffect FindPrefabForObject(Parameters parameters)
        {
            var graphics = GraphicsConfig;
            foreach (var template in graphics.LootPickupEffectPrefabs)
            {
                // The unknown template is skipped here and left as the fallback below.
                if (!template.UnknownItemType && template.ItemType == parameters.ItemType)
                {
                    return template;
                }
            }

            return graphics.UnknownLootPickupEffectPrefab ?? throw new KorInvalidOperationException();
        }

        protected override void ActivateObject(KorBattlefieldLootPickUpEffect obj, Parameters parameters)
        {
            ObjectsOutOfPoolCount++;
            base.ActivateObject(obj, parameters);
        }

        protected override void DeactivateObject(KorBattlefieldLootPickUpEffect obj)
        {
            ObjectsOutOfPoolCount--;
            base.DeactivateObject(obj);
        }

        private static KorGraphics GraphicsOf() => KorGraphics.InstanceRef ?? throw new KorInvalidOperationException();

        private static Vector3 HorizontalDirection()
        {
            var point = Rng.OnUnitSphere;
            var horizontal = new Vector3(point.X, 0f, point.Z);
            // A point near a pole has almost no horizontal part to normalise, so it gives zero;
            // (0.6, 0.8, 0) gives (1, 0, 0).
            return horizontal.Magnitude <= MathUtil.NormalizeEpsilon ? Vector3.Zero : horizontal.Normalized;
        }
    }
}
