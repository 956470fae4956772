/*
 * Tests and combines flags on enum values of any underlying type by widening both to 64 bits.
 */
namespace Common.Extensions;

public static class EnumExtensions
{
    private const string TypesMismatchMessage = "Enum value and flag types don't match.";

    /// <summary>
    /// Every bit of the flag must be set: 6 has 2 but not 3, since 6 and 3 share only bit 2; a zero
    /// flag passes. A call with one argument binds to the instance Enum.HasFlag instead.
    /// </summary>
    public static bool HasFlag(this Enum flags, Enum flag, bool checkingTypes = false)
    {
        if (checkingTypes)
        {
            CheckTypes(flags, flag);
        }

        var flagBits = ToBits(flag);
        return (ToBits(flags) & flagBits) == flagBits;
    }

    public static Enum SetFlag(this Enum flags, Enum flag)
    {
        CheckTypes(flags, flag);
        // ToObject narrows the 64 bits back to the enum's own type.
        return (Enum)Enum.ToObject(flag.GetType(), ToBits(flags) | ToBits(flag));
    }

    private static void CheckTypes(Enum flags, Enum flag)
    {
        if (flags.GetType() != flag.GetType())
        {
            throw new ArgumentException(TypesMismatchMessage);
        }
    }

    // The value's bit pattern as unsigned 64 bits, whatever the signedness of the underlying type.
    private static ulong ToBits(Enum value) => Type.GetTypeCode(Enum.GetUnderlyingType(value.GetType())) switch
    {
        TypeCode.SByte or TypeCode.Int16 or TypeCode.Int32 or TypeCode.Int64 => unchecked((ulong)Convert.ToInt64(value)),
        _ => Convert.ToUInt64(value),
    };
}
