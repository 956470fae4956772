using System.Globalization;

namespace Common.MathD;

public readonly partial struct BigDouble
{
    /// <summary>Text forms: "G" (general), "E" (mantissa and exponent) and "F" (fixed point), each with a precision.</summary>
    public static class BigNumber
    {
        public static string FormatBigDouble(BigDouble value, string? format, IFormatProvider? formatProvider)
        {
            if (value.IsNaN())
            {
                return "NaN";
            }

            if (value.IsInfinity())
            {
                return value.Mantissa > 0d ? "Infinity" : "-Infinity";
            }

            var (formatChar, precision) = ParseFormatSpecifier(format);
            var culture = formatProvider ?? CultureInfo.InvariantCulture;
            return char.ToUpperInvariant(formatChar) switch
            {
                'E' => FormatExponential(value, precision, culture),
                'F' => FormatFixed(value, precision, culture),
                _ => FormatGeneral(value, precision, culture),
            };
        }

        /// <summary>Fixed point while the exponent is small enough to read, else the exponential form.</summary>
        public static string FormatGeneral(BigDouble value, int? precision, IFormatProvider culture) =>
            value.Exponent is > -7 and < 21 ? value.ToDouble().ToString("G" + (precision ?? MaxSignificantDigits), culture) : FormatExponential(value, precision, culture);

        public static string FormatExponential(BigDouble value, int? precision, IFormatProvider culture) =>
            value.Mantissa.ToString(precision is { } digits ? "F" + digits : "G" + MaxSignificantDigits, culture) + "E" + value.Exponent.ToString(culture);

        public static string FormatFixed(BigDouble value, int? precision, IFormatProvider culture) => ToFixed(value, precision ?? 0, culture);

        /// <summary>Past 17 digits the mantissa's digits are followed by zeros, as a double cannot hold more.</summary>
        public static string ToFixed(BigDouble value, int places, IFormatProvider culture)
        {
            if (value.Exponent < MaxSignificantDigits)
            {
                return value.ToDouble().ToString("F" + places, culture);
            }

            var digits = value.Mantissa.ToString("F" + (MaxSignificantDigits - 1), CultureInfo.InvariantCulture).Replace(".", string.Empty);
            var whole = digits.PadRight((int)value.Exponent + (digits.StartsWith('-') ? 2 : 1), '0');
            return places > 0 ? whole + NumberFormatInfo.GetInstance(culture).NumberDecimalSeparator + new string('0', places) : whole;
        }

        /// <summary>"F2" gives F and 2; no text gives the general form without a precision.</summary>
        public static (char FormatChar, int? Precision) ParseFormatSpecifier(string? format)
        {
            if (string.IsNullOrEmpty(format))
            {
                return ('G', null);
            }

            int? precision = format.Length > 1 && int.TryParse(format.AsSpan(1), NumberStyles.None, CultureInfo.InvariantCulture, out var digits) ? digits : null;
            return (format[0], precision);
        }
    }
}
