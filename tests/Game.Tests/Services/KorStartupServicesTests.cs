/*
 * Runs the start-up managers of two outside services and checks what each writes to the engine
 * log, and for Facebook also how often the SDK is activated. The scene is stepped after each
 * Facebook initialization before its result is read.
 */
using Engine;
using Game.Tests.Common.Support;
using Game.Tests.Player.Support;
using Kor.Services;
using Kor.Services.Facebook;

namespace Game.Tests.Services;

[Collection(EngineGlobalsCollection.Name)]
public sealed class KorStartupServicesTests : IDisposable
{
    private readonly PlayerScene scene = new();

    public void Dispose() => scene.Dispose();

    [Theory]
    [InlineData(true, true, "INFO:\nFacebook SDK loaded")]
    [InlineData(false, true, "INFO:\nFacebook SDK loaded")]
    [InlineData(false, false, "ERROR:\nFailed to Initialize the Facebook SDK")]
    public void TheSocialServiceIsActivatedOnceItIsInitialized(bool initializedBefore, bool available, string line)
    {
        var sdk = new FacebookSdk(available);
        if (initializedBefore)
        {
            sdk.Init(() => { }, _ => { });
            scene.Step();
        }
        // Opened after the earlier Init, so that anything logged by it isn't counted with the
        // manager's own line.
        using var log = new EngineLogCapture();

        KorFacebookManager.Initialize(sdk);
        scene.Step();

        Assert.Equal(available ? 1 : 0, sdk.ActivationsCount);
        // Lines without either prefix are left out of the comparison.
        Assert.Equal([line], log.Lines.Where(x => x.Text.StartsWith("INFO:", StringComparison.Ordinal) || x.Text.StartsWith("ERROR:", StringComparison.Ordinal)).Select(x => x.Text));
    }

    [Fact]
    public void TheInstallAttributionServiceOnlySaysItIsGone()
    {
        using var log = new EngineLogCapture();

        KorAppsFlyerManager.Initialize(testMode: true);

        Assert.Equal([(LogType.Warning, "AppsFlyer временно удалён из проекта")], log.Lines);
    }
}
