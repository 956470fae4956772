using System.Globalization;
using Common.Extensions;
using Engine;
using Kor.Common.Diagnostics;
using Kor.Gui.Upgrades;

namespace Kor.Gui.Localization;

public static class KorLocalizationUtils
{
    /// <summary>Titles a boost line by its unit; a boost without one is reported and shows its name in words.</summary>
    public static void WriteLocalizableFriendlyName(KorGuiUpgradesMenuUpgradeBoostTypes type, KorLocalizableUnitController target)
    {
        var manager = KorLocalizationManager.Instance
            ?? throw new KorInvalidOperationException("No localization manager is awake in the scene.");
        if (type.GetLocalizableId() is { } unit)
        {
            manager.WriteLocalizable(target, unit);
            return;
        }

        Log.Error(string.Format(CultureInfo.InvariantCulture, "Не найден LocalizableUnit для {0}.{1}", nameof(KorGuiUpgradesMenuUpgradeBoostTypes), type));
        manager.WriteCustom(target, type.ToString().CamelCaseToWords());
    }
}
