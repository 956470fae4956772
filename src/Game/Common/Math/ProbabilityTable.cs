using Engine;
using Kor.Common.Diagnostics;

namespace Common.Math;

/// <summary>
/// Draws one item by weight: a binary search of a uniform draw over the running sums of the weights, in the order
/// of the source map. The map is kept by reference; drawing with exclusions reads its current content.
/// </summary>
public class ProbabilityTable<T>
    where T : notnull
{
    public IDictionary<T, float> SourceTableWithProbabilities;
    public float[] ProbabilityDistribution;
    public float ProbabilityDistributionArrayLast;

    public ProbabilityTable(IDictionary<T, float> sourceTableWithProbabilities)
    {
        if (sourceTableWithProbabilities == null || sourceTableWithProbabilities.Count == 0)
        {
            throw new ArgumentNullException(nameof(sourceTableWithProbabilities));
        }

        SourceTableWithProbabilities = sourceTableWithProbabilities;
        Variants = new T[sourceTableWithProbabilities.Count];
        ProbabilityDistribution = new float[sourceTableWithProbabilities.Count];
        Recalculate();
    }

    public T[] Variants { get; private set; }

    /// <summary>Item i is chosen for a draw in (sum i-1, sum i]; a draw of 0 chooses the first entry of positive weight.</summary>
    public T RandomItem()
    {
        var draw = Rng.Range(0f, ProbabilityDistributionArrayLast);
        int low = 0, high = ProbabilityDistribution.Length - 1;
        while (low <= high)
        {
            var middle = low + (high - low) / 2;
            if (ProbabilityDistribution[middle] == draw)
            {
                return Variants[middle];
            }

            if (ProbabilityDistribution[middle] < draw)
            {
                low = middle + 1;
            }
            else
            {
                high = middle - 1;
            }
        }

        return Variants[System.Math.Min(low, Variants.Length - 1)];
    }

    public T RandomItemExcept(T excludeItem)
    {
        if (excludeItem == null)
        {
            throw new KorInvalidOperationException();
        }

        var comparer = EqualityComparer<T>.Default;
        return RandomItemWhere(item => !comparer.Equals(item, excludeItem));
    }

    public T RandomItemExcept(T[] excludeItems)
    {
        if (excludeItems == null || excludeItems.Length == 0)
        {
            throw new KorInvalidOperationException();
        }

        return RandomItemWhere(item => Array.IndexOf(excludeItems, item) < 0);
    }

    public T RandomItemExcept(IEnumerable<T> excludeItems) => RandomItemWhere(item => !excludeItems.Contains(item));

    public T RandomItemExcept<TValue>(IEnumerable<KeyValuePair<T, TValue>> excludeItems)
    {
        var comparer = EqualityComparer<T>.Default;
        return RandomItemWhere(item => !excludeItems.Any(pair => comparer.Equals(pair.Key, item)));
    }

    // A fresh table over the remaining entries; nothing left raises the constructor's error.
    private T RandomItemWhere(Func<T, bool> kept)
    {
        var remaining = new Dictionary<T, float>();
        foreach (var pair in SourceTableWithProbabilities)
        {
            if (kept(pair.Key))
            {
                remaining.Add(pair.Key, pair.Value);
            }
        }

        return new ProbabilityTable<T>(remaining).RandomItem();
    }

    private void Recalculate()
    {
        var i = 0;
        var sum = 0f;
        foreach (var pair in SourceTableWithProbabilities)
        {
            sum += pair.Value;
            Variants[i] = pair.Key;
            ProbabilityDistribution[i] = sum;
            i++;
        }

        ProbabilityDistributionArrayLast = sum;
    }
}
