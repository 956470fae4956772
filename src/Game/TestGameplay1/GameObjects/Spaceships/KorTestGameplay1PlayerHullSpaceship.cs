using Kor.Configuration;
using Kor.Configuration.TacticalEffects;
using Kor.GameObjects;

namespace Kor.TestGameplay1.GameObjects.Spaceships;

/// <summary>The hull of the player's ship: its only fundamental object, which a shield card can guard for a while.</summary>
public sealed class KorTestGameplay1PlayerHullSpaceship : KorTestGameplay1Object
{
    public override bool IsFundamental => true;

    public override int MergeLevel => SpaceshipConfig?.Identifier.MergeLevel ?? Identifier.MergeLevel;

    /// <summary>From now on the ship raises this shield, until the shield goes down.</summary>
    public void ActivateShield(KorTacticalEffectId shieldId)
    {
        ShieldConfig = KorGlobalConfig.Gameplay.AllTacticalEffects
            .FindConfigAutoProgressLevel(shieldId, Faction, KorObjectsProgressLevels.Instance)
            .ToShieldConfiguration();
        if (Shield != null)
        {
            Shield.OnDeactivated -= DropShield;
            Shield.OnDeactivated += DropShield;
        }
    }

    private void DropShield()
    {
        Shield!.OnDeactivated -= DropShield;
        ShieldConfig = null;
    }
}
