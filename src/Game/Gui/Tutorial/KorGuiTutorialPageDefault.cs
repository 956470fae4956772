using Common.Extensions;
using Engine.Scene;
using Engine.UI;
using Kor.Common;
using Kor.Common.Engine.UI;

namespace Kor.Gui.Tutorial;

/// <summary>
/// A page whose targets are interface elements: each is copied over the page, kept over its source, and a click on a
/// copy can press the source and continue the page. Without targets it is a plain narrator page.
/// </summary>
public sealed class KorGuiTutorialPageDefault : KorGuiTutorialPageBaseWithTutorialTargets
{
    /// <summary>Ticks between a copy's click and the page's close, so the source's own work happens under the page first.</summary>
    public const int CopyClickCloseDelayFrames = 2;

    public List<SceneObject> TargetObjectCopies { get; } = [];

    protected override void PrepareTargets()
    {
        if (TargetsInfo.Length == 0)
        {
            return;
        }

        TargetObjectCopies.Clear();
        foreach (var target in TargetsInfo)
        {
            // A target with nothing to point at (no level selected) is passed over.
            var source = target.GetTutorialPageTargetObject();
            if (source == null || !SceneObject.IsAlive(source))
            {
                continue;
            }

            TargetObjectCopies.Add(CopyTarget(target, source));
        }
    }

    protected override void PreparePointer()
    {
        if (TargetsInfo.Length > 0 && Pointer != null)
        {
            Pointer.Transform.SetAsLastSibling();
        }
    }

    protected override void DisposeTargets()
    {
        foreach (var copy in TargetObjectCopies)
        {
            SceneObject.Destroy(copy);
        }

        TargetObjectCopies.Clear();
    }

    protected override void DisposePointer()
    {
    }

    private SceneObject CopyTarget(KorGuiTutorialPageTarget target, SceneObject source)
    {
        var copy = SceneObject.Instantiate(source, Transform);
        copy.Transform.Position = source.Transform.Position;
        copy.Transform.Rotation = source.Transform.Rotation;
        copy.Transform.SetAsLastSibling();
        copy.AddComponent<UiTargetFollower>().TargetTransform = source.GetComponent<RectTransform>();
        copy.Name = "[TutorialTarget] " + copy.Name;
        copy.SetActive(true);

        var sourceButton = source.GetComponentInChildren<UiButton>(true);
        var copyButton = copy.GetComponentInChildren<UiButton>(true);
        if (sourceButton != null && copyButton != null)
        {
            copyButton.OnClick.RemoveAllListenersAndTurnOffPersistent();
            if (target.UseAsContinueButton)
            {
                copyButton.OnClick.AddListener(() =>
                {
                    sourceButton.OnClick.Invoke();
                    KorTimedActions.AddFrameDelayed(ClosePage, CopyClickCloseDelayFrames);
                });
            }
        }

        if (target.UsePointer && Pointer != null)
        {
            Pointer.Transform.Position = copy.Transform.Position;
        }

        return copy;
    }

    /// <summary>Keeps a target's copy over its source element, wherever the source's layout moves it.</summary>
    public sealed class UiTargetFollower : KorUiBehaviour
    {
        public RectTransform? TargetTransform;

        protected override void KorGuiUpdate(float deltaTime) => Follow();

        protected override void KorGuiStart()
        {
            base.KorGuiStart();
            Follow();
        }

        private void Follow()
        {
            var own = RectTransform;
            if (TargetTransform == null || own == null || !SceneObject.IsAlive(TargetTransform.SceneObject))
            {
                return;
            }

            own.AnchorMin = TargetTransform.AnchorMin;
            own.AnchorMax = TargetTransform.AnchorMax;
            own.AnchoredPosition = TargetTransform.AnchoredPosition;
            own.SizeDelta = TargetTransform.SizeDelta;
            own.Position = TargetTransform.Position;
        }
    }
}
