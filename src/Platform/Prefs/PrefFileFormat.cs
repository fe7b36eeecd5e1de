using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Santiye.Platform.Prefs;

/// <summary>
/// The preference file: a JSON object whose "values" map every key to an object naming its type
/// ({"int": 3}, {"float": 0.25}, {"string": "Yıldız"}). The type travels with the value so that a
/// float holding a whole number reads back as a float and an integer never turns into one.
/// </summary>
internal static class PrefFileFormat
{
    public const string Format = "santiye-prefs";
    public const int Version = 1;

    private const string IntName = "int";
    private const string FloatName = "float";
    private const string StringName = "string";

    private static readonly JsonWriterOptions WriterOptions = new()
    {
        Indented = true,
        // Keep Turkish letters readable in the file; it is never embedded in HTML.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    private static readonly JsonDocumentOptions ReaderOptions = new()
    {
        AllowTrailingCommas = false,
        CommentHandling = JsonCommentHandling.Disallow,
    };

    public static void Write(Stream stream, Dictionary<string, PrefValue> values)
    {
        var keys = new List<string>(values.Keys);
        // Sorted keys keep the file stable from one save to the next.
        keys.Sort(StringComparer.Ordinal);
        using var w = new Utf8JsonWriter(stream, WriterOptions);
        w.WriteStartObject();
        w.WriteString("format", Format);
        w.WriteNumber("version", Version);
        w.WriteStartObject("values");
        foreach (string key in keys)
        {
            PrefValue v = values[key];
            w.WriteStartObject(key);
            switch (v.Kind)
            {
                case PrefKind.Int:
                    w.WriteNumber(IntName, v.Int);
                    break;
                case PrefKind.Float:
                    // JSON has no NaN or infinities; they go as their .NET names.
                    if (float.IsFinite(v.Float))
                    {
                        w.WriteNumber(FloatName, v.Float);
                    }
                    else
                    {
                        w.WriteString(FloatName, v.Float.ToString(CultureInfo.InvariantCulture));
                    }
                    break;
                default:
                    w.WriteString(StringName, v.String);
                    break;
            }
            w.WriteEndObject();
        }
        w.WriteEndObject();
        w.WriteEndObject();
        w.Flush();
    }

    /// <summary>Reads a whole file; anything that is not exactly our shape throws <see cref="InvalidDataException"/>.</summary>
    public static void Read(byte[] bytes, Dictionary<string, PrefValue> into)
    {
        // Editors on some systems begin a UTF-8 file with a byte order mark; the text is the same.
        ReadOnlyMemory<byte> text = bytes;
        if (text.Span.StartsWith("\uFEFF"u8))
        {
            text = text[3..];
        }
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(text, ReaderOptions);
        }
        catch (JsonException ex)
        {
            throw new InvalidDataException($"not valid JSON: {ex.Message}", ex);
        }
        try
        {
            ReadDocument(doc, into);
        }
        catch (Exception ex) when (ex is InvalidOperationException or ArgumentException or FormatException)
        {
            // Valid JSON whose text is not: an escaped lone surrogate ("\ud800") in a key or a value.
            throw new InvalidDataException($"a key or a value cannot be decoded: {ex.Message}", ex);
        }
        finally
        {
            doc.Dispose();
        }
    }

    private static void ReadDocument(JsonDocument doc, Dictionary<string, PrefValue> into)
    {
        JsonElement root = doc.RootElement;
        if (root.ValueKind != JsonValueKind.Object)
        {
            throw new InvalidDataException("the file is not a JSON object");
        }
        if (!root.TryGetProperty("format", out JsonElement format) || format.ValueKind != JsonValueKind.String || format.GetString() != Format)
        {
            throw new InvalidDataException($"\"format\" is not \"{Format}\"");
        }
        if (!root.TryGetProperty("version", out JsonElement version) || !version.TryGetInt32(out int ver) || ver != Version)
        {
            throw new InvalidDataException($"\"version\" is not {Version}");
        }
        if (!root.TryGetProperty("values", out JsonElement values) || values.ValueKind != JsonValueKind.Object)
        {
            throw new InvalidDataException("\"values\" is missing or not an object");
        }
        foreach (JsonProperty p in values.EnumerateObject())
        {
            into[p.Name] = ReadValue(p.Name, p.Value);
        }
    }

    private static PrefValue ReadValue(string key, JsonElement e)
    {
        if (e.ValueKind != JsonValueKind.Object)
        {
            throw new InvalidDataException($"the value of \"{key}\" is not an object");
        }
        PrefValue? result = null;
        foreach (JsonProperty p in e.EnumerateObject())
        {
            if (result is not null)
            {
                throw new InvalidDataException($"the value of \"{key}\" has more than one type");
            }
            result = p.Name switch
            {
                IntName when p.Value.ValueKind == JsonValueKind.Number && p.Value.TryGetInt32(out int i) => PrefValue.Of(i),
                FloatName => PrefValue.Of(ReadFloat(key, p.Value)),
                StringName when p.Value.ValueKind == JsonValueKind.String => PrefValue.Of(p.Value.GetString()!),
                _ => throw new InvalidDataException($"the value of \"{key}\" is not an int, a float or a string"),
            };
        }
        return result ?? throw new InvalidDataException($"the value of \"{key}\" is empty");
    }

    private static float ReadFloat(string key, JsonElement e)
    {
        if (e.ValueKind == JsonValueKind.Number && e.TryGetSingle(out float f) && float.IsFinite(f))
        {
            return f;
        }
        if (e.ValueKind == JsonValueKind.String)
        {
            switch (e.GetString())
            {
                case "NaN":
                    return float.NaN;
                case "Infinity":
                    return float.PositiveInfinity;
                case "-Infinity":
                    return float.NegativeInfinity;
            }
        }
        throw new InvalidDataException($"the value of \"{key}\" is not a float");
    }
}
