using Kor.Gui.Localization;

namespace Kor.Gui.Upgrades;

public static class KorGuiUpgradesMenuUpgradeBoostTypesExtensions
{
    /// <summary>The title unit of a boost line; none for a value the game does not know.</summary>
    public static KorLocalizableUnits? GetLocalizableId(this KorGuiUpgradesMenuUpgradeBoostTypes boostType) => boostType switch
    {
        // The first two titles were numbered the other way round from the boost values.
        KorGuiUpgradesMenuUpgradeBoostTypes.Damage => KorLocalizableUnits.LblTxt_UpgradesMenu_BoostTitle_Damage,
        KorGuiUpgradesMenuUpgradeBoostTypes.Life => KorLocalizableUnits.LblTxt_UpgradesMenu_BoostTitle_Life,
        KorGuiUpgradesMenuUpgradeBoostTypes.RateOfFire => KorLocalizableUnits.LblTxt_UpgradesMenu_BoostTitle_RateOfFire,
        KorGuiUpgradesMenuUpgradeBoostTypes.Defence => KorLocalizableUnits.LblTxt_UpgradesMenu_BoostTitle_Defence,
        KorGuiUpgradesMenuUpgradeBoostTypes.PuzzleCellsCount => KorLocalizableUnits.LblTxt_UpgradesMenu_BoostTitle_PuzzleCellsCount,
        KorGuiUpgradesMenuUpgradeBoostTypes.Speed => KorLocalizableUnits.LblTxt_UpgradesMenu_BoostTitle_Speed,
        KorGuiUpgradesMenuUpgradeBoostTypes.RotationSpeed => KorLocalizableUnits.LblTxt_UpgradesMenu_BoostTitle_RotationSpeed,
        KorGuiUpgradesMenuUpgradeBoostTypes.Duration => KorLocalizableUnits.LblTxt_UpgradesMenu_BoostTitle_Duration,
        KorGuiUpgradesMenuUpgradeBoostTypes.Cooldown => KorLocalizableUnits.LblTxt_UpgradesMenu_BoostTitle_Cooldown,
        _ => null,
    };
}
