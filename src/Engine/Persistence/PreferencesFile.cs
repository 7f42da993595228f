/*
 * Converts the whole preferences dictionary to JSON bytes and back, while Preferences does the
 * file handling around it. Each value's kind is kept as the name of its single property, so a
 * float of 1, written as a plain 1, comes back as a float and not as an int. Encode writes all
 * entries on each call, and Decode either returns a complete dictionary or throws, so a caller
 * never gets half a file.
 */
using System.Globalization;
using System.Text.Json;

namespace Gravemire.Engine.Persistence;

/// <summary>
/// The preferences as a small JSON file: an object from key to {"int": n}, {"float": x} or {"string": "text"}.
/// Floats that JSON cannot hold as numbers (NaN, infinities) are written as invariant text.
/// </summary>
internal static class PreferencesFile
{
    public static byte[] Encode(IReadOnlyDictionary<string, PreferenceValue> values)
    {
        using var buffer = new MemoryStream();
        // The writer holds back output until it is flushed; leaving this inner block disposes it,
        // so the buffer is complete before ToArray runs.
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            foreach (var (key, value) in values)
            {
                json.WriteStartObject(key);
                switch (value.Kind)
                {
                    case PreferenceKind.Int: json.WriteNumber("int", value.Int); break;
                    // Utf8JsonWriter throws on NaN and infinities, so finite floats are split off
                    // here and the rest fall to the text case below.
                    case PreferenceKind.Float when float.IsFinite(value.Float): json.WriteNumber("float", value.Float); break;
                    case PreferenceKind.Float: json.WriteString("float", value.Float.ToString(CultureInfo.InvariantCulture)); break;
                    default: json.WriteString("string", value.Text); break;
                }
                json.WriteEndObject();
            }
            json.WriteEndObject();
        }
        return buffer.ToArray();
    }

    /// <summary>The stored values; throws <see cref="JsonException"/> or <see cref="FormatException"/> for a damaged file.</summary>
    public static Dictionary<string, PreferenceValue> Decode(byte[] bytes)
    {
        var values = new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
        using var document = JsonDocument.Parse(bytes, new JsonDocumentOptions { MaxDepth = 4 });
        if (document.RootElement.ValueKind != JsonValueKind.Object) throw new FormatException("the file is not a JSON object");
        foreach (var entry in document.RootElement.EnumerateObject())
        {
            if (entry.Value.ValueKind != JsonValueKind.Object) throw new FormatException($"\"{entry.Name}\" holds no typed value");
            // A key that occurs twice in the file keeps its last value; Add would throw instead.
            values[entry.Name] = ValueOf(entry.Name, entry.Value);
        }
        return values;
    }

    /// <summary>
    /// The names are tried in the order int, float, string. An integer outside the int range, such
    /// as {"int": 3000000000}, is not cut down: it falls through and ends in the exception.
    /// </summary>
    static PreferenceValue ValueOf(string key, JsonElement element)
    {
        if (element.TryGetProperty("int", out var number) && number.TryGetInt32(out int i)) return PreferenceValue.Of(i);
        if (element.TryGetProperty("float", out var real))
        {
            if (real.ValueKind == JsonValueKind.Number) return PreferenceValue.Of(real.GetSingle());
            if (real.ValueKind == JsonValueKind.String
                && float.TryParse(real.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out float f))
                return PreferenceValue.Of(f);
        }
        if (element.TryGetProperty("string", out var text) && text.ValueKind == JsonValueKind.String)
            return PreferenceValue.Of(text.GetString()!);
        throw new FormatException($"\"{key}\" holds no int, float or string");
    }
}
