using System.Buffers;
using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Marquee.Frame.Save;

/// <summary>
/// Writes and reads the save string: compact JSON with the members in table order. Strings carry only the
/// escapes JSON requires, so names in any language stay readable in the cloud copy.
/// </summary>
public static class SaveStringCodec
{
    static readonly JsonSerializerOptions ReadOptions = new()
    {
        IncludeFields = true,
        NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
        MaxDepth = 16,
    };

    static readonly JsonWriterOptions WriteOptions = new()
    {
        Indented = false,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    public static string Write(IReadOnlyList<SaveStringDTO> strings, IReadOnlyList<SaveFloatDTO> floats, IReadOnlyList<SaveIntDTO> ints)
    {
        var buffer = new ArrayBufferWriter<byte>(256);
        var text = new StringBuilder();
        using (var w = new Utf8JsonWriter(buffer, WriteOptions))
        {
            w.WriteStartObject();
            w.WriteStartArray("saves_string");
            foreach (var e in strings)
            {
                w.WriteStartObject();
                WriteString(w, text, "id", e.id);
                WriteString(w, text, "value", e.value);
                w.WriteEndObject();
            }
            w.WriteEndArray();
            w.WriteStartArray("saves_float");
            foreach (var e in floats)
            {
                w.WriteStartObject();
                WriteString(w, text, "id", e.id);
                w.WritePropertyName("value");
                // JSON has no literal for these; the reader accepts them as named strings.
                if (float.IsFinite(e.value)) w.WriteNumberValue(e.value);
                else w.WriteStringValue(e.value.ToString(CultureInfo.InvariantCulture));
                w.WriteEndObject();
            }
            w.WriteEndArray();
            w.WriteStartArray("saves_int");
            foreach (var e in ints)
            {
                w.WriteStartObject();
                WriteString(w, text, "id", e.id);
                w.WriteNumber("value", e.value);
                w.WriteEndObject();
            }
            w.WriteEndArray();
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    /// <summary>The record in <paramref name="data"/>, or an empty record when the text does not read as one.</summary>
    public static SaveWEBGL Read(string? data)
    {
        if (string.IsNullOrEmpty(data)) return new SaveWEBGL();
        try
        {
            return JsonSerializer.Deserialize<SaveWEBGL>(data, ReadOptions) ?? new SaveWEBGL();
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException or ArgumentException)
        {
            return new SaveWEBGL();
        }
    }

    static void WriteString(Utf8JsonWriter w, StringBuilder scratch, string name, string? value)
    {
        w.WritePropertyName(name);
        scratch.Clear();
        AppendQuoted(scratch, value ?? "");
        w.WriteRawValue(scratch.ToString());
    }

    /// <summary>Quotes <paramref name="value"/> with the standard JSON escapes and nothing more.</summary>
    internal static void AppendQuoted(StringBuilder sb, string value)
    {
        sb.Append('"');
        for (int i = 0; i < value.Length; i++)
        {
            char c = value[i];
            switch (c)
            {
                case '"': sb.Append("\\\""); break;
                case '\\': sb.Append("\\\\"); break;
                case '\b': sb.Append("\\b"); break;
                case '\f': sb.Append("\\f"); break;
                case '\n': sb.Append("\\n"); break;
                case '\r': sb.Append("\\r"); break;
                case '\t': sb.Append("\\t"); break;
                default:
                    if (c < 0x20 || IsLoneSurrogate(value, i)) AppendEscape(sb, c);
                    else if (char.IsHighSurrogate(c))
                    {
                        sb.Append(c).Append(value[i + 1]);
                        i++;
                    }
                    else sb.Append(c);
                    break;
            }
        }
        sb.Append('"');
    }

    // A lone surrogate has no UTF-8 form; escaping keeps it through the round trip.
    static bool IsLoneSurrogate(string s, int i)
    {
        char c = s[i];
        if (char.IsHighSurrogate(c)) return i + 1 >= s.Length || !char.IsLowSurrogate(s[i + 1]);
        return char.IsLowSurrogate(c);
    }

    static void AppendEscape(StringBuilder sb, char c) =>
        sb.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
}
