using Kor.GameObjects;

namespace Kor.TestGameplay1.GameObjects.Spaceships;

/// <summary>
/// A weapon part of the player's ship. At merge level 1 it is a dummy: nobody aims at it, it cannot explode, and what
/// hits it hurts the hull. Higher levels are ordinary ships.
/// </summary>
public sealed class KorTestGameplay1PlayerWeaponSpaceship : KorTestGameplay1Object
{
    /// <summary>The hull this part belongs to.</summary>
    public KorTestGameplay1PlayerHullSpaceship? HullRef { get; set; }

    public override bool IsFundamental => false;

    public override int MergeLevel => WeaponConfigs is { Count: > 0 } weapons ? weapons[0].Identifier.MergeLevel : 0;

    private bool IsDummy => MergeLevel == 1;

    protected override bool TargetableInternal
    {
        get => !IsDummy;
        set { }
    }

    public override void ApplyDamage(float damageValue)
    {
        if (IsDummy)
        {
            HullRef?.ApplyDamage(damageValue);
            return;
        }

        base.ApplyDamage(damageValue);
    }

    public override void ExplodeGameLevelObject()
    {
        if (!IsDummy)
        {
            base.ExplodeGameLevelObject();
        }
    }

    protected override void KorInitializeGameLevelObject(KorFactions faction, float maxHealth) =>
        base.KorInitializeGameLevelObject(faction, IsDummy ? float.MaxValue : maxHealth);
}
