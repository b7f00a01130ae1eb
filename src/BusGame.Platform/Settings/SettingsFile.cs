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
                writer.WriteString(e.Key, float.IsNaN(e.FloatValue) ? "NaN" : e.FloatValue > 0 ? "Infinity" : "-Infinity");
            }
        }

        writer.WriteEndObject();
        writer.WriteEndObject();
        writer.Flush();
    }

    /// <summary>Reads a whole file; throws <see cref="FormatException"/> saying what is wrong.</summary>
    public static List<SettingEntry> Parse(ReadOnlyMemory<byte> utf8)
    {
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
            var seen = new HashSet<string>(StringComparer.Ordinal);
            foreach (var property in root.EnumerateObject())
            {
                switch (property.Name)
                {
                    case FormatProperty:
                        if (property.Value.ValueKind != JsonValueKind.Number
                            || !property.Value.TryGetInt32(out int version)
                            || version != FormatVersion)
                        {
                            throw new FormatException($"unknown format {property.Value.GetRawText()}");
                        }

                        break;
                    case IntsProperty:
                        ReadSection(property.Value, IntsProperty, seen, entries, ReadInt);
                        break;
                    case FloatsProperty:
                        ReadSection(property.Value, FloatsProperty, seen, entries, ReadFloat);
                        break;
                    default:
                        throw new FormatException($"unexpected property \"{property.Name}\"");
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
        Func<string, JsonElement, SettingEntry?> read)
    {
        if (section.ValueKind != JsonValueKind.Object)
        {
            throw new FormatException($"\"{sectionName}\" is not a JSON object");
        }

        foreach (var property in section.EnumerateObject())
        {
            if (!seen.Add(property.Name))
            {
                throw new FormatException($"key \"{property.Name}\" appears twice");
            }

            var entry = read(property.Name, property.Value)
                ?? throw new FormatException($"\"{property.Name}\" in \"{sectionName}\" has the wrong type: {property.Value.GetRawText()}");
            entries.Add(entry);
        }
    }

    private static SettingEntry? ReadInt(string key, JsonElement value) =>
        value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out int i) ? SettingEntry.OfInt(key, i) : null;

    private static SettingEntry? ReadFloat(string key, JsonElement value)
    {
        if (value.ValueKind == JsonValueKind.Number)
        {
            return value.TryGetSingle(out float f) && float.IsFinite(f) ? SettingEntry.OfFloat(key, f) : null;
        }

        if (value.ValueKind == JsonValueKind.String)
        {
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
