/*
 * Converts a Vector3 to and from a JSON array of three numbers; Read and Write must keep the same
 * order, X, Y and then Z.
 */
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Arena.Game.Level.Content;

/// <summary>Reads and writes a 3D point as [x, y, z].</summary>
internal sealed class Vector3ArrayConverter : JsonConverter<Vector3>
{
    public override Vector3 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        // The span's length makes VectorArrays.Read demand exactly three numbers, so [1, 2] fails.
        Span<float> v = stackalloc float[3];
        VectorArrays.Read(ref reader, v);
        return new Vector3(v[0], v[1], v[2]);
    }

    public override void Write(Utf8JsonWriter writer, Vector3 value, JsonSerializerOptions options)
    {
        writer.WriteStartArray();
        writer.WriteNumberValue(value.X);
        writer.WriteNumberValue(value.Y);
        writer.WriteNumberValue(value.Z);
        writer.WriteEndArray();
    }
}
