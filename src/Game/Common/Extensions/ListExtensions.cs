namespace Common.Extensions;

public static class ListExtensions
{
    /// <summary>Over an ascending list: the index of the value, else of the last element below it (-1 when none).</summary>
    public static int IndexOfLowerThen(this List<float> list, float value) => LowerIndex(list.BinarySearch(value));

    /// <inheritdoc cref="IndexOfLowerThen(List{float}, float)"/>
    public static int IndexOfLowerThen(this List<double> list, double value) => LowerIndex(list.BinarySearch(value));

    private static int LowerIndex(int searchResult) => searchResult >= 0 ? searchResult : ~searchResult - 1;
}
