using System.Buffers;
using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using Marquee.Frame.Utilities;

namespace Marquee.Frame.Save;

/// <summary>
/// Writes and reads the save string: compact JSON with the members in table order. Strings carry only the
/// escapes JSON requires, so names in any language stay readable in the cloud copy.
/// </summary>
public static class SaveStringCodec
{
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
    public static SaveWEBGL Read(string? data) => TryRead(data, out var record) ? record : new SaveWEBGL();

    /// <summary>
    /// Reads a save string. False when the text is not one of ours: not JSON, not an object, or holding none
    /// of the three tables. Elements of a table that are not entries of its type are skipped one by one.
    /// </summary>
    public static bool TryRead(string? data, out SaveWEBGL record)
    {
        record = new SaveWEBGL();
        if (string.IsNullOrEmpty(data)) return false;
        try
        {
            using var doc = JsonDocument.Parse(data, DocumentOptions);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) return false;
            foreach (var member in root.EnumerateObject())
            {
                if (member.Value.ValueKind != JsonValueKind.Array) continue;
                if (Is(member, "saves_string")) record.saves_string ??= ReadTable(member.Value, ReadString);
                else if (Is(member, "saves_float")) record.saves_float ??= ReadTable(member.Value, ReadFloat);
                else if (Is(member, "saves_int")) record.saves_int ??= ReadTable(member.Value, ReadInt);
            }
        }
        catch (Exception e) when (e is JsonException or ArgumentException)
        {
            // Not JSON, or a text with a lone surrogate outside any string, which has no UTF-8 form to read.
            record = new SaveWEBGL();
            return false;
        }
        return record.saves_string != null || record.saves_float != null || record.saves_int != null;
    }

    static readonly JsonDocumentOptions DocumentOptions = new() { MaxDepth = 16 };

    static T[] ReadTable<T>(JsonElement array, Func<string, JsonElement, T?> read) where T : class
    {
        var result = new List<T>();
        foreach (var element in array.EnumerateArray())
        {
            if (element.ValueKind != JsonValueKind.Object) continue;
            var entry = ReadEntry(element, read);
            if (entry != null) result.Add(entry);
        }
        return result.ToArray();
    }

    /// <summary>Whether the member is named <paramref name="name"/>; a name with a lone surrogate escape is none of ours.</summary>
    static bool Is(JsonProperty member, string name)
    {
        try
        {
            return member.NameEquals(name);
        }
        catch (InvalidOperationException)
        {
            return false;
        }
    }

    static T? ReadEntry<T>(JsonElement element, Func<string, JsonElement, T?> read) where T : class
    {
        JsonElement? id = null, value = null;
        foreach (var member in element.EnumerateObject())
        {
            if (Is(member, "id")) id = member.Value;
            else if (Is(member, "value")) value = member.Value;
        }
        if (id is not { ValueKind: JsonValueKind.String } idText || value is not { } v) return null;
        return read(JsonStrings.Unquote(idText.GetRawText()), v);
    }

    static SaveStringDTO? ReadString(string id, JsonElement v) =>
        v.ValueKind == JsonValueKind.String ? new SaveStringDTO(id, JsonStrings.Unquote(v.GetRawText())) : null;

    static SaveIntDTO? ReadInt(string id, JsonElement v) =>
        v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int i) ? new SaveIntDTO(id, i) : null;

    static SaveFloatDTO? ReadFloat(string id, JsonElement v)
    {
        if (v.ValueKind == JsonValueKind.Number && v.TryGetSingle(out float f)) return new SaveFloatDTO(id, f);
        // The writer gives the values JSON has no number for as their names.
        if (v.ValueKind == JsonValueKind.String
            && float.TryParse(v.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out f) && !float.IsFinite(f))
            return new SaveFloatDTO(id, f);
        return null;
    }

    static void WriteString(Utf8JsonWriter w, StringBuilder scratch, string name, string? value)
    {
        w.WritePropertyName(name);
        scratch.Clear();
        JsonStrings.AppendQuoted(scratch, value ?? "");
        w.WriteRawValue(scratch.ToString());
    }
}
