namespace Arena.Game.Core;

/// <summary>
/// The texts an enumeration's values are written as in content, stored data, logs and widget
/// names. They are the names the game has always written, so the members can be renamed without
/// a single stored or logged byte changing. Read-only once built.
/// </summary>
public sealed class EnumNames<T> where T : struct, Enum
{
    private readonly T[] values;
    private readonly string[] names;

    public EnumNames(params (T Value, string Name)[] pairs)
    {
        values = new T[pairs.Length];
        names = new string[pairs.Length];
        for (int i = 0; i < pairs.Length; i++) (values[i], names[i]) = pairs[i];
        if (values.Distinct().Count() != values.Length || names.Distinct(StringComparer.Ordinal).Count() != names.Length)
            throw new ArgumentException($"The names of {typeof(T).Name} repeat a value or a text.", nameof(pairs));
    }

    /// <summary>Every text, in declaration order (for "is not one of ..." messages).</summary>
    public IReadOnlyList<string> All => names;

    /// <summary>The text of <paramref name="value"/>; a value without one (a cast number) writes its number.</summary>
    public string Of(T value)
    {
        int i = Array.IndexOf(values, value);
        return i >= 0 ? names[i] : Convert.ToInt64(value, System.Globalization.CultureInfo.InvariantCulture).ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>The value written as <paramref name="text"/>, matched exactly (case and all).</summary>
    public bool TryParse(string? text, out T value)
    {
        int i = text == null ? -1 : Array.IndexOf(names, text);
        value = i >= 0 ? values[i] : default;
        return i >= 0;
    }
}
