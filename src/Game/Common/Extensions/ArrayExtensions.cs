/*
 * Copies, inserts and removes stretches of arrays by sizing a new array and filling it with
 * Array.Copy. The methods are independent of one another.
 */
namespace Common.Extensions;

/// <summary>Each operation returns a new array and leaves its arguments untouched.</summary>
public static class ArrayExtensions
{
    public static T[] GetRange<T>(this T[] array, int startIndex, int length)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(length);
        var range = new T[length];
        // Array.Copy rejects a range that leaves the source array.
        Array.Copy(array, startIndex, range, 0, length);
        return range;
    }

    public static T[] Insert<T>(this T[] array, T[] data, int index)
    {
        var result = new T[array.Length + data.Length];
        // The index runs from 0 to array.Length, where the data is appended; outside that,
        // Array.Copy throws.
        Array.Copy(array, 0, result, 0, index);
        Array.Copy(data, 0, result, index, data.Length);
        Array.Copy(array, index, result, index + data.Length, array.Length - index);
        return result;
    }

    /// <summary>A negative <paramref name="length"/> counts backwards and includes <paramref name="startIndex"/>.</summary>
    public static T[] RemoveRange<T>(this T[] array, int startIndex, int length)
    {
        ArgumentNullException.ThrowIfNull(array);
        if (length < 0)
        {
            // Turns a backward range into a forward one: start 4 and length -3 become start 2 and
            // length 3, removing indexes 2, 3 and 4.
            startIndex += length + 1;
            length = -length;
        }

        // Checked after the conversion, so a backward range reaching past the front is caught too.
        if (startIndex < 0)
        {
            throw new ArgumentOutOfRangeException(nameof(startIndex));
        }

        if (startIndex + length > array.Length)
        {
            throw new ArgumentOutOfRangeException(nameof(length));
        }

        var result = new T[array.Length - length];
        Array.Copy(array, 0, result, 0, startIndex);
        Array.Copy(array, startIndex + length, result, startIndex, array.Length - startIndex - length);
        return result;
    }
}
