/*
 * Starts the Facebook SDK and activates the app once it is ready, at once if it was initialised
 * earlier, otherwise from the Init callback.
 */
using Kor.Common.Logging;
using Kor.Services.Facebook;

namespace Kor.Services;

/// <summary>Start-up of the social service's SDK.</summary>
public static class KorFacebookManager
{
    public static void Initialize(FacebookSdk sdk)
    {
        if (sdk.IsInitialized)
        {
            Activate(sdk);
            return;
        }
        sdk.Init(() =>
        {
            // The callback alone does not prove success, so the state is read again before
            // activation.
            if (sdk.IsInitialized)
            {
                Activate(sdk);
            }
            else
            {
                KorConsoleLogController.PrintError("Failed to Initialize the Facebook SDK");
            }
        }, _ => { });
    }

    private static void Activate(FacebookSdk sdk)
    {
        sdk.ActivateApp();
        KorConsoleLogController.PrintInfo("Facebook SDK loaded");
    }
}
