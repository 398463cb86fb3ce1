using System.Buffers;
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Rockbore.Engine.Storage;

/// <summary>
/// How a setting is kept in a database row: a type name and a value. Integers stay integers; floats are text in
/// their shortest round-trip form, so every finite value (-0 too) comes back exactly; lists are a JSON
/// array of strings, so no content can be confused with a separator. The JSON is read and written token by token:
/// the reflection-based serializer would add a tenth of a second to the game's start.
/// </summary>
internal static class StoredValue
{
    public const string IntType = "int";
    public const string FloatType = "float";
    public const string ListType = "list";

    public static (string Type, object Value) Encode(object value) => value switch
    {
        int i => (IntType, i),
        float f => (FloatType, f.ToString(CultureInfo.InvariantCulture)),
        string[] l => (ListType, EncodeList(l)),
        _ => throw new ArgumentException($"Settings hold no values of type {value.GetType().Name}.", nameof(value)),
    };

    /// <summary>The value of a row, or null when the row does not hold a readable value of its type.</summary>
    public static object? Decode(string type, object stored) => (type, stored) switch
    {
        (IntType, long l) when l is >= int.MinValue and <= int.MaxValue => (int)l,
        // A value outside the float range parses as infinity: unreadable, like NaN, since no setting may hold either.
        (FloatType, string s) when float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var f) && float.IsFinite(f) => f,
        (ListType, string s) => DecodeList(s),
        _ => null,
    };

    private static string EncodeList(string[] items)
    {
        var buffer = new ArrayBufferWriter<byte>();
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartArray();
            foreach (var item in items) writer.WriteStringValue(item);
            writer.WriteEndArray();
        }
        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    private static string[]? DecodeList(string json)
    {
        try
        {
            var reader = new Utf8JsonReader(Encoding.UTF8.GetBytes(json));
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartArray) return null;
            var items = new List<string>();
            while (reader.Read() && reader.TokenType == JsonTokenType.String) items.Add(reader.GetString()!);
            return reader.TokenType == JsonTokenType.EndArray && !reader.Read() ? items.ToArray() : null;
        }
        catch (JsonException)
        {
            return null;
        }
    }
}
