using System.Text.Json;

namespace Marquee.Frame.Utilities;

public static class JsonHelper
{
    public sealed class Wrapper<T>
    {
        public T[]? array;
    }

    static readonly JsonSerializerOptions options = new() { IncludeFields = true };

    /// <summary>An array of records from a JSON array (or an object with an "array" member); none on failure.</summary>
    public static T[]? getJsonArray<T>(string json)
    {
        if (json.StartsWith('[')) json = "{ \"array\": " + json + "}";
        try
        {
            return JsonSerializer.Deserialize<Wrapper<T>>(json, options)?.array;
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or ArgumentException)
        {
            return null;
        }
    }
}
