/*
 * Converts between setting entries and the JSON bytes of the settings file. SettingsStore calls
 * Write on each save and Parse while loading. Parse walks the top-level properties and passes each
 * section to ReadSection, which turns values into entries through ReadInt or ReadFloat; a null
 * from either becomes a problem line. Nothing is kept between calls, and the store reacts to
 * reported problems by logging them and, unless read-only, keeping a copy and saving the cleaned
 * table.
 */
using System.Text.Json;

namespace BusGame.Platform.Settings;

/// <summary>
/// The settings file format: readable JSON with the integers and the floats in two objects,
/// keys in ordinal order. Non-finite floats are written as the strings "NaN", "Infinity" and
/// "-Infinity", which JSON numbers cannot hold.
/// <code>
/// {
///   "format": 1,
///   "ints": { "CurrentStage": 2, "TotalCash": 200 },
///   "floats": { "Fuel": 31.5 }
/// }
/// </code>
/// </summary>
internal static class SettingsFile
{
    public const int FormatVersion = 1;

    private const string FormatProperty = "format";
    private const string IntsProperty = "ints";
    private const string FloatsProperty = "floats";

    /// <summary>
    /// Goes through the entries twice, once per section, so the sequence must give the same entries
    /// both times. The writer must be new or reset, because a whole document is written from its
    /// start.
    /// </summary>
    public static void Write(Utf8JsonWriter writer, IEnumerable<SettingEntry> ordered)
    {
        writer.WriteStartObject();
        writer.WriteNumber(FormatProperty, FormatVersion);

        writer.WriteStartObject(IntsProperty);
        foreach (var e in ordered)
        {
            if (e.Type == SettingType.Int)
            {
                writer.WriteNumber(e.Key, e.IntValue);
            }
        }

        writer.WriteEndObject();

        writer.WriteStartObject(FloatsProperty);
        foreach (var e in ordered)
        {
            if (e.Type != SettingType.Float)
            {
                continue;
            }

            if (float.IsFinite(e.FloatValue))
            {
                writer.WriteNumber(e.Key, e.FloatValue);
            }
            else
            {
                // NaN is tested first: NaN > 0 is false, so it would otherwise be written as
                // "-Infinity".
                writer.WriteString(e.Key, float.IsNaN(e.FloatValue) ? "NaN" : e.FloatValue > 0 ? "Infinity" : "-Infinity");
            }
        }

        writer.WriteEndObject();
        writer.WriteEndObject();
        // Hands the last pending bytes to the output; the store reads its buffer right after this
        // call and would otherwise miss the end of the document.
        writer.Flush();
    }

    /// <summary>
    /// Reads a whole file, value by value: every good entry is kept, and each entry or part that cannot be
    /// read is left out with a line in <paramref name="problems"/> that names it and says why. A UTF-8
    /// byte-order mark is skipped. Throws <see cref="FormatException"/> only when nothing can be read:
    /// not JSON at all, or JSON whose top level is not an object.
    /// </summary>
    public static List<SettingEntry> Parse(ReadOnlyMemory<byte> utf8, List<string> problems)
    {
        // The mark takes three bytes in UTF-8, and JsonDocument would reject them as invalid JSON.
        if (utf8.Span.StartsWith("\uFEFF"u8))
        {
            utf8 = utf8[3..];
        }
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(utf8);
        }
        catch (JsonException e)
        {
            throw new FormatException($"not valid JSON ({e.Message})", e);
        }

        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                throw new FormatException("the top level is not a JSON object");
            }

            var entries = new List<SettingEntry>();
            // Shared by both sections, so a key in "ints" and again in "floats" counts as a
            // duplicate and the first in file order wins. Ordinal comparison keeps "Fuel" and
            // "fuel" apart.
            var seen = new HashSet<string>(StringComparer.Ordinal);
            foreach (var property in root.EnumerateObject())
            {
                switch (property.Name)
                {
                    case FormatProperty:
                        // The kind is checked first because TryGetInt32 throws on anything but a
                        // number. Another version, say 2, only adds a problem and the sections are
                        // still read; a missing property adds none.
                        if (property.Value.ValueKind != JsonValueKind.Number
                            || !property.Value.TryGetInt32(out int version)
                            || version != FormatVersion)
                        {
                            problems.Add($"unknown \"{FormatProperty}\" {Shorten(property.Value.GetRawText())}, read as format {FormatVersion}");
                        }

                        break;
                    case IntsProperty:
                        ReadSection(property.Value, IntsProperty, seen, entries, problems, ReadInt, "a whole number from -2147483648 to 2147483647");
                        break;
                    case FloatsProperty:
                        ReadSection(property.Value, FloatsProperty, seen, entries, problems, ReadFloat, "a number within the float range, \"NaN\", \"Infinity\" or \"-Infinity\"");
                        break;
                    default:
                        problems.Add($"unknown property \"{property.Name}\" left out");
                        break;
                }
            }

            return entries;
        }
    }

    private static void ReadSection(
        JsonElement section,
        string sectionName,
        HashSet<string> seen,
        List<SettingEntry> entries,
        List<string> problems,
        Func<string, JsonElement, SettingEntry?> read,
        string allowed)
    {
        if (section.ValueKind != JsonValueKind.Object)
        {
            problems.Add($"\"{sectionName}\" is not a JSON object ({Shorten(section.GetRawText())}); left out");
            return;
        }

        foreach (var property in section.EnumerateObject())
        {
            // The name is claimed before its value is read, so a repeat is left out even if the
            // first value was rejected.
            if (!seen.Add(property.Name))
            {
                problems.Add($"\"{property.Name}\" appears twice; the one in \"{sectionName}\" is left out");
                continue;
            }

            if (read(property.Name, property.Value) is { } entry)
            {
                entries.Add(entry);
            }
            else
            {
                problems.Add($"\"{property.Name}\" in \"{sectionName}\" is {Shorten(property.Value.GetRawText())}, not {allowed}; left out");
            }
        }
    }

    /// <summary>
    /// Keeps log lines short: 40 characters pass unchanged, while 41 become the first 37 plus three
    /// dots.
    /// </summary>
    private static string Shorten(string text) => text.Length <= 40 ? text : text[..37] + "...";
    /// <summary>
    /// Null for a fraction such as 2.5 or a number beyond 32 bits such as 3000000000.
    /// </summary>
    private static SettingEntry? ReadInt(string key, JsonElement value) =>
        value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out int i) ? SettingEntry.OfInt(key, i) : null;

    private static SettingEntry? ReadFloat(string key, JsonElement value)
    {
        if (value.ValueKind == JsonValueKind.Number)
        {
            // A number too large for a float, such as 1e39, can parse as infinity, so finiteness
            // is checked too; infinity is accepted only as a string.
            return value.TryGetSingle(out float f) && float.IsFinite(f) ? SettingEntry.OfFloat(key, f) : null;
        }

        if (value.ValueKind == JsonValueKind.String)
        {
            // Matches exactly the spellings Write produces; "nan" or a quoted "12.5" gives null.
            return value.GetString() switch
            {
                "NaN" => SettingEntry.OfFloat(key, float.NaN),
                "Infinity" => SettingEntry.OfFloat(key, float.PositiveInfinity),
                "-Infinity" => SettingEntry.OfFloat(key, float.NegativeInfinity),
                _ => null,
            };
        }

        return null;
    }
}
