/*
 * Shows one selected object at a time, taking everything it displays from the source panel
 * controller. FillPanel first clears what the last object left, then writes the texts and levels,
 * and copies one cost or boost line per entry from hidden templates. The cost lines then serve as
 * the record of the price: the two resource properties read them back rather than asking the
 * source again. ClearPanel undoes a fill and may be called when nothing is shown.
 */
using System.Globalization;
using Engine.Scene;
using Kor.Common.Diagnostics;
using Kor.Common.Engine.UI;
using Kor.Configuration;
using Kor.Configuration.PlayerProperty;
using Kor.Gui.Localization;

namespace Kor.Gui.Upgrades;

/// <summary>The details of the selected object: texts, levels, and while a next level can be bought its cost and gains.</summary>
public sealed class KorGuiUpgradesMenuUpgradeInfoPanel : KorUiBehaviour
{
    public KorLocalizableUnitController? ObjectNameText;

    public KorLocalizableUnitController? ObjectDescriptionText;

    public KorLocalizableUnitController? Ability1DescriptionText;

    public KorLocalizableUnitController? CurrentProgressLevelText;

    public KorLocalizableUnitController? MaxProgressLevelText;

    public SceneObject? CostPanel;

    public KorGuiUpgradesMenuUpgradeCostInfoItemPanel? CostItemPanelPrefab;

    public KorGuiUpgradesMenuUpgradeBoostTypePanel? BoostTypePanelPrefab;

    public KorGuiUpgradesMenuObjectPanelController? CurrentSource { get; private set; }

    /// <summary>
    /// Null while the panel is cleared; empty when the shown object has no upgrade on offer.
    /// </summary>
    public List<KorGuiUpgradesMenuUpgradeCostInfoItemPanel>? CostItemPanels { get; private set; }

    public List<KorGuiUpgradesMenuUpgradeBoostTypePanel>? BoostTypePanels { get; private set; }

    /// <summary>
    /// True also when there are no cost lines, so it does not by itself mean that an upgrade can be
    /// bought. It reads the result each line stored at its last check; after the inventory changes,
    /// call CheckPricesAvailability first.
    /// </summary>
    public bool PlayerHasResourcesForUpgrade
    {
        get
        {
            foreach (var line in CostItemPanels ?? [])
            {
                if (!line.PlayerHasEnoughResources)
                {
                    return false;
                }
            }

            return true;
        }
    }

    public Dictionary<KorPlayerItemTypes, long> ResourcesForUpgrade
    {
        get
        {
            var resources = new Dictionary<KorPlayerItemTypes, long>();
            foreach (var line in CostItemPanels ?? [])
            {
                // Lines come from a dictionary keyed by item type, so no two share a key and
                // nothing is overwritten.
                resources[line.RequiredItemType] = line.RequiredItemsCount;
            }

            return resources;
        }
    }

    /// <summary>Shows the source panel's object; the category and type are the source's own and are not read.</summary>
    public void FillPanel(KorBattlefieldObjectTypes category, object type, KorGuiUpgradesMenuObjectPanelController source)
    {
        // Must run before CurrentSource changes: it hides the merge strip of the old source, which
        // could no longer be reached afterwards.
        ClearPanel();
        CurrentSource = source;
        source.MergeVariants?.ShowMaxMergeLevel(source.MaxMergeLevelFromAvailableConfigs, source.MaxMergeLevelFromPlayerProgress);
        WriteObjectText(ObjectNameText, source.ObjectNameTextRef, KorGuiUpgradesMenuObjectTextKeys.Name(source.ObjectCategory, source.ObjectTypeObj));
        WriteObjectText(ObjectDescriptionText, source.ObjectDescriptionTextRef, KorGuiUpgradesMenuObjectTextKeys.Description(source.ObjectCategory, source.ObjectTypeObj));
        WriteObjectText(Ability1DescriptionText, source.Ability1DescriptionTextRef, KorGuiUpgradesMenuObjectTextKeys.Ability1(source.ObjectCategory, source.ObjectTypeObj));
        WriteLevel(CurrentProgressLevelText, source.MaxProgressLevelFromPlayerProgress);
        WriteLevel(MaxProgressLevelText, source.MaxProgressLevelFromAvailableConfigs);
        CostItemPanels = [];
        BoostTypePanels = [];
        // Without an upgrade the cost panel stays hidden, as ClearPanel left it. With a cost of
        // two item types and one boost, two cost lines and one boost line are made.
        if (source.UpgradeAvailable)
        {
            CostPanel?.SetActive(true);
            foreach (var (itemType, count) in source.UpgradeCost ?? [])
            {
                var line = Copy(CostItemPanelPrefab);
                line.SetCost(itemType, count);
                CostItemPanels.Add(line);
            }

            foreach (var (boostType, text) in source.BoostTypes ?? [])
            {
                var line = Copy(BoostTypePanelPrefab);
                line.SetBoostInfo(boostType, text);
                BoostTypePanels.Add(line);
            }
        }

        // Shown last, so a missing template or localization manager that throws above leaves the
        // panel hidden instead of half filled.
        SceneObject.SetActive(true);
    }

    public void ClearPanel()
    {
        SceneObject.SetActive(false);
        CostPanel?.SetActive(false);
        // The templates live in the scene beside their copies and must stay hidden, or an unfilled
        // line would show.
        CostItemPanelPrefab?.SceneObject.SetActive(false);
        BoostTypePanelPrefab?.SceneObject.SetActive(false);
        CurrentSource?.MergeVariants?.Hide();
        CurrentSource = null;
        // Every fill makes new copies, so the old ones are destroyed here; otherwise lines would
        // pile up with each selection.
        foreach (var line in CostItemPanels ?? [])
        {
            SceneObject.Destroy(line.SceneObject);
        }

        foreach (var line in BoostTypePanels ?? [])
        {
            SceneObject.Destroy(line.SceneObject);
        }

        CostItemPanels = null;
        BoostTypePanels = null;
    }

    /// <summary>Compares every cost line with the live inventory again.</summary>
    public void CheckPricesAvailability()
    {
        foreach (var line in CostItemPanels ?? [])
        {
            line.CheckPriceAvailabilityForPlayer();
        }
    }

    private static KorLocalizationManager Manager =>
        KorLocalizationManager.Instance ?? throw new KorInvalidOperationException("No localization manager is awake in the scene.");

    /// <summary>
    /// Puts the copy under the template's own parent, so it joins the same layout, and switches it
    /// on because the template is kept hidden.
    /// </summary>
    private static T Copy<T>(T? template)
        where T : KorUiBehaviour
    {
        if (template == null)
        {
            throw new KorInvalidOperationException("The upgrade info panel has no line template.");
        }

        var copy = SceneObject.Instantiate(template, template.Transform.Parent);
        copy.SceneObject.SetActive(true);
        return copy;
    }

    private static void WriteObjectText(KorLocalizableUnitController? target, KorLocalizableUnits unit, string key)
    {
        if (target == null)
        {
            return;
        }

        // Resources marks an object without a text unit of its own; its text is found by the built
        // key, such as "Upgrades.Weapon.<type>.Name".
        if (unit == KorLocalizableUnits.Resources)
        {
            Manager.WriteResource(target, key);
        }
        else
        {
            Manager.WriteLocalizable(target, unit);
        }
    }

    private static void WriteLevel(KorLocalizableUnitController? target, int level)
    {
        if (target != null)
        {
            Manager.WriteCustom(target, level.ToString(CultureInfo.InvariantCulture));
        }
    }
}
