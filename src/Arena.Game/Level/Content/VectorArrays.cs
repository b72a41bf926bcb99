/*
 * Fills a caller's span from a JSON array for the vector converters, throwing JsonException when
 * the length or an element's type does not fit.
 */
using System.Text.Json;

namespace Arena.Game.Level.Content;

internal static class VectorArrays
{
    /// <summary>Reads an array of exactly <c>values.Length</c> numbers.</summary>
    public static void Read(ref Utf8JsonReader reader, scoped Span<float> values)
    {
        if (reader.TokenType != JsonTokenType.StartArray) throw new JsonException($"expected an array of {values.Length} numbers");
        for (var i = 0; i < values.Length; i++)
        {
            if (!reader.Read() || reader.TokenType != JsonTokenType.Number) throw new JsonException($"expected an array of {values.Length} numbers");
            values[i] = reader.GetSingle();
        }
        // A longer array fails here. On success the reader rests on the closing bracket, where a
        // converter must leave it.
        if (!reader.Read() || reader.TokenType != JsonTokenType.EndArray) throw new JsonException($"expected an array of {values.Length} numbers");
    }
}
