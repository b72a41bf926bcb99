/*
 * Converts a Vector2 to and from a JSON array of two numbers; Read and Write must keep the same
 * order, X first and then Y.
 */
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Arena.Game.Level.Content;

/// <summary>Reads and writes a 2D size as [x, z].</summary>
internal sealed class Vector2ArrayConverter : JsonConverter<Vector2>
{
    public override Vector2 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        // The span's length is what makes VectorArrays.Read demand exactly two numbers.
        Span<float> v = stackalloc float[2];
        VectorArrays.Read(ref reader, v);
        return new Vector2(v[0], v[1]);
    }

    public override void Write(Utf8JsonWriter writer, Vector2 value, JsonSerializerOptions options)
    {
        writer.WriteStartArray();
        writer.WriteNumberValue(value.X);
        writer.WriteNumberValue(value.Y);
        writer.WriteEndArray();
    }
}
