/*
 * Keeps a ship's shield sphere switched on until its time runs out, its absorb limit is reached or
 * someone calls Deactivate. Both public activations go through ActivateInternal, which resets the
 * counters and shows the object; OnUpdate then counts time and ApplyDamage counts damage. All
 * endings meet in Deactivate, which raises OnDeactivated.
 */
using Common.Extensions;
using Engine;
using Engine.Physics;
using Engine.Scene;
using Kor.Common.Diagnostics;
using Kor.Configuration.TacticalEffects;

namespace Kor.GameObjects.Spaceships;

/// <summary>
/// A sphere that for a while absorbs the damage aimed at its ship: timed and limited by its configuration, or
/// untimed and unlimited in invulnerable mode (during takeoff).
/// </summary>
public sealed class KorSpaceshipShield : Component
{
    public SphereCollider Collider = null!;

    /// <summary>Given to the collider at every activation.</summary>
    public float ColliderRadius = 1;

    public float DamageAbsorbed { get; private set; }

    public float ActiveStateTimeElapsed { get; private set; }

    public KorTacticalEffectShieldConfiguration? Config { get; private set; }

    public bool Active { get; private set; }

    public bool InvulnerableMode { get; private set; }

    public event Action? OnDeactivated;

    public bool HasAbsorbLimit => !InvulnerableMode && Config?.AbsorbLimit != null;

    public void Activate(KorTacticalEffectShieldConfiguration? config, KorGameLevelObject holder)
    {
        if (config == null)
        {
            throw new KorInvalidOperationException();
        }

        ActivateInternal(config, holder);
    }

    public void ActivateInvulnerableMode(KorGameLevelObject holder)
    {
        ActivateInternal(null, holder);
        // Config is null in this mode, so OnUpdate and HasAbsorbLimit test the flag before they
        // rely on a configuration.
        InvulnerableMode = true;
    }

    public void Deactivate()
    {
        InvulnerableMode = false;
        SceneObject.SetActive(false);
        Active = false;
        // Raised last, so a listener already sees the shield inactive and may activate it again
        // without that being undone here.
        OnDeactivated?.Invoke();
    }

    /// <summary>Damage beyond the limit is not passed on to the ship.</summary>
    public void ApplyDamage(float damageValue)
    {
        if (!Active || !HasAbsorbLimit)
        {
            return;
        }

        DamageAbsorbed += damageValue;
        // Reaching the limit exactly also ends the shield. With a limit of 100, hits of 60 and 50
        // bring the total to 110, and the second one switches it off.
        if (DamageAbsorbed >= Config!.AbsorbLimit!.Value)
        {
            Deactivate();
        }
    }

    protected override void OnUpdate()
    {
        if (!Active || InvulnerableMode)
        {
            return;
        }

        ActiveStateTimeElapsed += Time.DeltaTime;
        if (ActiveStateTimeElapsed > Config!.Duration)
        {
            Deactivate();
        }
    }

    private void ActivateInternal(KorTacticalEffectShieldConfiguration? config, KorGameLevelObject holder)
    {
        Config = config;
        DamageAbsorbed = 0;
        ActiveStateTimeElapsed = 0;
        Collider.Radius = ColliderRadius;
        SceneObject.CheckRootLayerAndSetLayerRecursively(holder.FactionLayersInfo.ObjectLayerIndex);
        SceneObject.SetActive(true);
        Active = true;
    }
}
