using Engine;
using Engine.Scene;

namespace Kor.Services;

/// <summary>The install-attribution service; not connected, it only says so.</summary>
public sealed class KorAppsFlyerManager : Component
{
    public static KorAppsFlyerManager? InstanceRef { get; internal set; }

    public static void Initialize(bool testMode) => Log.Warning("AppsFlyer временно удалён из проекта");

    protected override void OnStart() => InstanceRef = this;
}
