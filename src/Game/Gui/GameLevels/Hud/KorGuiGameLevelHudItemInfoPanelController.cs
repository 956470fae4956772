using Common.Extensions;
using Engine.UI;
using Kor.Common.Engine.UI;
using Kor.Configuration.PlayerProperty;

namespace Kor.Gui.GameLevels.Hud;

/// <summary>One counter of the head-up display: it counts up to a new amount over <see cref="ChangeTime"/> seconds of game time.</summary>
public sealed class KorGuiGameLevelHudItemInfoPanelController : KorUiBehaviour
{
    public KorPlayerItemTypes ItemType;

    /// <summary>Where picked-up loot flies to.</summary>
    public UiImage? Icon;

    public UiTextGraphic? ItemsCountText;

    /// <summary>Seconds a count-up takes after its first unit.</summary>
    public double ChangeTime = 1;

    public double CurrentCount { get; private set; }

    public long TargetCount { get; private set; }

    /// <summary>Units per second.</summary>
    public double TicksSpeed { get; private set; }

    public bool CountingFinished => CurrentCount >= TargetCount;

    public void SetItemsCount(long itemsCount)
    {
        CurrentCount = itemsCount;
        TargetCount = itemsCount;
        Print();
    }

    public void ApplyItemsCountChanged(long delta)
    {
        if (delta == 0)
        {
            return;
        }

        TargetCount += delta;
        if (delta < 0)
        {
            // A loss shows at once: the print never goes above the target.
            Print();
            return;
        }
        if (ChangeTime <= 0)
        {
            // Nothing to count over: an endless speed times a stopped clock would never get there.
            CurrentCount = TargetCount;
            Print();
            return;
        }
        CurrentCount += 1;
        Print();
        TicksSpeed = (TargetCount - CurrentCount) / ChangeTime;
    }

    protected override void KorGuiUpdate(float deltaTime)
    {
        if (CurrentCount >= TargetCount)
        {
            return;
        }

        CurrentCount = Math.Min(TargetCount, CurrentCount + TicksSpeed * deltaTime);
        Print();
    }

    private void Print()
    {
        if (ItemsCountText != null)
        {
            ItemsCountText.Text = Math.Min((long)Math.Ceiling(CurrentCount), TargetCount).ToStringWithSpaces();
        }
    }
}
