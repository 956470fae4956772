using Engine.Scene;
using Kor.Common.Engine.UI;

namespace Kor.Gui.Upgrades;

/// <summary>The strip of an object's merge-level pictures, the ones the player has not reached yet under a lock.</summary>
public sealed class KorGuiUpgradesMenuUpgradableObjectMergeVariantsInfo : KorUiBehaviour
{
    /// <summary>Entry i pictures merge level i + 1.</summary>
    public MergeVariantInfo[] MergeVariants = [];

    public void ShowMaxMergeLevel(int maxMergeLevelFromConfigs, int maxMergeLevelFromPlayerProgress)
    {
        for (var i = 0; i < MergeVariants.Length; i++)
        {
            var mergeLevel = i + 1;
            var configured = maxMergeLevelFromConfigs >= mergeLevel;
            MergeVariants[i].MergeVariant?.SetActive(configured);
            MergeVariants[i].LockedIndicator?.SetActive(configured && maxMergeLevelFromPlayerProgress < mergeLevel);
        }

        SceneObject.SetActive(true);
    }

    public void Hide() => SceneObject.SetActive(false);

    public sealed class MergeVariantInfo
    {
        public SceneObject? MergeVariant;

        public SceneObject? LockedIndicator;
    }
}
