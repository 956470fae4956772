/*
 * Starts the test assembly as a child process on one directory, waits for a random number of its
 * saves, kills it and reads that directory from this process. The gold amount carries the proof:
 * the child raises it by one per save and prints it, so the highest printed amount is the least
 * the store may hold after the kill and at the next start. SaverProcess collects the child's
 * output on background threads, and its fields are polled under a lock. Within a run the order
 * matters: ready, saves, kill, and then the reading of LastSaved and the store.
 */
using System.Diagnostics;
using Engine;
using Game.Tests.Common.Support;
using Kor.Configuration.PlayerProperty;
using Kor.Player;
using Newtonsoft.Json;

namespace Game.Tests.Player.KillTest;

/// <summary>
/// A child process saves progress in a loop and is killed at random moments; after every kill the store must be
/// complete and readable, hold every member, keep members saved together consistent, and have lost no save the
/// child had reported as done.
/// </summary>
[Collection(EngineGlobalsCollection.Name)]
public sealed class ProgressKillTests : IDisposable
{
    private const int Kills = 30;
    private const int InitialGold = 150;
    private static readonly TimeSpan ReadyTimeout = TimeSpan.FromSeconds(60);

    /// <summary>
    /// Kept for the whole test, so each run starts from what the previous kill left behind.
    /// </summary>
    private readonly string dataDirectory = Directory.CreateTempSubdirectory("kor-kill-").FullName;

    public void Dispose() => Directory.Delete(dataDirectory, true);

    [Fact]
    public void ProgressSurvivesKillsAtRandomMoments()
    {
        var random = new Random(20240305);
        long acknowledged = InitialGold;
        var killedWhileSaving = 0;
        for (var run = 0; run < Kills; run++)
        {
            using var child = new SaverProcess(dataDirectory);
            var ready = child.WaitForReady(ReadyTimeout);
            // More than acknowledged is allowed, because a kill can fall between a save reaching
            // the store and its line being printed.
            Assert.True(ready >= acknowledged, $"run {run}: the restart read {ready} gold, {acknowledged} had been saved");
            // Next excludes its upper bound, so 1 to 39 saves are awaited; the minimum of one is
            // what lets the last assertion expect progress in each run.
            child.WaitForSaves(random.Next(1, 40), ReadyTimeout);
            Thread.Sleep(random.Next(0, 60));
            child.Kill();
            acknowledged = Math.Max(acknowledged, child.LastSaved);
            if (child.LastSaved > ready)
            {
                killedWhileSaving++;
            }

            var gold = AssertCompleteStore(run);
            Assert.True(gold >= acknowledged, $"run {run}: the store holds {gold} gold, {acknowledged} had been saved");
        }

        Assert.Equal(Kills, killedWhileSaving);
    }

    // Reads the store as the engine will at the next start and checks every member; returns the stored gold.
    private long AssertCompleteStore(int run)
    {
        var store = new PreferenceStore(dataDirectory);
        var members = new Dictionary<KorPlayerDataMembers, object>();
        foreach (var member in Enum.GetValues<KorPlayerDataMembers>())
        {
            var text = store.GetString(KorPlayerProgressManager.GetPlayerDataKey(member));
            Assert.False(string.IsNullOrEmpty(text), $"run {run}: {member} is missing");
            // The JSON text null deserializes to a null reference, which counts as a lost member.
            members[member] = JsonConvert.DeserializeObject(text, KorPlayerData.GetDataMemberType(member), KorPlayerProgressManager.JsonSettings)
                ?? throw new InvalidOperationException($"run {run}: {member} is null");
        }
        var gold = ((KorPlayerDataInventory)members[KorPlayerDataMembers.Inventory]).GetItemQuantity(KorPlayerItemTypes.CurrencyGold);
        // At the initial 150 the child may not have saved yet, so the other two members need not
        // match. From 151 on, one save wrote the same number into all three, and a difference
        // means a torn save.
        if (gold > InitialGold)
        {
            Assert.Equal(gold, ((KorPlayerDataHistory)members[KorPlayerDataMembers.History]).LastLoginDaysCountFromFirstLogin);
            Assert.Equal(gold, ((KorPlayerDataShopProperty)members[KorPlayerDataMembers.ShopProperty]).GetDailyExchangesLeftCount(ProgressSaverChild.CounterDeal));
        }
        return gold;
    }

    private sealed class SaverProcess : IDisposable
    {
        private readonly Process process;
        private readonly object gate = new();
        /// <summary>
        /// Null until the ready line arrives, so that a reported amount of 0 would still count as
        /// ready.
        /// </summary>
        private long? ready;
        private int saves;

        public SaverProcess(string dataDirectory)
        {
            var start = new ProcessStartInfo(DotnetHost())
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            start.ArgumentList.Add(typeof(ProgressSaverChild).Assembly.Location);
            start.ArgumentList.Add(ProgressSaverChild.Flag);
            start.ArgumentList.Add(dataDirectory);
            process = new Process { StartInfo = start };
            process.OutputDataReceived += (_, line) => OnLine(line.Data);
            // Error output is discarded but still has to be read, or a full pipe would block the
            // child.
            process.ErrorDataReceived += (_, _) => { };
            process.Start();
            process.BeginOutputReadLine();
            process.BeginErrorReadLine();
        }

        public long LastSaved { get; private set; }

        public long WaitForReady(TimeSpan timeout)
        {
            Wait(() => ready != null, timeout, "the child to start");
            return ready!.Value;
        }

        public void WaitForSaves(int count, TimeSpan timeout) => Wait(() => saves >= count, timeout, $"{count} saves");

        public void Kill()
        {
            process.Kill(entireProcessTree: true);
            // Without a timeout argument this also waits until the redirected output has been
            // handled, so LastSaved is final when Kill returns.
            process.WaitForExit();
        }

        public void Dispose()
        {
            // The child is still alive here when an assertion failed mid-run; it must stop before
            // the directory is deleted.
            if (!process.HasExited)
            {
                Kill();
            }

            process.Dispose();
        }

        // The host the tests run under; the child is the test assembly run by the same host.
        private static string DotnetHost()
        {
            var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
            if (!string.IsNullOrEmpty(host) && File.Exists(host))
            {
                return host;
            }

            var current = Environment.ProcessPath;
            return current != null && Path.GetFileNameWithoutExtension(current) == "dotnet" ? current : "dotnet";
        }

        private void OnLine(string? line)
        {
            if (line == null)
            {
                return;
            }

            lock (gate)
            {
                if (line.StartsWith("ready ", StringComparison.Ordinal))
                {
                    ready = long.Parse(line["ready ".Length..]);
                }
                else if (line.StartsWith("saved ", StringComparison.Ordinal))
                {
                    LastSaved = long.Parse(line["saved ".Length..]);
                    saves++;
                }
            }
        }

        private void Wait(Func<bool> condition, TimeSpan timeout, string what)
        {
            var watch = Stopwatch.StartNew();
            while (true)
            {
                lock (gate)
                {
                    if (condition())
                    {
                        return;
                    }
                }
                // The message is built even when the assertion passes, and ExitCode throws for a
                // running process, hence the inner check.
                Assert.False(process.HasExited, $"the child exited with code {(process.HasExited ? process.ExitCode : 0)} before {what}");
                Assert.True(watch.Elapsed < timeout, $"timed out waiting for {what}");
                Thread.Sleep(1);
            }
        }
    }
}
