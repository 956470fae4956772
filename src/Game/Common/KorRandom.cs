using Engine;

namespace Kor.Common;

/// <summary>Chances and random picks over the engine's generator, whose values lie in [0, 1] with both ends possible.</summary>
public class KorRandom
{
    /// <summary>The value drawn by the last <see cref="Chance"/>.</summary>
    public static float ChanceCache;

    public static bool TrueOrFalse => Rng.Value >= 0.5f;

    /// <summary>Succeeds when the draw is at most the probability; a probability of 0 or less never succeeds.</summary>
    public static bool Chance(float probabilityValue)
    {
        ChanceCache = Rng.Value;
        return ChanceAnother(probabilityValue);
    }

    /// <summary>Tests a second probability against the draw of the last <see cref="Chance"/>.</summary>
    public static bool ChanceAnother(float probabilityValue) => probabilityValue > 0f && probabilityValue >= ChanceCache;

    public static void ActionChanced(float probabilityValue, Action action)
    {
        if (Chance(probabilityValue))
        {
            action();
        }
    }

    public static T Element<T>(List<T>? elements) =>
        elements is { Count: > 0 } ? elements[Rng.Range(0, elements.Count)] : throw MissingElements();

    public static T Element<T>(T[]? elements) =>
        elements is { Length: > 0 } ? elements[Rng.Range(0, elements.Length)] : throw MissingElements();

    public static T EnumValue<T>()
        where T : struct, Enum => Element(Enum.GetValues<T>());

    /// <summary>Every value once, in random order: each gets a random key and ties keep the enumeration order.</summary>
    public static T[] ShuffleEnumValues<T>()
        where T : struct, Enum
    {
        var values = Enum.GetValues<T>();
        var keys = new int[values.Length];
        for (var i = 0; i < keys.Length; i++)
        {
            keys[i] = Rng.Range(0, int.MaxValue);
        }

        return Enumerable.Range(0, values.Length).OrderBy(i => keys[i]).Select(i => values[i]).ToArray();
    }

    private static ArgumentException MissingElements() => new("elements", "elements");
}
