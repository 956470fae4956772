/*
 * Ties a tactical effect to its configuration in two layers. The generic class checks the
 * configuration's kind, then lets the base check its identifier and store it, and last keeps the
 * typed view. Until a first call has succeeded, both configuration properties are null.
 */
using Kor.Common.Diagnostics;
using Kor.Configuration.TacticalEffects;

namespace Kor.GameObjects.TacticalEffects;

/// <summary>A battlefield object made from a tactical-effect card.</summary>
public abstract class KorTacticalEffect : KorGameObject
{
    public KorTacticalEffectId Identifier;

    public KorTacticalEffectConfiguration? TacticalEffectConfig { get; private set; }

    public abstract KorTacticalEffectTypes TacticalEffectType { get; }

    public virtual void KorInitializeTacticalEffect(KorTacticalEffectConfiguration tacticalEffectConfig)
    {
        // A level 2 effect, for example, refuses a level 3 configuration.
        if (tacticalEffectConfig.Identifier != Identifier)
        {
            throw new KorInvalidOperationException();
        }

        TacticalEffectConfig = tacticalEffectConfig;
    }
}

/// <summary>A tactical effect initialised with its kind's view of the configuration; no conversion is attempted.</summary>
public abstract class KorTacticalEffect<TTacticalEffectConfiguration> : KorTacticalEffect
    where TTacticalEffectConfiguration : KorTacticalEffectConfiguration
{
    public TTacticalEffectConfiguration? Config { get; private set; }

    public override void KorInitializeTacticalEffect(KorTacticalEffectConfiguration tacticalEffectConfig)
    {
        if (tacticalEffectConfig is not TTacticalEffectConfiguration typed)
        {
            throw new KorInvalidOperationException();
        }

        // This call may throw, so Config is assigned after it and never holds a rejected
        // configuration.
        base.KorInitializeTacticalEffect(typed);
        Config = typed;
    }
}
