/*
 * Carries a planetary building from initialisation through damage to its explosion and disposal.
 * The factory calls KorInitializePlanetaryBuilding once the copy is placed; the generic subclass
 * first turns the configuration into its kind's type, then the base checks it, resets the damage
 * stages and sets health. Damage then updates the stages from the remaining share of health, and
 * disposal ends in the factory, which announces and destroys the object.
 */
using Kor.Common.Diagnostics;
using Kor.Configuration;
using Kor.Configuration.PlanetaryBuildings;
using Kor.Graphics;

namespace Kor.GameObjects.PlanetaryBuildings;

/// <summary>A building on the planet: always targetable, shows its destruction stages and explodes at zero health.</summary>
public abstract class KorPlanetaryBuilding : KorGameLevelObject
{
    public KorPlanetaryBuildingId Identifier;

    public KorPlanetaryBuildingDestructionsEffect? DestructionEffect { get; private set; }

    public bool DestructionEffectSet { get; private set; }

    public bool Initialized { get; private set; }

    public KorPlanetaryBuildingConfiguration? PlanetaryBuildingConfig { get; private set; }

    public override KorBattlefieldObjectTypes BattlefieldObjectType => KorBattlefieldObjectTypes.PlanetaryBuilding;

    public abstract KorPlanetaryBuildingTypes PlanetaryBuildingType { get; }

    protected override bool TargetableInternal
    {
        get => true;
        // Assignments are ignored on purpose of the rule above: a building cannot be made
        // untargetable.
        set
        {
        }
    }

    public virtual void KorInitializePlanetaryBuilding(KorFactions faction, KorPlanetaryBuildingConfiguration buildingConfig)
    {
        // Both checks must hold: the configuration belongs to this building's identifier, and the
        // identifier's type agrees with the concrete class.
        if (buildingConfig.Identifier != Identifier || Identifier.Type != PlanetaryBuildingType)
        {
            throw new KorInvalidOperationException();
        }

        // Inactive children are searched too, since the effect may sit under an object that is not
        // yet active.
        DestructionEffect = GetComponentInChildren<KorPlanetaryBuildingDestructionsEffect>(includeInactive: true);
        if (DestructionEffect != null)
        {
            // A share of 1 hides stages with a portion below 1, so the building starts out looking
            // whole.
            DestructionEffect.IndicateHealthPart(1);
            DestructionEffectSet = true;
        }
        KorInitializeGameLevelObject(faction, buildingConfig.Health);
        PlanetaryBuildingConfig = buildingConfig;
        Initialized = true;
    }

    public override void ApplyDamage(float damageValue)
    {
        // Returns before the base call, so an invulnerable player building loses no health and its
        // stages stay unchanged.
        if (IsPlayerObject && KorGlobalConfig.GMTool.PlayerPlanetaryBuildingsInvulnerable)
        {
            return;
        }

        base.ApplyDamage(damageValue);
        // Skipped once the building is dead. With 60 of 100 health left the share is 0.6, which
        // shows a stage set at 0.66 but not one at 0.33.
        if (Alive && DestructionEffectSet)
        {
            DestructionEffect!.IndicateHealthPart(CurrentHealth / MaxHealth);
        }
    }

    public override void ExplodeGameLevelObject()
    {
        base.ExplodeGameLevelObject();
        KorGraphics.CreateBuildingExplosionEffect(Transform.Position, Transform.Rotation);
    }

    protected override void DisposeGameLevelObject()
    {
        // The base cleanup runs first because the factory call destroys the scene object.
        base.DisposeGameLevelObject();
        KorPlanetaryBuildingsFactory.DisposePlanetaryBuilding(this);
    }
}

/// <summary>A building of one kind, initialised with that kind's view of its configuration.</summary>
public abstract class KorPlanetaryBuilding<TPlanetaryBuildingConfiguration> : KorPlanetaryBuilding
    where TPlanetaryBuildingConfiguration : KorPlanetaryBuildingConfiguration
{
    public TPlanetaryBuildingConfiguration? Config { get; private set; }

    public override bool IsFundamental => true;

    public override void KorInitializePlanetaryBuilding(KorFactions faction, KorPlanetaryBuildingConfiguration buildingConfig)
    {
        // A configuration of another class is converted to this kind's view; if the result still
        // has the wrong class, the check below throws.
        if (buildingConfig is not TPlanetaryBuildingConfiguration)
        {
            buildingConfig = buildingConfig.OfType(PlanetaryBuildingType);
        }

        if (buildingConfig is not TPlanetaryBuildingConfiguration typed)
        {
            throw new KorInvalidOperationException();
        }

        base.KorInitializePlanetaryBuilding(faction, typed);
        // Set only after the base has accepted the configuration, so Config is still null while
        // the base initialisation runs.
        Config = typed;
    }
}
