using Kor.Common;
using Kor.Configuration.PlayerProperty;
using Kor.Gui.Navigation;
using Kor.Player;

namespace Kor.Gui.Shop;

/// <summary>
/// Timed energy restoration: one tick of energy every so many minutes up to the maximum. The moment up to which ticks
/// are credited is kept in the player's history, so restoration goes on across restarts; the pending tick runs on
/// unscaled time, so a paused game restores as a running one does.
/// </summary>
public sealed partial class KorGuiEnergyShopWindowController
{
    /// <summary>Seconds between two checks of the restoration.</summary>
    public float UpdateEnergyRestoreSystemTick = 1f;

    public float UpdateEnergyRestoreSystemTickTimeSpent;

    /// <summary>The scheduler id of the pending restore, if one is pending.</summary>
    public ulong? RestoreEnergyTimedCallback { get; private set; }

    /// <summary>The checks wait for the first initialisation: before it the player's data may not be loaded.</summary>
    public bool EnergyRestoreInitialized { get; private set; }

    private static KorPlayerData Data => KorPlayerProgressManager.PlayerData;

    private static KorEconomicsConfiguration Economics => KorGlobalConfig.Gameplay.Economics;

    private static long Energy => Data.Inventory.GetItemQuantity(KorPlayerItemTypes.CurrencyEnergy);

    protected override bool UseUnscaledTime => true;

    /// <summary>Credits the ticks that passed while the game was not counting and schedules the next one.</summary>
    public static void InitializeEnergyRestoreSystem()
    {
        var window = Instance;
        window.EnergyRestoreInitialized = true;
        window.CancelEnergyRestore();
        var economics = Economics;
        var max = Data.MaxEnergyCount;
        if (Energy >= max || economics.EnergyRestoreTickMinutes <= 0)
        {
            return;
        }

        var seconds = KorEnergyRestoreRules.WholeSecondsSince(Data.History.EnergyRestoreLastDateTime, KorDateTime.UtcNow);
        var ticks = KorEnergyRestoreRules.TicksIn(seconds, economics.EnergyRestoreTickMinutes);
        var credit = KorEnergyRestoreRules.Credit(ticks, economics.EnergyRestoreCountPerTick, Energy, max);
        if (credit > 0)
        {
            AddEnergy(credit, max);
            if (Energy >= max)
            {
                return;
            }
        }
        window.ScheduleEnergyRestore(KorEnergyRestoreRules.SecondsToNextTick(seconds, ticks, economics.EnergyRestoreTickMinutes));
    }

    protected override void KorGuiUpdate(float deltaTime)
    {
        base.KorGuiUpdate(deltaTime);
        UpdateEnergyRestoreSystemTickTimeSpent += deltaTime;
        if (!EnergyRestoreInitialized || UpdateEnergyRestoreSystemTickTimeSpent < UpdateEnergyRestoreSystemTick)
        {
            return;
        }

        var economics = Economics;
        var belowMax = Energy < Data.MaxEnergyCount;
        if (belowMax && RestoreEnergyTimedCallback == null && economics.EnergyRestoreTickMinutes > 0)
        {
            ScheduleEnergyRestore(KorEnergyRestoreRules.TickSeconds(economics.EnergyRestoreTickMinutes));
        }
        else if (!belowMax && RestoreEnergyTimedCallback != null)
        {
            CancelEnergyRestore();
        }

        if (Shown)
        {
            WriteRestoreTimer();
        }

        UpdateEnergyRestoreSystemTickTimeSpent = 0f;
    }

    protected override void KorGuiOnDestroy()
    {
        CancelEnergyRestore();
        base.KorGuiOnDestroy();
    }

    /// <summary>The time to the pending restore by the game clock; never negative.</summary>
    private static TimeSpan TimeToNextRestore(int tickMinutes)
    {
        var left = Data.History.EnergyRestoreLastDateTime.AddMinutes(tickMinutes) - KorDateTime.UtcNow;
        return left < TimeSpan.Zero ? TimeSpan.Zero : left;
    }

    private static void AddEnergy(long amount, long max)
    {
        Data.Inventory.ChangeItemsQuantity(KorPlayerItemTypes.CurrencyEnergy, amount, max);
        KorPlayerProgressManager.SavePlayerDataMember(KorPlayerDataMembers.Inventory);
        KorGuiNavigationPanelController.UpdatePlayerMainCurrencyInfo();
    }

    // The last restore is set one full tick before the restore, so a restart credits from that moment on.
    private void ScheduleEnergyRestore(long seconds)
    {
        CancelEnergyRestore();
        var tickSeconds = KorEnergyRestoreRules.TickSeconds(Economics.EnergyRestoreTickMinutes);
        Data.History.EnergyRestoreLastDateTime = KorDateTime.UtcNow.AddSeconds(-(tickSeconds - seconds));
        KorPlayerProgressManager.SavePlayerDataMember(KorPlayerDataMembers.History);
        RestoreEnergyTimedCallback = KorTimedActions.AddFrameUnscaled(RestoreEnergy, Math.Max(seconds, 0L));
    }

    // The tick credits itself: the last restore moves to this tick's due moment and is saved with the energy, so a
    // restart right after it has nothing more to credit, and the next tick is scheduled from that moment.
    private void RestoreEnergy()
    {
        RestoreEnergyTimedCallback = null;
        var economics = Economics;
        var max = Data.MaxEnergyCount;
        var due = Data.History.EnergyRestoreLastDateTime.AddMinutes(economics.EnergyRestoreTickMinutes);
        if (Energy < max && economics.EnergyRestoreCountPerTick > 0)
        {
            AddEnergy(Math.Min(economics.EnergyRestoreCountPerTick, max - Energy), max);
        }

        if (Energy >= max)
        {
            Data.History.EnergyRestoreLastDateTime = due;
            KorPlayerProgressManager.SavePlayerDataMember(KorPlayerDataMembers.History);
            return;
        }
        // Scheduling the rest of the next tick from the due moment puts the last restore back on that moment.
        var tickSeconds = KorEnergyRestoreRules.TickSeconds(economics.EnergyRestoreTickMinutes);
        var untilNextDue = (long)Math.Ceiling((due.AddSeconds(tickSeconds) - KorDateTime.UtcNow).TotalSeconds);
        ScheduleEnergyRestore(Math.Clamp(untilNextDue, 0L, tickSeconds));
    }

    private void CancelEnergyRestore()
    {
        if (RestoreEnergyTimedCallback is not { } id)
        {
            return;
        }

        KorTimedActions.RemoveFrameUnscaledUpdate(id);
        RestoreEnergyTimedCallback = null;
    }
}
