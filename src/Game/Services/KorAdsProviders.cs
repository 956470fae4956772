using Engine;
using Engine.Scene;
using Kor.Common.Engine.Services.Ads;
using Kor.Common.Logging;
using Kor.Services.IronSource;

namespace Kor.Services;

/// <summary>The advertisement provider of each platform.</summary>
public static class KorAdsProviders
{
    public enum Kinds
    {
        Disabled,
        Stub,
        IronSource,
    }

    /// <summary>The service on an Android device; fake panels in the editor on Android or Windows and in a Windows player; none elsewhere.</summary>
    public static Kinds ForPlatform(RuntimePlatform platform, bool isEditor) => (platform, isEditor) switch
    {
        (RuntimePlatform.Android, false) => Kinds.IronSource,
        (RuntimePlatform.Android, true) or (RuntimePlatform.WindowsPlayer, _) => Kinds.Stub,
        _ => Kinds.Disabled,
    };

    /// <summary>
    /// The provider of the running platform (<see cref="App.Platform"/>, which the launch option can emulate); the
    /// stub shows the game manager's two panels, the service's stand-in agent its own full-screen advertisement.
    /// </summary>
    public static KorAdsProviderBase Create(bool testMode, IKorLogger logger, SceneObject interstitialAdStubPanel, SceneObject rewardedAdStubPanel) =>
        ForPlatform(App.Platform, App.IsEditor) switch
        {
            Kinds.IronSource => new KorAdsIronSourceProvider(testMode, logger, KorAdsIronSourceSettings.Load(), new IronSourceAgent(new KorSimulatedAdPanel())),
            Kinds.Stub => new KorAdsStubProvider(testMode, logger, interstitialAdStubPanel, rewardedAdStubPanel),
            _ => new KorAdsDisabledProvider(testMode, logger),
        };
}
