using M = System.Math;

namespace Common.MathD;

/// <summary>Series of growing prices over large numbers: how many can be afforded, what they cost, what pays off.</summary>
public static class BigMath
{
    public static readonly Random Random = new();

    /// <summary>How many items of a price growing by a ratio the resources buy, with some already owned.</summary>
    public static BigDouble AffordGeometricSeries(BigDouble resourcesAvailable, BigDouble priceStart, BigDouble priceRatio, BigDouble currentOwned)
    {
        var actualStart = priceStart * BigDouble.Pow(priceRatio, currentOwned);
        return BigDouble.Floor(BigDouble.Log10(resourcesAvailable / actualStart * (priceRatio - 1d) + 1d) / BigDouble.Log10(priceRatio));
    }

    /// <summary>How many items of a price growing by a step the resources buy, with some already owned.</summary>
    public static BigDouble AffordArithmeticSeries(BigDouble resourcesAvailable, BigDouble priceStart, BigDouble priceAdd, BigDouble currentOwned)
    {
        var start = priceStart + currentOwned * priceAdd - priceAdd / 2d;
        return BigDouble.Floor((BigDouble.Sqrt(start * start + priceAdd * resourcesAvailable * 2d) - start) / priceAdd);
    }

    public static BigDouble SumGeometricSeries(BigDouble numItems, BigDouble priceStart, BigDouble priceRatio, BigDouble currentOwned) =>
        priceStart * BigDouble.Pow(priceRatio, currentOwned) * (BigDouble.One - BigDouble.Pow(priceRatio, numItems)) / (BigDouble.One - priceRatio);

    public static BigDouble SumArithmeticSeries(BigDouble numItems, BigDouble priceStart, BigDouble priceAdd, BigDouble currentOwned)
    {
        var actualStart = priceStart + currentOwned * priceAdd;
        return numItems / 2d * (actualStart * 2d + (numItems - 1d) * priceAdd);
    }

    /// <summary>Seconds to save for a purchase plus seconds for it to pay for itself; lower is better.</summary>
    public static BigDouble EfficiencyOfPurchase(BigDouble cost, BigDouble currentRpS, BigDouble deltaRpS) => cost / currentRpS + cost / deltaRpS;

    /// <summary>A random value of either sign with a mantissa in [1, 10) and an exponent within the limit.</summary>
    public static BigDouble RandomBigDouble(double absMaxExponent)
    {
        var exponent = (long)M.Round((Random.NextDouble() * 2d - 1d) * absMaxExponent);
        var mantissa = (1d + Random.NextDouble() * 9d) * (Random.Next(2) == 0 ? 1d : -1d);
        return new BigDouble(mantissa, exponent);
    }
}
