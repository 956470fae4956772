/*
 * Adds one value, or one shared reference, count times; a count of zero or less adds nothing.
 */
namespace Common.Extensions;

public static class ICollectionExtensions
{
    public static void AddRepeatedly<T>(this ICollection<T> collection, T value, int count)
    {
        ArgumentNullException.ThrowIfNull(collection);
        for (var i = 0; i < count; i++)
        {
            collection.Add(value);
        }
    }
}
