/*
 * Stores the settings of a planetary building at one progress level, with the values of the
 * different kinds side by side, and derives per-kind views from them. The OfType overloads look up
 * a marked conversion method, by building type or by result class, in tables that one shared
 * static instance builds by reflection; Convert then invokes that method on the record. Each call
 * returns a new object with copied values, so later changes to the record do not reach a view.
 */
using System.Reflection;
using Kor.Common.Diagnostics;
using Newtonsoft.Json;

namespace Kor.Configuration.PlanetaryBuildings;

/// <summary>The settings of every building kind in one flat record; <see cref="OfType(KorPlanetaryBuildingTypes)"/> gives the view of one kind.</summary>
[JsonObject(MemberSerialization.OptIn)]
public class KorPlanetaryBuildingConfiguration : KorBattlefieldObjectConfiguration<KorPlanetaryBuildingId>
{
    private static readonly KorPlanetaryBuildingConverters Converters = new();

    public KorPlanetaryBuildingConfiguration()
    {
    }

    /// <summary>
    /// Copies what the views share; each view constructor then takes the prefixed values of its own
    /// kind. Start from the flat record, not from a view: these constructors leave a view's
    /// prefixed properties null, so converting a view again loses the values.
    /// </summary>
    protected KorPlanetaryBuildingConfiguration(KorPlanetaryBuildingConfiguration source)
    {
        Identifier = source.Identifier;
        ProgressLevel = source.ProgressLevel;
        Health = source.Health;
        Armor = source.Armor;
    }

    [JsonProperty]
    public float? DebugScaleMultiplier { get; set; }

    [JsonProperty]
    public float Health { get; set; }

    [JsonProperty]
    public float Armor { get; set; }

    /// <summary>
    /// From here on the prefix names the building kind a value belongs to; null means the record
    /// gives none.
    /// </summary>
    [JsonProperty]
    public float? MedicPlayerSpaceshipsExtraHealth { get; set; }

    [JsonProperty]
    public float? RadarSpaceshipAttackSpeedBonus { get; set; }

    [JsonProperty]
    public int? RadarExtraOrbitSpaceshipPositionsCount { get; set; }

    [JsonProperty]
    public float? StoragePlayerBuildingsExtraHealth { get; set; }

    [JsonProperty]
    public float? StoragePlayerBuildingsExtraArmor { get; set; }

    [JsonProperty]
    public int? TownHallExtraPuzzleCellsCount { get; set; }

    /// <summary>
    /// Throws for NotSet, which no converter is marked with.
    /// </summary>
    public KorPlanetaryBuildingConfiguration OfType(KorPlanetaryBuildingTypes buildingType) =>
        Converters.Convert(this, Converters.ByBuildingType, buildingType);

    /// <summary>
    /// Matches the full class name exactly, so the base class itself finds no converter and throws.
    /// </summary>
    public KorPlanetaryBuildingConfiguration OfType(Type configurationType) =>
        Converters.Convert(this, Converters.ByResultTypeName, configurationType.FullName ?? string.Empty);

    /// <summary>
    /// The cast holds because the lookup key is the converter's return type.
    /// </summary>
    public T OfType<T>()
        where T : KorPlanetaryBuildingConfiguration => (T)OfType(typeof(T));

    /// <summary>
    /// A new kind needs a method like this: public, on the instance, without parameters, marked
    /// with its type and returning a class of its own.
    /// </summary>
    [KorPlanetaryBuildingConfigurationConverter(KorPlanetaryBuildingTypes.Radar)]
    public KorPlanetaryBuildingRadarConfiguration ToRadarConfiguration() => new(this);

    [KorPlanetaryBuildingConfigurationConverter(KorPlanetaryBuildingTypes.Medic)]
    public KorPlanetaryBuildingMedicConfiguration ToMedicConfiguration() => new(this);

    [KorPlanetaryBuildingConfigurationConverter(KorPlanetaryBuildingTypes.TownHall)]
    public KorPlanetaryBuildingTownHallConfiguration ToTownHallConfiguration() => new(this);

    [KorPlanetaryBuildingConfigurationConverter(KorPlanetaryBuildingTypes.Laboratory)]
    public KorPlanetaryBuildingLaboratoryConfiguration ToLaboratoryConfiguration() => new(this);

    [KorPlanetaryBuildingConfigurationConverter(KorPlanetaryBuildingTypes.Spaceport)]
    public KorPlanetaryBuildingSpaceportConfiguration ToSpaceportConfiguration() => new(this);

    [KorPlanetaryBuildingConfigurationConverter(KorPlanetaryBuildingTypes.Storage)]
    public KorPlanetaryBuildingStorageConfiguration ToStorageConfiguration() => new(this);

    [KorPlanetaryBuildingConfigurationConverter(KorPlanetaryBuildingTypes.Cannon)]
    public KorPlanetaryBuildingCannonConfiguration ToCannonConfiguration() => new(this);

    /// <summary>The converter operations found once by their marker, by building type and by result class.</summary>
    private sealed class KorPlanetaryBuildingConverters
    {
        public KorPlanetaryBuildingConverters()
        {
            foreach (var method in typeof(KorPlanetaryBuildingConfiguration).GetMethods(BindingFlags.Public | BindingFlags.Instance))
            {
                var marker = method.GetCustomAttribute<KorPlanetaryBuildingConfigurationConverterAttribute>();
                if (marker == null)
                {
                    continue;
                }

                // Add throws on a repeated key, so two converters with the same building type or
                // return class make the static initialization fail, and with it the use of the
                // class.
                ByBuildingType.Add(marker.BuildingType, method);
                ByResultTypeName.Add(method.ReturnType.FullName!, method);
            }
        }

        public Dictionary<KorPlanetaryBuildingTypes, MethodInfo> ByBuildingType { get; } = [];

        public Dictionary<string, MethodInfo> ByResultTypeName { get; } = [];

        public KorPlanetaryBuildingConfiguration Convert<TKey>(KorPlanetaryBuildingConfiguration source, Dictionary<TKey, MethodInfo> converters, TKey key)
            where TKey : notnull
        {
            if (!converters.TryGetValue(key, out var converter))
            {
                throw new KorInvalidOperationException();
            }

            // The null argument list fits only converters without parameters.
            return (KorPlanetaryBuildingConfiguration)converter.Invoke(source, null)!;
        }
    }
}

/// <summary>Marks the operation that makes the view of one building type.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class KorPlanetaryBuildingConfigurationConverterAttribute(KorPlanetaryBuildingTypes buildingType) : Attribute
{
    public KorPlanetaryBuildingTypes BuildingType { get; } = buildingType;
}
