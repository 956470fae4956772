using System.Globalization;
using Kor.Common.Diagnostics;
using Kor.Common.Engine.UI;
using Kor.Configuration;
using Kor.Configuration.PlayerProperty;
using Kor.Gui.Localization;

namespace Kor.Gui.Upgrades;

/// <summary>
/// One upgradable object of the upgrades menu: its reached and configured levels, the cost and gains of its next
/// level, and its picture with the lock, selection and level-up marks.
/// </summary>
public abstract class KorGuiUpgradesMenuObjectPanelController : KorUiBehaviour
{
    /// <summary>The panel stays locked and never reads the player's progress.</summary>
    public bool LockedPermanently;

    /// <summary>
    /// The texts of the info panel; <see cref="KorLocalizableUnits.Resources"/> marks an object without units of its
    /// own, whose texts are read by the keys of <see cref="KorGuiUpgradesMenuObjectTextKeys"/>.
    /// </summary>
    public KorLocalizableUnits ObjectNameTextRef;

    public KorLocalizableUnits ObjectDescriptionTextRef;

    public KorLocalizableUnits Ability1DescriptionTextRef;

    public KorGuiUpgradesMenuUpgradableObjectMergeVariantsInfo? MergeVariants;

    private KorGuiUpgradesMenuObjectPanelDescriptor? descriptor;

    private bool descriptorLookedUp;

    // One delegate for the panel's life, so a second preparation removes what the first added.
    private Action? selectButtonClick;

    public KorGuiUpgradesMenuController? MenuControllerRef { get; private set; }

    /// <summary>The reached progress level; 0 while the player does not have the object.</summary>
    public int MaxProgressLevelFromPlayerProgress { get; protected set; }

    public int MaxProgressLevelFromAvailableConfigs { get; protected set; }

    public int MaxMergeLevelFromAvailableConfigs { get; protected set; }

    public int MaxMergeLevelFromPlayerProgress { get; protected set; }

    /// <summary>The price of the next level; none when no next level can be bought.</summary>
    public Dictionary<KorPlayerItemTypes, long>? UpgradeCost { get; protected set; }

    /// <summary>The percent gains of the next level; none when no next level can be bought.</summary>
    public Dictionary<KorGuiUpgradesMenuUpgradeBoostTypes, string>? BoostTypes { get; protected set; }

    public bool Unlocked { get; protected set; }

    public KorGuiUpgradesMenuObjectPanelDescriptor Descriptor
    {
        get
        {
            if (!descriptorLookedUp)
            {
                descriptor = SceneObject.GetComponentInChildren<KorGuiUpgradesMenuObjectPanelDescriptor>(includeInactive: true);
                descriptorLookedUp = true;
            }

            return descriptor ?? throw new KorInvalidOperationException(string.Format(CultureInfo.InvariantCulture, "Upgradable object panel [{0}] has no descriptor.", SceneObject.Name));
        }
    }

    public abstract KorBattlefieldObjectTypes ObjectCategory { get; }

    /// <summary>The kind of object shown, boxed.</summary>
    public abstract object ObjectTypeObj { get; }

    public abstract KorBattlefieldObjectConfiguration? CurrentProgressLevelConfigRef { get; }

    public abstract KorBattlefieldObjectConfiguration? NextProgressLevelConfigRef { get; }

    /// <summary>The player has the object and a higher level is configured.</summary>
    public abstract bool UpgradeAvailable { get; }

    public void Prepare(KorGuiUpgradesMenuController menu)
    {
        MenuControllerRef = menu;
        Descriptor.Initialize();
        SetSelected(false);
        MergeVariants?.Hide();
        if (LockedPermanently)
        {
            Unlocked = false;
            SetIndicator(Descriptor.LockedIndicator, true);
            SetIndicator(Descriptor.MaxProgressLevelTextContainer, false);
            return;
        }

        if (Descriptor.SelectButton is { } button)
        {
            selectButtonClick ??= SelectButtonClick;
            button.OnClick.RemoveListener(selectButtonClick);
            button.OnClick.AddListener(selectButtonClick);
        }
    }

    /// <summary>Reads the reached level; the kinds go on to read their configurations, cost and gains.</summary>
    public virtual void InitializeFromPlayerProgress()
    {
        if (LockedPermanently)
        {
            throw new KorInvalidOperationException();
        }

        MaxProgressLevelFromPlayerProgress = GetMaxProgressLevelFromPlayerProgress();
        Unlocked = MaxProgressLevelFromPlayerProgress > 0;
        if (!Unlocked)
        {
            SetIndicator(Descriptor.LockedIndicator, true);
            return;
        }

        SetIndicator(Descriptor.MaxProgressLevelTextContainer, true);
        if (Descriptor.MaxProgressLevelText is { } levelText)
        {
            levelText.Text = MaxProgressLevelFromPlayerProgress.ToString(CultureInfo.InvariantCulture);
        }

        SetIndicator(Descriptor.LockedIndicator, false);
    }

    /// <summary>The access reward that raises the object to its next level.</summary>
    public abstract KorPlayerRewardAccessInfo CreateUpgradeRewardInfo();

    public void SelectButtonClick()
    {
        if (Unlocked)
        {
            MenuControllerRef?.FillUpgradeInfoPanel(this);
        }
    }

    /// <summary>Marks the panel as the one shown; a panel showing its lock cannot be selected.</summary>
    public void SetSelected(bool selected)
    {
        if (Descriptor.LockedIndicator is { ActiveSelf: true })
        {
            throw new KorInvalidOperationException();
        }

        SetIndicator(Descriptor.SelectedIndicator, selected);
    }

    /// <summary>Takes the selection mark away whatever the lock shows: for a remembered object that has been locked since.</summary>
    internal void ClearSelectedMark() => SetIndicator(Descriptor.SelectedIndicator, false);

    public void AnimateProgressLevelUp() => Descriptor.RestartProgressLevelUpAnimation();

    protected abstract int GetMaxProgressLevelFromPlayerProgress();

    private static void SetIndicator(Engine.Scene.SceneObject? indicator, bool active) => indicator?.SetActive(active);
}
