using System.Buffers;
using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Unicode;

namespace Overtake.Host.Preferences;

/// <summary>
/// The preference file format, UTF-8 JSON read and written by hand (no serializer maps it to types):
/// <code>
/// {
///   "version": 1,
///   "entries": {
///     "dollar": { "type": "float", "value": 5000 },
///     "gameLaunch": { "type": "int", "value": 1 },
///     "SelectedCar": { "type": "string", "value": "01" }
///   }
/// }
/// </code>
/// An int is a JSON integer in the 32-bit range. A finite float is a JSON number written as the
/// shortest invariant text that parses back to the same bits (so -0 is "-0"); NaN and the
/// infinities, which JSON numbers cannot hold, are the strings "NaN", "Infinity" and "-Infinity"
/// (every NaN reads back as <see cref="float.NaN"/>).
/// A string is a JSON string. Entries are written in ordinal key order; unknown extra properties
/// are ignored; a duplicate property anywhere makes the whole file unreadable.
/// </summary>
internal static class PreferenceJson
{
    public const int FormatVersion = 1;

    private const string VersionProperty = "version";
    private const string EntriesProperty = "entries";
    private const string TypeProperty = "type";
    private const string ValueProperty = "value";
    private const string IntType = "int";
    private const string FloatType = "float";
    private const string StringType = "string";

    // The invariant "R" texts of the floats that JSON numbers cannot hold.
    private const string NaNText = "NaN";
    private const string PositiveInfinityText = "Infinity";
    private const string NegativeInfinityText = "-Infinity";

    private static readonly byte[] Utf8Bom = [0xEF, 0xBB, 0xBF];

    private static readonly JsonWriterOptions WriterOptions = new()
    {
        Indented = true,
        // Keeps stored Base64 text readable ('+' instead of "\u002B"); the file is never embedded in HTML.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    private static readonly JsonDocumentOptions ReaderOptions = new()
    {
        AllowDuplicateProperties = false,
        AllowTrailingCommas = false,
        CommentHandling = JsonCommentHandling.Skip,
    };

    public static byte[] Write(IEnumerable<KeyValuePair<string, PreferenceValue>> entries)
    {
        var buffer = new ArrayBufferWriter<byte>();
        using (var writer = new Utf8JsonWriter(buffer, WriterOptions))
        {
            writer.WriteStartObject();
            writer.WriteNumber(VersionProperty, FormatVersion);
            writer.WriteStartObject(EntriesProperty);
            foreach (var (key, value) in entries.OrderBy(entry => entry.Key, StringComparer.Ordinal))
            {
                writer.WriteStartObject(key);
                WriteValue(writer, value);
                writer.WriteEndObject();
            }

            writer.WriteEndObject();
            writer.WriteEndObject();
        }

        buffer.Write("\n"u8);
        return buffer.WrittenSpan.ToArray();
    }

    /// <summary>
    /// Reads a preference file. Entries that cannot be read are left out and described in
    /// <paramref name="rejected"/>, one line each; the rest are returned.
    /// </summary>
    /// <exception cref="InvalidDataException">The file as a whole cannot be read: not UTF-8, not JSON, or not the expected shape or version.</exception>
    public static Dictionary<string, PreferenceValue> Read(ReadOnlyMemory<byte> utf8, List<string> rejected)
    {
        if (utf8.Span.StartsWith(Utf8Bom))
        {
            utf8 = utf8[Utf8Bom.Length..];
        }

        if (!Utf8.IsValid(utf8.Span))
        {
            throw new InvalidDataException("the file is not UTF-8 text");
        }

        try
        {
            using var document = JsonDocument.Parse(utf8, ReaderOptions);
            return ReadRoot(document.RootElement, rejected);
        }
        catch (JsonException ex)
        {
            throw new InvalidDataException("the file is not valid JSON: " + ex.Message, ex);
        }
        catch (InvalidOperationException ex)
        {
            // JSON escapes can spell lone surrogates, which no key of ours may hold.
            throw new InvalidDataException("the file has a key that is not valid text: " + ex.Message, ex);
        }
    }

    private static void WriteValue(Utf8JsonWriter writer, PreferenceValue value)
    {
        if (value.TryGetInt(out int number))
        {
            writer.WriteString(TypeProperty, IntType);
            writer.WriteNumber(ValueProperty, number);
        }
        else if (value.TryGetFloat(out float real))
        {
            writer.WriteString(TypeProperty, FloatType);
            writer.WritePropertyName(ValueProperty);
            string text = value.ToInvariantText();
            if (float.IsFinite(real))
            {
                writer.WriteRawValue(text);
            }
            else
            {
                writer.WriteStringValue(text);
            }
        }
        else if (value.TryGetString(out string? text))
        {
            writer.WriteString(TypeProperty, StringType);
            writer.WriteString(ValueProperty, text);
        }
    }

    private static Dictionary<string, PreferenceValue> ReadRoot(JsonElement root, List<string> rejected)
    {
        if (root.ValueKind != JsonValueKind.Object)
        {
            throw new InvalidDataException("the file does not hold a JSON object");
        }

        if (!root.TryGetProperty(VersionProperty, out var version) || version.ValueKind != JsonValueKind.Number)
        {
            throw new InvalidDataException("the file has no format version");
        }

        if (!version.TryGetInt32(out int versionNumber) || versionNumber != FormatVersion)
        {
            throw new InvalidDataException($"the file has format version {version.GetRawText()}, this build reads version {FormatVersion}");
        }

        if (!root.TryGetProperty(EntriesProperty, out var entries) || entries.ValueKind != JsonValueKind.Object)
        {
            throw new InvalidDataException("the file has no entries object");
        }

        var result = new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
        foreach (var entry in entries.EnumerateObject())
        {
            string key = entry.Name;
            if (TryReadEntry(entry.Value, out var value, out string problem))
            {
                result.Add(key, value);
            }
            else
            {
                rejected.Add($"\"{key}\": {problem}");
            }
        }

        return result;
    }

    private static bool TryReadEntry(JsonElement entry, out PreferenceValue value, out string problem)
    {
        try
        {
            return TryReadEntryValue(entry, out value, out problem);
        }
        catch (InvalidOperationException)
        {
            // A JSON escape spelled a lone surrogate.
            value = default;
            problem = "text that is not valid UTF-16";
            return false;
        }
    }

    private static bool TryReadEntryValue(JsonElement entry, out PreferenceValue value, out string problem)
    {
        value = default;
        if (entry.ValueKind != JsonValueKind.Object)
        {
            problem = "not an object";
            return false;
        }

        if (!entry.TryGetProperty(TypeProperty, out var type) || type.ValueKind != JsonValueKind.String)
        {
            problem = "no type";
            return false;
        }

        if (!entry.TryGetProperty(ValueProperty, out var stored))
        {
            problem = "no value";
            return false;
        }

        string? typeName = type.GetString();
        problem = $"not a valid {typeName} value";
        switch (typeName)
        {
            case IntType when stored.ValueKind == JsonValueKind.Number && stored.TryGetInt32(out int number):
                value = PreferenceValue.FromInt(number);
                return true;
            case FloatType when TryReadFloat(stored, out float real):
                value = PreferenceValue.FromFloat(real);
                return true;
            case StringType when stored.ValueKind == JsonValueKind.String:
                value = PreferenceValue.FromString(stored.GetString()!);
                return true;
            case IntType or FloatType or StringType:
                return false;
            default:
                problem = $"unknown type \"{typeName}\"";
                return false;
        }
    }

    private static bool TryReadFloat(JsonElement stored, out float value)
    {
        if (stored.ValueKind == JsonValueKind.Number)
        {
            // A JSON number stands for a finite float; one that overflows to infinity is not ours.
            return float.TryParse(stored.GetRawText(), NumberStyles.Float, CultureInfo.InvariantCulture, out value)
                && float.IsFinite(value);
        }

        value = 0f;
        if (stored.ValueKind != JsonValueKind.String)
        {
            return false;
        }

        switch (stored.GetString())
        {
            case NaNText:
                value = float.NaN;
                return true;
            case PositiveInfinityText:
                value = float.PositiveInfinity;
                return true;
            case NegativeInfinityText:
                value = float.NegativeInfinity;
                return true;
        }

        return false;
    }
}
