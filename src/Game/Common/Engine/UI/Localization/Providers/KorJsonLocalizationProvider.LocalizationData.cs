/*
 * Holds one language's texts and converts them from and to JSON. Reading goes token by token and
 * hands each member to Add, which files it under a unit if its key can be converted to one, and
 * under the free key otherwise. Writing puts out both groups as one object that reading accepts.
 */
using System.Globalization;
using Newtonsoft.Json;

namespace Common.Engine.UI.Localization.Providers;

public partial class KorJsonLocalizationProvider<TLocalizableUnit>
{
    /// <summary>The texts of one language: those keyed by a unit, and those keyed by free text.</summary>
    public sealed class LocalizationData
    {
        /// <summary>
        /// Kept per enum type, so the names are not fetched again for every key.
        /// </summary>
        private static readonly string[] UnitNames = Enum.GetNames<TLocalizableUnit>();

        public LocalizationData(SystemLanguage language) => Language = language;

        public SystemLanguage Language { get; }

        public Dictionary<TLocalizableUnit, string> DefinedStrings { get; } = new();

        /// <summary>
        /// Case matters here: "Title" and "title" are two entries.
        /// </summary>
        public Dictionary<string, string> UndefinedStrings { get; } = new(StringComparer.Ordinal);

        /// <summary>Reads one JSON object of texts; anything else raises the JSON reader's exception.</summary>
        public void ReadFromTextData(string text)
        {
            // Entries read before a failure stay in the dictionaries, so a caller that catches the
            // exception must discard this object, as TryLoad does.
            using var reader = new JsonTextReader(new StringReader(text));
            if (!reader.Read() || reader.TokenType != JsonToken.StartObject)
            {
                throw new JsonReaderException($"A localization must be one JSON object of texts, found {reader.TokenType} at '{reader.Path}'.");
            }

            while (reader.Read() && reader.TokenType != JsonToken.EndObject)
            {
                var key = (string)reader.Value!;
                if (!reader.Read() || reader.TokenType != JsonToken.String)
                {
                    throw new JsonReaderException($"The localization member '{key}' is not a text ({reader.TokenType}).");
                }

                Add(key, (string)reader.Value!);
            }
            // The loop also stops when the input runs out; this tells that apart from a proper
            // end.
            if (reader.TokenType != JsonToken.EndObject)
            {
                throw new JsonReaderException("The localization object is not closed.");
            }

            if (reader.Read())
            {
                throw new JsonReaderException($"Unexpected {reader.TokenType} after the localization object.");
            }
        }

        public string WriteToStringData()
        {
            var writer = new StringWriter(CultureInfo.InvariantCulture);
            using (var json = new JsonTextWriter(writer) { Formatting = Formatting.Indented, StringEscapeHandling = StringEscapeHandling.EscapeHtml })
            {
                json.WriteStartObject();
                // Units go first because the first key to claim a unit keeps it on reading; a free
                // key that also matches the unit then lands among the free keys again.
                foreach (var (unit, value) in DefinedStrings)
                {
                    json.WritePropertyName(unit.ToString());
                    json.WriteValue(value);
                }
                foreach (var (key, value) in UndefinedStrings)
                {
                    json.WritePropertyName(key);
                    json.WriteValue(value);
                }
                // The block closes the JSON writer before the string is taken.
                json.WriteEndObject();
            }
            return writer.ToString();
        }

        private void Add(string key, string value)
        {
            if (string.IsNullOrWhiteSpace(key))
            {
                return;
            }

            // The first text for a unit wins. With a unit named Ok, "Ok" followed by "ok" fills
            // DefinedStrings with the first and leaves the second in UndefinedStrings under "ok".
            // For a repeated free key the last text wins.
            if (TryConvertKey(key, out var unit) && DefinedStrings.TryAdd(unit, value))
            {
                return;
            }

            UndefinedStrings[key] = value;
        }

        // A unit's name, exactly or ignoring case, or its number in decimal.
        private static bool TryConvertKey(string key, out TLocalizableUnit unit)
        {
            // The exact pass comes first so that names differing just by case still find their own
            // unit.
            var name = Array.Find(UnitNames, x => string.Equals(x, key, StringComparison.Ordinal))
                ?? Array.Find(UnitNames, x => string.Equals(x, key, StringComparison.OrdinalIgnoreCase));
            if (name != null)
            {
                unit = Enum.Parse<TLocalizableUnit>(name);
                return true;
            }
            // The number need not belong to a declared member: "007" gives the unit with value 7
            // whether or not one is declared.
            if (int.TryParse(key, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var number))
            {
                unit = (TLocalizableUnit)Enum.ToObject(typeof(TLocalizableUnit), number);
                return true;
            }
            unit = default;
            return false;
        }
    }
}
