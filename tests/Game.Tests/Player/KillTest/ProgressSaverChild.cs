using System.Runtime.CompilerServices;
using Engine.Hosting;
using Engine.Scene;
using Game.Tests.Configuration.Support;
using Game.Tests.Player.Support;
using Headless;
using Kor;
using Kor.Configuration.PlayerProperty;
using Kor.Player;

namespace Game.Tests.Player.KillTest;

/// <summary>
/// The test assembly doubles as the child process of the kill test: started as
/// "dotnet Game.Tests.dll --kor-progress-saver-child DIR", it loads the player from DIR and then saves progress
/// frame after frame until it is killed, printing "ready N" after loading and "saved N" after each flushed frame.
/// </summary>
internal static class ProgressSaverChild
{
    public const string Flag = "--kor-progress-saver-child";
    public const string CounterDeal = "KillTestCounter";

    private const int SelfStopSeconds = 120;

    [ModuleInitializer]
    internal static void RunWhenAskedTo()
    {
        var args = Environment.GetCommandLineArgs();
        var flag = Array.IndexOf(args, Flag);
        if (flag < 0 || flag + 1 >= args.Length)
        {
            return;
        }

        Run(args[flag + 1]);
        Environment.Exit(0);
    }

    private static void Run(string dataDirectory)
    {
        using var driver = new HeadlessDriver(options: new LaunchOptions { DataDir = dataDirectory });
        var files = new FixtureConfigFiles();
        PlayerFixtures.Files()(files);
        var config = new SceneObject("Configuration").AddComponent<KorGlobalConfig>();
        config._GameplayConfig = files.Gameplay();
        driver.Step();
        config._GameplayConfig.Initialize();

        KorPlayerProgressManager.Initialize();
        var data = KorPlayerProgressManager.PlayerData;
        Console.Out.WriteLine("ready " + data.Inventory.GetItemQuantity(KorPlayerItemTypes.CurrencyGold));
        Console.Out.Flush();
        var stopAt = DateTime.UtcNow.AddSeconds(SelfStopSeconds);
        while (DateTime.UtcNow < stopAt)
        {
            // Three members changed together must reach the store together.
            data.Inventory.ChangeItemsQuantity(KorPlayerItemTypes.CurrencyGold, 1, long.MaxValue);
            var gold = data.Inventory.GetItemQuantity(KorPlayerItemTypes.CurrencyGold);
            data.History.LastLoginDaysCountFromFirstLogin = (int)gold;
            data.ShopProperty.SetDailyExchangesLeftCount(CounterDeal, (int)gold);
            KorPlayerProgressManager.SavePlayerDataMember(KorPlayerDataMembers.Inventory, KorPlayerDataMembers.History, KorPlayerDataMembers.ShopProperty);
            driver.Step();
            Console.Out.WriteLine("saved " + gold);
            Console.Out.Flush();
        }
    }
}
