/*
 * Keeps one board card's state and drives its picture.
 * KorPuzzleObjectIdentity.InitializePuzzleObject fills in the identity of a name-parsed card, has
 * the hash keys worked out and resets the flags. The cell component, sprite container, animator
 * and collider are looked up on first use and kept. Movement goes through the cell's two tweens,
 * which act on the sprite container while the card's own transform stays put; the container's
 * first-seen local position is the rest position that returns and stops lead back to.
 */
using Common.Math;
using Engine;
using Engine.Effects;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Scene;
using Graphics;
using Kor.Common.Diagnostics;
using Kor.Configuration;
using Kor.Configuration.Pilots;
using Kor.Configuration.Spaceships;
using Kor.Configuration.TacticalEffects;
using Kor.Configuration.Weapons;

namespace Kor.GameObjects.Puzzle;

/// <summary>
/// A card on the puzzle board: its identity (kind, subtype, merge level), its drawing (a sprite container with its
/// animations, and the cell it stands in) and the flags the boards and the tutorial read.
/// </summary>
public class KorPuzzleObject : Component
{
    public const float BouncingTime = 0.5f;
    public const string SpriteContainerName = "SpriteContainer";
    public const string BounceTrigger = "Bounce";

    public bool ParsePrefabName;
    public KorBattlefieldObjectTypes Type;
    public int MergeLevel;
    public bool BounceWhenAppear;
    public KorSpaceshipId CachedSpaceshipId;
    public KorWeaponId CachedWeaponId;
    public KorTacticalEffectId CachedTacticalEffectId;
    public KorPilotId CachedPilotId;
    public bool Draggable = true;
    public bool CustomColliderSet;
    public SphereCollider? CustomCollider;
    public float BouncingTimeElapsed;

    [RuntimeCache]
    private bool initialized;

    [RuntimeCache]
    private KorPuzzleCellFilled? puzzleCellFilled;

    [RuntimeCache]
    private bool highlighted;

    [RuntimeCache]
    private bool readyToRelease;

    [RuntimeCache]
    private SceneObject? spriteContainer;

    [RuntimeCache]
    private Vector3 spriteInitialLocalPosition;

    [RuntimeCache]
    private bool spriteAnimationControllerSet;

    [RuntimeCache]
    private TriggerAnimator? spriteAnimationController;

    [RuntimeCache]
    private SphereCollider? sphereCollider;

    [RuntimeCache]
    private bool bouncing;

    [RuntimeCache]
    private bool releaseInitialized;

    [RuntimeCache]
    private bool mergingInitialized;

    [RuntimeCache]
    private bool mergeAnimationInitialized;

    [RuntimeCache]
    private Transform? mergeAnimationInitialParent;

    [RuntimeCache]
    private Vector3 mergeAnimationInitialLocalPosition;

    [RuntimeCache]
    private Quaternion mergeAnimationInitialLocalRotation;

    [RuntimeCache]
    private bool shownInTutorial;

    public int SubTypeCode { get; set; }

    /// <summary>
    /// Leaves the merge level out, so cards of one kind and subtype share it at levels 1, 2 and 3
    /// alike, whereas HashCode mixes the level in.
    /// </summary>
    public int MaxMergeLevelSearchKey { get; private set; }

    public int HashCode { get; private set; }

    public bool Initialized
    {
        get => initialized;
        set => initialized = value;
    }

    public virtual bool Highlighted => highlighted;

    public virtual bool ReadyToRelease => readyToRelease;

    public bool Bouncing => bouncing;

    public bool ReleaseInitialized
    {
        get => releaseInitialized;
        set => releaseInitialized = value;
    }

    public bool MergingInitialized
    {
        get => mergingInitialized;
        set => mergingInitialized = value;
    }

    public bool ShownInTutorial
    {
        get => shownInTutorial;
        set => shownInTutorial = value;
    }

    public bool MergeAnimationInitialized => mergeAnimationInitialized;

    /// <summary>Where the merged-animation object lives when it is not playing on this card; known once it has played.</summary>
    public Transform? MergeAnimationInitialParent => mergeAnimationInitialParent;

    public Vector3 MergeAnimationInitialLocalPosition => mergeAnimationInitialLocalPosition;

    public Quaternion MergeAnimationInitialLocalRotation => mergeAnimationInitialLocalRotation;

    public KorPuzzleCellFilled PuzzleCellFilled =>
        puzzleCellFilled ??= GetComponentInChildren<KorPuzzleCellFilled>(includeInactive: true) ?? throw new KorInvalidOperationException();

    public int PositionOnTableIndex
    {
        get => PuzzleCellFilled.CellIndex;
        set => PuzzleCellFilled.CellIndex = value;
    }

    public SceneObject SpriteContainer
    {
        get
        {
            if (spriteContainer == null)
            {
                spriteContainer = Transform.Find(SpriteContainerName)?.SceneObject ?? throw new KorInvalidOperationException();
                // The rest position is read together with the container at first access, so that
                // access must come before anything moves the container; Play goes through this
                // property before its tween starts.
                spriteInitialLocalPosition = spriteContainer.Transform.LocalPosition;
            }

            return spriteContainer;
        }
    }

    /// <summary>Where the picture rests in its cell, in the card's space.</summary>
    public Vector3 SpriteInitialLocalPosition
    {
        get
        {
            _ = SpriteContainer;
            return spriteInitialLocalPosition;
        }
    }

    public Vector3 SpriteInitialWorldPosition => Transform.Position + Transform.TransformVector(SpriteInitialLocalPosition);

    public TriggerAnimator? SpriteAnimationController
    {
        get
        {
            // A separate flag marks the search as done because null is a valid result: a card
            // without an animator is searched once, not at each call.
            if (!spriteAnimationControllerSet)
            {
                spriteAnimationControllerSet = true;
                spriteAnimationController = SpriteContainer.GetComponentInChildren<TriggerAnimator>(includeInactive: true);
            }

            return spriteAnimationController;
        }
    }

    /// <summary>
    /// With CustomColliderSet on, CustomCollider is returned even when it is null, with no fallback
    /// to the search. KorPuzzleObjectTrashCan swaps CustomCollider when highlighted, which takes
    /// effect here only with that flag on.
    /// </summary>
    public SphereCollider? SphereCollider =>
        CustomColliderSet ? CustomCollider : sphereCollider ??= GetComponentInChildren<SphereCollider>(includeInactive: true);

    public static int CreatePuzzleMaxMergeLevelSearchKey(KorBattlefieldObjectTypes type, int subtypeHashCode) =>
        KorMath.GetArrayHashCode([(int)type, subtypeHashCode]);

    /// <summary>Works out the two hash keys from the identity now set.</summary>
    public void UpdateIdentityKeys()
    {
        // Both keys are snapshots: after Type, SubTypeCode or MergeLevel changes they keep their
        // old values until this method runs again.
        MaxMergeLevelSearchKey = CreatePuzzleMaxMergeLevelSearchKey(Type, SubTypeCode);
        HashCode = KorMath.GetArrayHashCode([(int)Type, MergeLevel, SubTypeCode]);
    }

    /// <summary>
    /// Follows the identity, so cards alike in kind, subtype and level hash alike.
    /// UpdateIdentityKeys can change the hash of a live card, so don't run it while the card is a
    /// key in a hash-based collection.
    /// </summary>
    public override int GetHashCode() => HashCode;

    public virtual void Highlight(bool highlight, bool hideBackground)
    {
        PuzzleCellFilled.Background?.SetActive(!hideBackground);
        PuzzleCellFilled.Highlighter?.SetActive(highlight);
        highlighted = highlight;
    }

    public virtual void SetReadyToRelease(bool ready)
    {
        PuzzleCellFilled.ReadyToReleaseIndicator?.SetActive(ready);
        readyToRelease = ready;
    }

    /// <summary>
    /// A call during a bounce starts the time over, and the flag is raised even on a card that has
    /// no animator.
    /// </summary>
    public void Bounce()
    {
        SpriteAnimationController?.SetTrigger(BounceTrigger);
        bouncing = true;
        BouncingTimeElapsed = 0f;
    }

    public void UpdateBouncing(float deltaTime)
    {
        if (!bouncing)
        {
            return;
        }

        BouncingTimeElapsed += deltaTime;
        // The comparison is strict: with steps of 0.25 s the card still counts as bouncing at 0.5
        // and stops at 0.75.
        if (BouncingTimeElapsed > BouncingTime)
        {
            bouncing = false;
        }
    }

    public void AnimateReturn(Vector3? returnLocalPosition = null, Action? onCompleted = null)
    {
        var cell = PuzzleCellFilled;
        cell.BindTweens();
        // Replaces whatever callback an earlier return left, even with null, so an old action
        // can't run at the end of this one.
        cell.SetOnAnimationReturnComplete(onCompleted);
        Play(cell.AnimationReturn, returnLocalPosition ?? SpriteInitialLocalPosition);
    }

    public void AnimateMove(Vector3 localPosition, Action? onCompleted = null)
    {
        var cell = PuzzleCellFilled;
        cell.BindTweens();
        cell.SetOnAnimationMoveComplete(onCompleted);
        Play(cell.AnimationMove, localPosition);
    }

    public void StopAnimations()
    {
        var cell = PuzzleCellFilled;
        cell.AnimationReturn?.Complete();
        cell.AnimationMove?.Complete();
        // Written last so that the picture ends at rest whatever end value the completed tweens
        // gave it.
        SpriteContainer.Transform.LocalPosition = SpriteInitialLocalPosition;
    }

    public void AnimateMurged()
    {
        var mergedObject = PuzzleCellFilled.MergedAnimation ?? throw new KorInvalidOperationException();
        var animation = mergedObject.GetComponent<KorSpriteRendererAnimationController>() ?? throw new KorInvalidOperationException();
        // The home pose is recorded only before the first play. On a replay the object may still
        // hang under the sprite container, and recording that would lose its real home; the guard
        // also keeps the finish handler subscribed once.
        if (!mergeAnimationInitialized)
        {
            mergeAnimationInitialized = true;
            mergeAnimationInitialParent = mergedObject.Transform.Parent;
            mergeAnimationInitialLocalPosition = mergedObject.Transform.LocalPosition;
            mergeAnimationInitialLocalRotation = mergedObject.Transform.LocalRotation;
            animation.OnFinished += OnMergedAnimationFinished;
        }

        // Hung under the sprite container so that the flash travels with the picture if a tween
        // moves it.
        mergedObject.Transform.SetParent(SpriteContainer.Transform, keepWorldPose: true);
        animation.Restart();
        mergedObject.SetActive(true);
    }

    protected override void OnUpdate() => UpdateBouncing(Time.DeltaTime);

    private void OnMergedAnimationFinished(KorAnimationControllerBase animation)
    {
        // The home parent can be gone by the time the animation ends; the object then stays where
        // it is.
        if (mergeAnimationInitialParent == null || mergeAnimationInitialParent.SceneObject.IsDestroyed)
        {
            return;
        }

        var subject = animation.SceneObject.Transform;
        subject.SetParent(mergeAnimationInitialParent, keepWorldPose: true);
        // Needed after the reparenting, which keeps the world pose: the local pose would otherwise
        // carry the offset the picture had when the animation ended.
        subject.LocalRotation = mergeAnimationInitialLocalRotation;
        subject.LocalPosition = mergeAnimationInitialLocalPosition;
    }

    private void Play(Engine.Tweening.TweenAnimation? tween, Vector3 endValue)
    {
        if (tween == null)
        {
            throw new KorInvalidOperationException();
        }

        // The earlier run is killed before the tween is set up again, and target, space and end
        // value must be in place before CreateTween builds the new run. The end value is in the
        // card's space, as the container is its direct child.
        tween.Kill();
        tween.Target = SpriteContainer.Transform;
        tween.Local = true;
        tween.EndValue = endValue;
        tween.CreateTween();
        tween.Play();
    }
}
