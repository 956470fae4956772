/*
 * Carries one ship or building through a life that can be started again:
 * KorInitializeGameLevelObject resets it, bonus effects and damage change its health, and
 * DisposeGameLevelObject switches its body off. Health falling to zero leads from ApplyDamage
 * through ExplodeGameLevelObject to disposal. Targetability comes from a virtual property and is
 * compared with the value last reported; a difference goes to the current level context, which
 * files objects by faction. Initialization has to come before use, since it sets the faction,
 * layers, health and health bar flag.
 */
using Common.Extensions;
using Kor.Common.Diagnostics;
using Kor.Configuration;
using Kor.Configuration.Battlefield.Effects;
using Kor.GameObjects.Common;

namespace Kor.GameObjects;

/// <summary>
/// What ships and buildings share: a faction with its physics layers and enemies, health, targetability reported to
/// the level context, bonus effects, damage, disposal and explosion.
/// </summary>
public abstract class KorGameLevelObject : KorGameObject
{
    private const string DisposedMark = " [disposed]";

    /// <summary>The marked name of each name a disposed object had; the copies of a template share theirs.</summary>
    internal static readonly Dictionary<string, string> DisposedNames = new(StringComparer.Ordinal);

    public KorGameLevelObjectHealthIndicator? HealthBar;

    /// <summary>
    /// The value last reported to the level context; it can lag behind TargetableInternal until
    /// Targetable is next read or set.
    /// </summary>
    private bool _TargetableCache;

    private bool targetableInternal;

    private bool disposed;

    public KorFactions Faction { get; private set; }

    public KorGlobalConfig.PhysicsConfig.FactionLayersInfo FactionLayersInfo { get; private set; } = null!;

    public bool IsPlayerObject { get; private set; }

    public KorFactions[] EnemyFactions { get; private set; } = [];

    public float MaxHealth { get; private set; }

    public float CurrentHealth { get; private set; }

    public virtual bool Disposed => disposed;

    public List<KorBattlefieldEffect> AppliedEffects { get; } = [];

    public abstract KorBattlefieldObjectTypes BattlefieldObjectType { get; }

    /// <summary>The level is lost when no fundamental object of the player is alive.</summary>
    public abstract bool IsFundamental { get; }

    public bool Alive => CurrentHealth > 0 && !Disposed;

    /// <summary>Every read keeps the level context's targetable registries in step with what the subclass computes.</summary>
    public bool Targetable
    {
        get
        {
            var value = TargetableInternal;
            if (value != _TargetableCache)
            {
                KorGameManager.LevelContext?.UpdateTargetableState(this, value);
                _TargetableCache = value;
            }
            return value;
        }
        protected set
        {
            TargetableInternal = value;
            // The comparison is with the last reported value, so setting that same value again
            // touches neither the registries nor the health bar.
            if (value == _TargetableCache)
            {
                return;
            }

            KorGameManager.LevelContext?.UpdateTargetableState(this, value);
            _TargetableCache = value;
            if (!HealthBarSet)
            {
                return;
            }

            var indicator = HealthBar!.SceneObject;
            if (value)
            {
                if (!indicator.ActiveSelf)
                {
                    indicator.SetActive(true);
                }

                HealthBar.UpdateOrientation();
            }
            else if (indicator.ActiveSelf)
            {
                indicator.SetActive(false);
            }
        }
    }

    protected bool HealthBarSet { get; private set; }

    protected virtual bool TargetableInternal
    {
        get => targetableInternal;
        set => targetableInternal = value;
    }

    /// <summary>
    /// The level context uses Faction as the key both when it adds and when it removes an object,
    /// so changing the faction of a registered object leaves it filed under the old one.
    /// </summary>
    public void KorInitializeFaction(KorFactions faction)
    {
        Faction = faction;
        var physics = KorGlobalConfig.Physics;
        IsPlayerObject = faction == physics.PlayerFaction;
        FactionLayersInfo = physics.FactionLayersInfoByFaction[faction];
        SceneObject.CheckRootLayerAndSetLayerRecursively(FactionLayersInfo.ObjectLayerIndex);
        EnemyFactions = faction.GetEnemyFactions();
    }

    public virtual void ApplyBonusEffect(KorBattlefieldEffect effect)
    {
        AppliedEffects.Add(effect);
        if (effect.ApplicationType != KorBattlefieldEffectApplicationTypes.ExtraHealth)
        {
            return;
        }

        MaxHealth += effect.ExtraHealth;
        CurrentHealth += effect.ExtraHealth;
    }

    public virtual void RemoveBonusEffect(KorBattlefieldEffect effect)
    {
        if (!AppliedEffects.Remove(effect))
        {
            throw new KorInvalidOperationException();
        }

        if (effect.ApplicationType != KorBattlefieldEffectApplicationTypes.ExtraHealth)
        {
            return;
        }

        MaxHealth -= effect.ExtraHealth;
        // Removal takes the bonus off the maximum but cuts current health only where it exceeds
        // the new maximum. With 100 health and a bonus of 50, damage of 30 leaves 120 of 150, and
        // removal gives 100 of 100; damage of 70 leaves 80 of 150, and removal gives 80 of 100.
        CurrentHealth = Math.Clamp(CurrentHealth, 0, MaxHealth);
    }

    public virtual void ApplyDamage(float damageValue)
    {
        if (!Targetable || CurrentHealth <= 0 || Disposed)
        {
            return;
        }

        CurrentHealth -= damageValue;
        // Health is not clamped here: 10 health less 15 damage stays at -5, which is why the tests
        // use zero as a bound and not as an exact value. The bar is updated only for an object
        // that survived the hit.
        if (CurrentHealth <= 0)
        {
            ExplodeGameLevelObject();
        }

        if (CurrentHealth > 0 && !Disposed && HealthBarSet)
        {
            HealthBar!.SetHealthPart(CurrentHealth / MaxHealth);
        }
    }

    public virtual void ExplodeGameLevelObject() => DisposeGameLevelObject();

    protected virtual void KorInitializeGameLevelObject(KorFactions faction, float maxHealth)
    {
        // Initialization may come before the engine's OnStart; running the start operation here
        // sets Started, and OnStart then skips it.
        if (!Started)
        {
            KorStart();
        }

        MaxHealth = CurrentHealth = maxHealth;
        KorInitializeFaction(faction);
        Subject.SetActive(true);
        SceneObject.Name = SceneObject.Name.Replace(DisposedMark, string.Empty, StringComparison.Ordinal);
        disposed = false;
        AppliedEffects.Clear();
        // Recorded once per initialization, so a bar assigned later is not used until the next
        // one.
        HealthBarSet = HealthBar != null;
        HealthBar?.KorInitialize(this);
    }

    protected virtual void DisposeGameLevelObject()
    {
        // A second disposal without an initialization in between is an error and not a no-op, so
        // callers must dispose once per life.
        if (disposed)
        {
            throw new KorInvalidOperationException();
        }

        Subject.SetActive(false);
        SceneObject.Name = DisposedName(SceneObject.Name);
        disposed = true;
    }

    private static string DisposedName(string name)
    {
        if (!DisposedNames.TryGetValue(name, out var marked))
        {
            marked = name + DisposedMark;
            DisposedNames.Add(name, marked);
        }

        return marked;
    }
}
