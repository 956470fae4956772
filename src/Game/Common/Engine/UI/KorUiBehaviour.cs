using Engine;
using Engine.Scene;
using Engine.UI;
using Kor.Common.Engine.UI.Extensions;

namespace Kor.Common.Engine.UI;

/// <summary>
/// Base of every interface component: the engine's hooks become protected operations, and the frame operation gets the
/// scaled frame time, or the unscaled one where a component keeps running while the game's time is stopped.
/// </summary>
public abstract class KorUiBehaviour : Component
{
    /// <summary>The component's rectangle, looked up on every read.</summary>
    public RectTransform? RectTransform => ButtonExtensions.GetRectTransform(Transform);

    protected virtual bool UseUnscaledTime => false;

    protected virtual void KorGuiStart()
    {
    }

    protected virtual void KorGuiAwake()
    {
    }

    protected virtual void KorGuiOnDestroy()
    {
    }

    protected virtual void KorGuiOnEnable()
    {
    }

    protected virtual void KorGuiOnDisable()
    {
    }

    protected virtual void KorGuiUpdate(float deltaTime)
    {
    }

    protected override void OnStart() => KorGuiStart();

    protected override void OnAwake() => KorGuiAwake();

    protected override void OnDestroy() => KorGuiOnDestroy();

    protected override void OnEnable() => KorGuiOnEnable();

    protected override void OnDisable() => KorGuiOnDisable();

    protected override void OnUpdate() => KorGuiUpdate(UseUnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime);
}
