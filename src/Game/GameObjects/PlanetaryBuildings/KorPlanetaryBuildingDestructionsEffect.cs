using Engine.Scene;

namespace Kor.GameObjects.PlanetaryBuildings;

/// <summary>The destruction stages of a building: each shows once health falls to its share of the maximum.</summary>
public sealed class KorPlanetaryBuildingDestructionsEffect : Component
{
    public EffectInfo[] EffectsInfo = [];

    public void IndicateHealthPart(float value)
    {
        foreach (var info in EffectsInfo)
        {
            if (info.IndicatorEffect == null)
            {
                continue;
            }

            var shown = value <= info.HealthPortion;
            if (info.IndicatorEffect.ActiveSelf != shown)
            {
                info.IndicatorEffect.SetActive(shown);
            }
        }
    }

    [Serializable]
    public sealed class EffectInfo
    {
        /// <summary>Share of the maximum health at or below which the stage shows.</summary>
        public float HealthPortion;

        public SceneObject? IndicatorEffect;
    }
}
