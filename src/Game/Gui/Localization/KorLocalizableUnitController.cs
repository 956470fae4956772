using Common.Engine.UI.Localization;
using Kor.Common.Diagnostics;

namespace Kor.Gui.Localization;

/// <summary>The text unit placed on every localized text of the game's interface.</summary>
public sealed class KorLocalizableUnitController : KorLocalizableUnitController<KorLocalizableUnits>
{
    protected internal override KorLocalizableUnits ResourceUnitId => KorLocalizableUnits.Resources;

    protected override KorLocalizationManager<KorLocalizableUnits> LocalizationManager =>
        KorLocalizationManager.Instance ?? throw new KorInvalidOperationException("No localization manager is awake in the scene.");
}
