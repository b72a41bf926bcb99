/*
 * Compares parsed JSON with the serializer's own description of the target type and hands each
 * problem to a callback as a path and a text. Check starts at the root; CheckValue picks the rule
 * for a type, and CheckObject and the list branch call it again for nested values with a longer
 * path. A wrong value is reported and the walk goes on with its siblings. The sole shared state is
 * a cache of member tables per type, which are only read once built.
 */
using System.Collections.Concurrent;
using System.Numerics;
using System.Text.Json;

namespace Arena.Game.Level.Content;

/// <summary>
/// Walks a JSON document beside the record type it should become and reports every wrong type, missing required
/// field, duplicate field and unknown field with its path, so one pass finds all of them (the serializer stops at
/// the first). A document that passes deserializes without error.
/// </summary>
internal static class JsonShapeChecker
{
    /// <summary>
    /// One settable field as the serializer sees it. Nullable covers reference types only; a
    /// nullable value type shows in Type itself and is unwrapped by CheckValue.
    /// </summary>
    private sealed record Member(string JsonName, Type Type, bool Nullable, bool Required);

    /// <summary>
    /// Concurrent because checks may run on several threads. Two threads may both build the table
    /// of a new type, which is harmless as the tables come out equal.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, Dictionary<string, Member>> Members = new();

    public static void Check(JsonElement element, Type type, string path, Action<string, string> report)
        => CheckValue(element, type, nullable: false, path, report);

    private static void CheckValue(JsonElement e, Type type, bool nullable, string path, Action<string, string> report)
    {
        // A type such as float? is checked as float with null allowed, so the branches below need
        // only the plain types.
        var underlying = System.Nullable.GetUnderlyingType(type);
        if (underlying is not null)
        {
            type = underlying;
            nullable = true;
        }
        // A raw element takes whatever JSON is there, null included, so this must come before the
        // null test.
        if (type == typeof(JsonElement)) return;
        if (e.ValueKind == JsonValueKind.Null)
        {
            if (!nullable) report(path, $"expected {Describe(type)}, found null");
            return;
        }

        if (type == typeof(string)) Expect(e, JsonValueKind.String, type, path, report);
        else if (type == typeof(bool))
        {
            if (e.ValueKind is not (JsonValueKind.True or JsonValueKind.False)) report(path, Mismatch(type, e));
        }
        else if (type == typeof(int))
        {
            // Both 2.5 and 3000000000 fail here: the first has a fraction, the second overflows an
            // int.
            if (e.ValueKind != JsonValueKind.Number) report(path, Mismatch(type, e));
            else if (!e.TryGetInt32(out _)) report(path, $"expected a whole number, found {e.GetRawText()}");
        }
        else if (type == typeof(float))
        {
            if (e.ValueKind != JsonValueKind.Number) report(path, Mismatch(type, e));
            else if (!IsFiniteSingle(e)) report(path, $"number {e.GetRawText()} is out of range");
        }
        else if (type == typeof(Vector3)) CheckNumbers(e, 3, path, report);
        else if (type == typeof(Vector2)) CheckNumbers(e, 2, path, report);
        else if (ListElementType(type) is { } elementType)
        {
            if (e.ValueKind != JsonValueKind.Array)
            {
                report(path, Mismatch(type, e));
                return;
            }
            // Items are never nullable, so a null entry is reported under its own index, such as
            // "spawners[2]".
            var i = 0;
            foreach (var item in e.EnumerateArray())
                CheckValue(item, elementType, nullable: false, $"{path}[{i++}]", report);
        }
        else CheckObject(e, type, path, report);
    }

    private static void CheckObject(JsonElement e, Type type, string path, Action<string, string> report)
    {
        if (e.ValueKind != JsonValueKind.Object)
        {
            report(path, Mismatch(type, e));
            return;
        }
        var members = Members.GetOrAdd(type, CollectMembers);
        // Holds the names met so far, to catch duplicates here and to find missing required fields
        // after the loop.
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var property in e.EnumerateObject())
        {
            var fieldPath = path.Length == 0 ? property.Name : $"{path}.{property.Name}";
            if (!seen.Add(property.Name))
            {
                // The value of a repeated field is not checked; only the first one is walked.
                report(fieldPath, "field given more than once");
                continue;
            }
            if (!members.TryGetValue(property.Name, out var member))
            {
                report(fieldPath, "unknown field");
                continue;
            }
            CheckValue(property.Value, member.Type, member.Nullable, fieldPath, report);
        }
        // Runs after the loop because a field may stand anywhere in the object. A required field
        // given as null counts as seen, so it gets the null problem and not this one as well.
        foreach (var member in members.Values)
        {
            if (member.Required && !seen.Contains(member.JsonName))
                report(path.Length == 0 ? member.JsonName : $"{path}.{member.JsonName}", "missing required field");
        }
    }

    // the generated serializer's own view of the type: the same names, required fields and nullability it reads by
    private static Dictionary<string, Member> CollectMembers(Type type)
    {
        var info = ContentJson.SerializerOptions.GetTypeInfo(type);
        var result = new Dictionary<string, Member>(StringComparer.Ordinal);
        foreach (var property in info.Properties)
        {
            // A property the serializer cannot set is left out of the table, so naming it in the
            // JSON is reported as an unknown field.
            if (property.Set is null) continue;
            var nullable = !property.PropertyType.IsValueType && property.IsSetNullable;
            result[property.Name] = new Member(property.Name, property.PropertyType, nullable, property.IsRequired);
        }
        return result;
    }

    private static Type? ListElementType(Type type)
    {
        if (type.IsArray) return type.GetElementType();
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>)) return type.GetGenericArguments()[0];
        return null;
    }

    private static void CheckNumbers(JsonElement e, int count, string path, Action<string, string> report)
    {
        // A wrong length gives one problem for the whole array; with the right length each bad
        // number is reported under its own index.
        var expected = count == 3 ? "an array of 3 numbers [x, y, z]" : "an array of 2 numbers [x, z]";
        if (e.ValueKind != JsonValueKind.Array || e.GetArrayLength() != count)
        {
            report(path, $"expected {expected}, found {Found(e)}");
            return;
        }
        var i = 0;
        foreach (var item in e.EnumerateArray())
        {
            if (item.ValueKind != JsonValueKind.Number) report($"{path}[{i}]", $"expected a number, found {Found(item)}");
            else if (!IsFiniteSingle(item)) report($"{path}[{i}]", $"number {item.GetRawText()} is out of range");
            i++;
        }
    }

    /// <summary>
    /// The cast to float decides: 1e39 is a valid double but becomes infinity as a float, so it is
    /// refused.
    /// </summary>
    private static bool IsFiniteSingle(JsonElement e) => e.TryGetDouble(out var d) && float.IsFinite((float)d);

    private static void Expect(JsonElement e, JsonValueKind kind, Type type, string path, Action<string, string> report)
    {
        if (e.ValueKind != kind) report(path, Mismatch(type, e));
    }

    private static string Mismatch(Type expected, JsonElement found) => $"expected {Describe(expected)}, found {Found(found)}";

    private static string Describe(Type type)
    {
        if (type == typeof(string)) return "a string";
        if (type == typeof(bool)) return "true or false";
        if (type == typeof(int)) return "a whole number";
        if (type == typeof(float)) return "a number";
        if (type == typeof(Vector3)) return "an array of 3 numbers [x, y, z]";
        if (type == typeof(Vector2)) return "an array of 2 numbers [x, z]";
        if (ListElementType(type) is not null) return "an array";
        return "an object";
    }

    private static string Found(JsonElement e) => e.ValueKind switch
    {
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => $"an array of {e.GetArrayLength()}",
        JsonValueKind.String => $"the string \"{e.GetString()}\"",
        JsonValueKind.Number => $"the number {e.GetRawText()}",
        JsonValueKind.True or JsonValueKind.False => e.GetRawText(),
        _ => "null",
    };
}
