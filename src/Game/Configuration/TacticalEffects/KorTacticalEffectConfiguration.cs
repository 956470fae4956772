/*
 * Holds the settings of all tactical effect kinds as nullable values for JSON, and turns the
 * record into a view of one kind. Each To method hands the record to a sealed subclass, whose
 * constructor copies the identifier, the progress level and its own kind's settings and leaves the
 * others null. The lightning and shield views refuse a record that lacks a required setting, so an
 * incomplete configuration fails at conversion; the pilot view accepts a missing value.
 */
using Kor.Common.Diagnostics;
using Newtonsoft.Json;

namespace Kor.Configuration.TacticalEffects;

/// <summary>The settings of every tactical effect kind in one flat record; the typed views expose one kind's settings.</summary>
[JsonObject(MemberSerialization.OptIn)]
public class KorTacticalEffectConfiguration : KorBattlefieldObjectConfiguration<KorTacticalEffectId>
{
    public KorTacticalEffectConfiguration()
    {
    }

    /// <summary>
    /// Copies what the kinds share; each view's constructor adds its own settings. A shared
    /// property added later must be copied here too, or the views lose it.
    /// </summary>
    protected KorTacticalEffectConfiguration(KorTacticalEffectConfiguration source)
    {
        Identifier = source.Identifier;
        ProgressLevel = source.ProgressLevel;
    }

    [JsonProperty]
    public float? LightningSpeed { get; set; }

    [JsonProperty]
    public float? LightningDamage { get; set; }

    /// <summary>Absent: the lightning flies on for ever.</summary>
    [JsonProperty]
    public float? LightningMaxDistance { get; set; }

    [JsonProperty]
    public float? PilotSpaceshipExtraHealth { get; set; }

    [JsonProperty]
    public float? ShieldDuration { get; set; }

    /// <summary>The period of the shield's cycle.</summary>
    [JsonProperty]
    public float? ShieldDelay { get; set; }

    /// <summary>Absent: the shield absorbs everything while active.</summary>
    [JsonProperty]
    public float? ShieldAbsorbLimit { get; set; }

    public KorTacticalEffectLightningConfiguration ToLightningConfiguration() => new(this);

    public KorTacticalEffectShieldConfiguration ToShieldConfiguration() => new(this);

    public KorTacticalEffectPilotConfiguration ToPilotConfiguration() => new(this);

    /// <summary>
    /// The view's constructor has already checked these values, but the inherited setters are
    /// public, so a value set to null afterwards throws here instead of passing for zero.
    /// </summary>
    protected static float Required(float? value) => value ?? throw new KorInvalidOperationException();
}

public sealed class KorTacticalEffectLightningConfiguration : KorTacticalEffectConfiguration
{
    internal KorTacticalEffectLightningConfiguration(KorTacticalEffectConfiguration source)
        : base(source)
    {
        // Speed and damage have no default, so either one missing throws; a missing distance is
        // legal and stays null.
        if (source.LightningSpeed == null || source.LightningDamage == null)
        {
            throw new KorInvalidOperationException();
        }

        LightningSpeed = source.LightningSpeed;
        LightningDamage = source.LightningDamage;
        LightningMaxDistance = source.LightningMaxDistance;
    }

    public float Speed => Required(LightningSpeed);

    public float Damage => Required(LightningDamage);

    public float? MaxDistance => LightningMaxDistance;
}

public sealed class KorTacticalEffectShieldConfiguration : KorTacticalEffectConfiguration
{
    internal KorTacticalEffectShieldConfiguration(KorTacticalEffectConfiguration source)
        : base(source)
    {
        // Just null is refused here: a duration or delay of zero passes.
        if (source.ShieldDuration == null || source.ShieldDelay == null)
        {
            throw new KorInvalidOperationException();
        }

        ShieldDuration = source.ShieldDuration;
        ShieldDelay = source.ShieldDelay;
        ShieldAbsorbLimit = source.ShieldAbsorbLimit;
    }

    public float Duration => Required(ShieldDuration);

    public float Delay => Required(ShieldDelay);

    public float? AbsorbLimit => ShieldAbsorbLimit;
}

public sealed class KorTacticalEffectPilotConfiguration : KorTacticalEffectConfiguration
{
    internal KorTacticalEffectPilotConfiguration(KorTacticalEffectConfiguration source)
        : base(source)
    {
        // Copied unchecked, so readers of SpaceshipExtraHealth must handle null.
        PilotSpaceshipExtraHealth = source.PilotSpaceshipExtraHealth;
    }

    public float? SpaceshipExtraHealth => PilotSpaceshipExtraHealth;
}
