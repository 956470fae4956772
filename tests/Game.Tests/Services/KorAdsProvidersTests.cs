/*
 * Checks which advertisement provider is chosen for a platform, and which application keys the
 * settings parser accepts. The choice is tested twice: as a plain function of platform and editor
 * flag, and through Create with an engine launched for that platform.
 */
using Engine;
using Engine.Hosting;
using Engine.Scene;
using Game.Tests.Common.Support;
using Headless;
using Kor.Common.Diagnostics;
using Kor.Services;

namespace Game.Tests.Services;

[Collection(EngineGlobalsCollection.Name)]
public sealed class KorAdsProvidersTests
{
    /// <summary>
    /// The editor flag matters only on Android, where it replaces the real service with the stub.
    /// Windows gets the stub and Linux the disabled provider with either value.
    /// </summary>
    public static TheoryData<RuntimePlatform, bool, KorAdsProviders.Kinds> Platforms => new()
    {
        { RuntimePlatform.Android, false, KorAdsProviders.Kinds.IronSource },
        { RuntimePlatform.Android, true, KorAdsProviders.Kinds.Stub },
        { RuntimePlatform.WindowsPlayer, false, KorAdsProviders.Kinds.Stub },
        { RuntimePlatform.WindowsPlayer, true, KorAdsProviders.Kinds.Stub },
        { RuntimePlatform.LinuxPlayer, false, KorAdsProviders.Kinds.Disabled },
        { RuntimePlatform.LinuxPlayer, true, KorAdsProviders.Kinds.Disabled },
        { RuntimePlatform.OSXPlayer, false, KorAdsProviders.Kinds.Disabled },
        { RuntimePlatform.IPhonePlayer, false, KorAdsProviders.Kinds.Disabled },
    };

    [Theory]
    [MemberData(nameof(Platforms))]
    public void TheProviderFollowsThePlatform(RuntimePlatform platform, bool editor, KorAdsProviders.Kinds kind) =>
        Assert.Equal(kind, KorAdsProviders.ForPlatform(platform, editor));

    [Theory]
    [InlineData(RuntimePlatform.Android, typeof(KorAdsIronSourceProvider))]
    [InlineData(RuntimePlatform.WindowsPlayer, typeof(KorAdsStubProvider))]
    [InlineData(RuntimePlatform.LinuxPlayer, typeof(KorAdsDisabledProvider))]
    public void ThePlatformLaunchOptionReachesEachProvider(RuntimePlatform platform, Type providerType)
    {
        // Create takes no platform argument, so the engine must be running with the launch option
        // before the call.
        using var engine = new HeadlessDriver(options: new LaunchOptions { Platform = platform });

        var created = KorAdsProviders.Create(false, new RecordingLogger(), new SceneObject("i"), new SceneObject("r"));

        Assert.IsType(providerType, created);
    }

    /// <summary>
    /// The cases are, in order: capital letters, eight characters, ten characters, a letter beyond
    /// f, a wrong property name, JSON that breaks off, and a JSON null. Parse must turn them all
    /// into the same exception type, including the JSON errors.
    /// </summary>
    [Theory]
    [InlineData("""{ "AppKey": "7B5D8C0A6" }""")]
    [InlineData("""{ "AppKey": "7b5d8c0a" }""")]
    [InlineData("""{ "AppKey": "7b5d8c0a6f" }""")]
    [InlineData("""{ "AppKey": "7b5d8c0g6" }""")]
    [InlineData("""{ "Key": "7b5d8c0a6" }""")]
    [InlineData("""{ "AppKey": """)]
    [InlineData("null")]
    public void AnApplicationKeyThatIsNotNineLowercaseHexadecimalCharactersIsRefused(string text) =>
        Assert.Throws<KorInvalidOperationException>(() => KorAdsIronSourceSettings.Parse(text));

    [Fact]
    public void TheShippedSettingsHoldAValidKey() => Assert.Equal(9, KorAdsIronSourceSettings.Load().AppKey.Length);
}
