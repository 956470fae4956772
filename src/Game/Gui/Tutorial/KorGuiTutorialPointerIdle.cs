using Engine.Mathematics;
using Engine.Tweening;
using Kor.Common.Engine.UI;

namespace Kor.Gui.Tutorial;

/// <summary>The pointing hand's tapping while it is shown, on unscaled time: pages stop the game's time.</summary>
public sealed class KorGuiTutorialPointerIdle : KorUiBehaviour
{
    /// <summary>Scene-set: how far the hand dips at each tap.</summary>
    public Vector3 TapOffset = new(0f, -18f, 0f);

    /// <summary>Scene-set: seconds of one dip.</summary>
    public float TapDuration = 0.35f;

    private Vector3 rest;

    private Tween? tween;

    protected override void KorGuiAwake()
    {
        base.KorGuiAwake();
        rest = Transform.LocalPosition;
    }

    protected override void KorGuiOnEnable()
    {
        base.KorGuiOnEnable();
        Transform.LocalPosition = rest;
        tween = Tween.MoveLocal(Transform, rest + TapOffset, new TweenSettings
        {
            Duration = TapDuration,
            Ease = Ease.InOutSine,
            Loops = -1,
            LoopMode = LoopMode.Yoyo,
            UnscaledTime = true,
        });
    }

    protected override void KorGuiOnDisable()
    {
        base.KorGuiOnDisable();
        tween?.Kill();
        tween = null;
        Transform.LocalPosition = rest;
    }
}
