using Engine.Scene;
using Kor.Common.Diagnostics;
using Kor.Configuration;
using Kor.Configuration.PlayerProperty;
using Kor.Gui.Navigation;
using Kor.Player;

namespace Kor.Gui.Upgrades;

/// <summary>
/// The upgrades menu: tabs of upgradable objects by category, the details of the selected one and the purchase of its
/// next level. The tab and the selected objects survive hiding, so the menu reopens where the player left it.
/// </summary>
public sealed class KorGuiUpgradesMenuController : KorGuiMenuPanelSingletonBase<KorGuiUpgradesMenuController>
{
    public TabPanelDescription[] TabPanels = [];

    public SceneObject? UpgradeButton;

    public SceneObject? NotEnoughResourcesIndicator;

    public SceneObject? MaxLevelReachedIndicator;

    public KorGuiUpgradesMenuUpgradeInfoPanel? UpgradeInfoPanel;

    public SceneObject? ToRightTabButton;

    public SceneObject? ToLeftTabButton;

    public SceneObject? UpgradeableObjectsPanelsContainer;

    public KorGuiUpgradesMenuObjectPanelController[] UpgradeableObjectsPanels = [];

    public int SelectedTabIndex = -1;

    public KorGuiUpgradesMenuObjectPanelController? LastSelectedObject { get; private set; }

    private TabPanelDescription? SelectedTab => SelectedTabIndex >= 0 && SelectedTabIndex < TabPanels.Length ? TabPanels[SelectedTabIndex] : null;

    private KorGuiUpgradesMenuUpgradeInfoPanel InfoPanel =>
        UpgradeInfoPanel ?? throw new KorInvalidOperationException("The upgrades menu has no info panel.");

    /// <summary>
    /// Reads the selected object's numbers again while the menu is shown: for windows over the menu that change the
    /// inventory, such as the energy shop and the reward dialog, once they close.
    /// </summary>
    public static void RefreshSelectedObject()
    {
        if (InstanceRef is { Shown: true } menu)
        {
            menu.RefillSelectedObject();
        }
    }

    public void SwitchTabButtonClick(int targetTabIndex)
    {
        SelectedTab?.Show(false);
        var target = Math.Clamp(targetTabIndex, 0, TabPanels.Length - 1);
        for (var i = 0; i < TabPanels.Length; i++)
        {
            TabPanels[i].Show(i == target);
        }

        SelectedTabIndex = target;
        ToLeftTabButton?.SetActive(target > 0);
        ToRightTabButton?.SetActive(target < TabPanels.Length - 1);
        var tab = TabPanels[target];
        // A remembered object locked since (a data wipe or reset) is dropped: it can no longer be selected.
        if (tab.LastSelectedObject is { Unlocked: false })
        {
            tab.LastSelectedObject = null;
        }

        FillUpgradeInfoPanel(tab.LastSelectedObject ?? tab.ContentUpgradeableObjectsPanels.Find(x => x.Unlocked));
        tab.Show(true);
    }

    public void ToLeftTabButtonClick() => SwitchTabButtonClick(SelectedTabIndex - 1);

    public void ToRightTabButtonClick() => SwitchTabButtonClick(SelectedTabIndex + 1);

    /// <summary>Shows the object in the info panel with the button or indicator that fits it; none clears the panel.</summary>
    public void FillUpgradeInfoPanel(KorGuiUpgradesMenuObjectPanelController? source)
    {
        Unmark(LastSelectedObject);
        if (source == null)
        {
            InfoPanel.ClearPanel();
            LastSelectedObject = null;
            UpgradeButton?.SetActive(false);
            MaxLevelReachedIndicator?.SetActive(true);
            return;
        }

        InfoPanel.FillPanel(source.ObjectCategory, source.ObjectTypeObj, source);
        var tab = SelectedTab;
        if (tab == null || source.ObjectCategory != tab.FilterType)
        {
            throw new KorInvalidOperationException();
        }

        source.SetSelected(true);
        LastSelectedObject = source;
        tab.LastSelectedObject = source;
        var affordable = InfoPanel.PlayerHasResourcesForUpgrade;
        UpgradeButton?.SetActive(source.UpgradeAvailable && affordable);
        NotEnoughResourcesIndicator?.SetActive(source.UpgradeAvailable && !affordable);
        MaxLevelReachedIndicator?.SetActive(!source.UpgradeAvailable);
    }

    /// <summary>
    /// Buys the selected object's next level. The prices are checked against the live inventory, as items may have
    /// been spent since the panel was filled; when short, nothing is bought and the panel shows the live numbers.
    /// </summary>
    public void UpgradeButtonClick()
    {
        var selected = LastSelectedObject;
        if (selected == null)
        {
            return;
        }

        InfoPanel.CheckPricesAvailability();
        if (!InfoPanel.PlayerHasResourcesForUpgrade)
        {
            RefillSelectedObject();
            return;
        }

        var resources = InfoPanel.ResourcesForUpgrade;
        var reward = selected.CreateUpgradeRewardInfo();
        // The level is granted before the price is taken: a reward that fails leaves the inventory as it was.
        KorPlayerProgressManagerUtils.ApplyPlayerRewards([reward], out var changedMembers);
        var charge = new Dictionary<KorPlayerItemTypes, long>();
        foreach (var (itemType, count) in resources)
        {
            charge[itemType] = -count;
        }

        KorPlayerProgressManager.PlayerData.Inventory.ChangeItemsQuantity(charge);
        if (!changedMembers.Contains(KorPlayerDataMembers.Inventory))
        {
            changedMembers.Add(KorPlayerDataMembers.Inventory);
        }

        KorPlayerProgressManager.SavePlayerDataMember(changedMembers);
        KorGuiNavigationPanelController.UpdatePlayerMainCurrencyInfo();
        selected.InitializeFromPlayerProgress();
        FillUpgradeInfoPanel(selected);
        selected.AnimateProgressLevelUp();
    }

    protected override void KorGuiStart()
    {
        base.KorGuiStart();
        var panels = new List<KorGuiUpgradesMenuObjectPanelController>();
        if (UpgradeableObjectsPanelsContainer != null)
        {
            CollectActivePanels(UpgradeableObjectsPanelsContainer, panels);
        }

        UpgradeableObjectsPanels = [.. panels];
        foreach (var panel in UpgradeableObjectsPanels)
        {
            panel.Prepare(this);
        }

        foreach (var tab in TabPanels)
        {
            tab.Prepare(this);
        }

        InfoPanel.ClearPanel();
    }

    protected override void ProcessShow(bool show)
    {
        base.ProcessShow(show);
        if (!show)
        {
            return;
        }

        foreach (var panel in UpgradeableObjectsPanels)
        {
            if (!panel.LockedPermanently)
            {
                panel.InitializeFromPlayerProgress();
            }
        }

        if (SelectedTabIndex < 0 || LastSelectedObject is { Unlocked: false })
        {
            SwitchTabButtonClick(Math.Max(SelectedTabIndex, 0));
        }

        if (LastSelectedObject != null)
        {
            RefillSelectedObject();
        }
    }

    private void RefillSelectedObject()
    {
        if (LastSelectedObject is not { } selected)
        {
            return;
        }

        selected.InitializeFromPlayerProgress();
        FillUpgradeInfoPanel(selected.Unlocked ? selected : null);
    }

    // A selected object is always unlocked; one that has been locked since cannot take the regular unmarking.
    private static void Unmark(KorGuiUpgradesMenuObjectPanelController? panel)
    {
        if (panel == null)
        {
            return;
        }

        if (panel.Unlocked)
        {
            panel.SetSelected(false);
        }
        else
        {
            panel.ClearSelectedMark();
        }
    }

    // The panels in the container whose objects are active, whether the menu itself is shown or not.
    private static void CollectActivePanels(SceneObject parent, List<KorGuiUpgradesMenuObjectPanelController> panels)
    {
        foreach (var child in parent.Transform.Children)
        {
            if (!child.SceneObject.ActiveSelf)
            {
                continue;
            }

            if (child.SceneObject.GetComponent<KorGuiUpgradesMenuObjectPanelController>() is { } panel)
            {
                panels.Add(panel);
            }

            CollectActivePanels(child.SceneObject, panels);
        }
    }

    /// <summary>One tab: its header looks, the category it shows and the object last selected on it.</summary>
    public sealed class TabPanelDescription
    {
        public SceneObject? HeaderActive;

        public SceneObject? HeaderInactive;

        public SceneObject? NewUpgradesAvailableIndicator;

        public KorBattlefieldObjectTypes FilterType;

        /// <summary>None until the tab was first shown or hidden.</summary>
        public bool? Active;

        public List<KorGuiUpgradesMenuObjectPanelController> ContentUpgradeableObjectsPanels { get; private set; } = [];

        public KorGuiUpgradesMenuObjectPanelController? LastSelectedObject { get; set; }

        public void Prepare(KorGuiUpgradesMenuController menu)
        {
            NewUpgradesAvailableIndicator?.SetActive(false);
            ContentUpgradeableObjectsPanels = [.. menu.UpgradeableObjectsPanels.Where(x => x.ObjectCategory == FilterType)];
            Show(false);
        }

        public void Show(bool show)
        {
            if (Active == show)
            {
                return;
            }

            HeaderActive?.SetActive(show);
            HeaderInactive?.SetActive(!show);
            foreach (var panel in ContentUpgradeableObjectsPanels)
            {
                panel.SceneObject.SetActive(show);
            }

            Active = show;
        }
    }
}
