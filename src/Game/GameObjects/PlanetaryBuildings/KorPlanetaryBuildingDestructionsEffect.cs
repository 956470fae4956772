using Engine.Scene;
using Kor.GameObjects.Common;

namespace Kor.GameObjects.PlanetaryBuildings;

/// <summary>The destruction stages of a building: each shows once health falls to its share of the maximum.</summary>
public sealed class KorPlanetaryBuildingDestructionsEffect : Component
{
    public EffectInfo[] EffectsInfo = [];

    [RuntimeCache]
    private bool recordsRedirected;

    public void IndicateHealthPart(float value)
    {
        RedirectRecords();
        foreach (var info in EffectsInfo)
        {
            if (info.IndicatorEffect == null)
                continue;
            var shown = value <= info.HealthPortion;
            if (info.IndicatorEffect.ActiveSelf != shown)
                info.IndicatorEffect.SetActive(shown);
        }
    }

    private void RedirectRecords()
    {
        if (recordsRedirected)
            return;
        var own = new EffectInfo[EffectsInfo.Length];
        for (var i = 0; i < own.Length; i++)
            own[i] = new EffectInfo { HealthPortion = EffectsInfo[i].HealthPortion, IndicatorEffect = KorTemplateRecords.Redirect(this, EffectsInfo[i].IndicatorEffect) };
        EffectsInfo = own;
        recordsRedirected = true;
    }

    public sealed class EffectInfo
    {
        /// <summary>Share of the maximum health at or below which the stage shows.</summary>
        public float HealthPortion;

        public SceneObject? IndicatorEffect;
    }
}
