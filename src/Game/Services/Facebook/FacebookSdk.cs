using Engine;
using Kor.Common;

namespace Kor.Services.Facebook;

/// <summary>
/// An offline stand-in for the social service's SDK: initialisation reports on the next frame, as the real
/// callback does, and succeeds when the service is available on the device.
/// </summary>
public sealed class FacebookSdk(bool available = true)
{
    public bool IsInitialized { get; private set; }

    public int ActivationsCount { get; private set; }

    public void Init(Action onInitComplete, Action<bool> onHideUnity) => KorTimedActions.AddFrameUnscaled(() =>
    {
        IsInitialized = available;
        onInitComplete();
    }, 0f);

    public void ActivateApp()
    {
        ActivationsCount++;
        Log.Info("Social service stand-in: application activated.");
    }
}
