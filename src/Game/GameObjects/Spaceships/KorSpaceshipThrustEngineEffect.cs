/*
 * Shows the flame that matches a thruster's power and fades the others by a timer. SetEffectPower
 * switches the wanted indicator at once and puts the rest in IndicatorsDeactivationList, which
 * OnUpdate counts down until each is hidden. The extension methods at the end pass one power to a
 * whole set of thrusters.
 */
using Engine;
using Engine.Scene;
using Kor.GameObjects.Common;

namespace Kor.GameObjects.Spaceships;

/// <summary>
/// A thruster's power indicators: a switch to low or high power shows the new indicator at once and lets the others
/// fade out after a delay; no power switches the others off at once.
/// </summary>
public sealed class KorSpaceshipThrustEngineEffect : Component
{
    public PowerIndicator[] ThrusterPowerIndicators = [];

    public float PowerIndicatorDeactivationDelay = 0.4f;

    public List<IndicatorDeactivationInfo> IndicatorsDeactivationList = [];

    public enum PowerTypes
    {
        NoPower = 0,
        LowPower = 1,
        HighPower = 2,
    }

    /// <summary>Room for every indicator fading at once, made before play.</summary>
    public void ReserveDeactivations() => IndicatorsDeactivationList.EnsureCapacity(ThrusterPowerIndicators.Length);

    public void SetEffectPower(PowerTypes targetPowerType)
    {
        // Timers of the previous switch are dropped first; otherwise an old entry could hide the
        // indicator that this call is about to show.
        IndicatorsDeactivationList.Clear();
        foreach (var indicator in ThrusterPowerIndicators)
        {
            if (indicator.Indicator == null)
            {
                continue;
            }

            // Going from LowPower to HighPower queues the low flame with zero time spent and shows
            // the high one now, so both are visible during the delay. NoPower queues nothing.
            if (targetPowerType != PowerTypes.NoPower && indicator.PowerType != targetPowerType)
            {
                IndicatorsDeactivationList.Add(new IndicatorDeactivationInfo(indicator));
            }
            else
            {
                indicator.Indicator.SetActive(indicator.PowerType == targetPowerType);
            }
        }
    }

    protected override void OnUpdate()
    {
        var deltaTime = Time.DeltaTime;
        // Runs backwards because RemoveAt shifts the later entries down; those have been handled
        // already, so none is skipped.
        for (var i = IndicatorsDeactivationList.Count - 1; i >= 0; i--)
        {
            var entry = IndicatorsDeactivationList[i];
            entry.TimeSpent += deltaTime;
            // With the delay at 0.4 and frames of 0.25 seconds, the first update leaves 0.25 and
            // keeps the entry; the second reaches 0.5 and hides the indicator.
            if (entry.TimeSpent < PowerIndicatorDeactivationDelay)
            {
                // The entry is a struct, so the raised time lives in a local copy until it is
                // written back to the list.
                IndicatorsDeactivationList[i] = entry;
                continue;
            }

            entry.Indicator.Indicator!.SetActive(false);
            IndicatorsDeactivationList.RemoveAt(i);
        }
    }

    /// <summary>The scene object shown at one power.</summary>
    [Serializable]
    public sealed class PowerIndicator
    {
        public PowerTypes PowerType;

        public SceneObject? Indicator;
    }

    [Serializable]
    public struct IndicatorDeactivationInfo(PowerIndicator indicator)
    {
        public PowerIndicator Indicator { get; } = indicator;

        public float TimeSpent { get; set; }
    }
}

public static class KorSpaceshipThrusterEffectExtensions
{
    /// <summary>
    /// A null collection and null elements are passed over, so a ship without thrusters needs no
    /// check by the caller.
    /// </summary>
    public static void SetEffectPower(this KorSpaceshipThrustEngineEffect?[]? collection, KorSpaceshipThrustEngineEffect.PowerTypes powerType)
    {
        if (collection == null)
        {
            return;
        }

        foreach (var effect in collection)
        {
            effect?.SetEffectPower(powerType);
        }
    }

    public static void SetEffectPower(this List<KorSpaceshipThrustEngineEffect?>? collection, KorSpaceshipThrustEngineEffect.PowerTypes powerType)
    {
        if (collection == null)
        {
            return;
        }

        foreach (var effect in collection)
        {
            effect?.SetEffectPower(powerType);
        }
    }
}
