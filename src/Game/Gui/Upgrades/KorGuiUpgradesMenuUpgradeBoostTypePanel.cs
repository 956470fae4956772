/*
 * Fills one gain line from a boost kind and a ready text; the title, icon and value are each
 * skipped when the scene leaves them unset.
 */
using Engine.UI;
using Kor.Common.Engine.UI;
using Kor.Gui.Localization;

namespace Kor.Gui.Upgrades;

/// <summary>One line of an upgrade's gains: the title, the icon and the percent.</summary>
public sealed class KorGuiUpgradesMenuUpgradeBoostTypePanel : KorUiBehaviour
{
    public KorLocalizableUnitController? BoostTitleText;

    public UiImage? BoostTypeIcon;

    public UiText? BoostValueText;

    public void SetBoostInfo(KorGuiUpgradesMenuUpgradeBoostTypes boostType, string deltaText)
    {
        if (BoostTitleText != null)
        {
            KorLocalizationUtils.WriteLocalizableFriendlyName(boostType, BoostTitleText);
        }

        if (BoostTypeIcon != null)
        {
            BoostTypeIcon.Sprite = KorGuiIconsRegistry.TryGetIcon(boostType);
        }

        // The text is written as given, so the caller must already have formatted the percent.
        if (BoostValueText != null)
        {
            BoostValueText.Text = deltaText;
        }
    }
}
