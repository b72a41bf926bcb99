using System.Text;

namespace Arena.Game.Promo;

/// <summary>Server texts made safe to show or log: control and direction-override characters become spaces, and the length is capped.</summary>
public static class PromoText
{
    public static string Clean(string text, int maxLength)
    {
        var sb = new StringBuilder(Math.Min(text.Length, maxLength));
        foreach (char c in text)
        {
            if (sb.Length == maxLength) break;
            bool unsafeChar = char.IsControl(c) || c is >= '\u202A' and <= '\u202E' or >= '\u2066' and <= '\u2069' or '\u200E' or '\u200F';
            sb.Append(unsafeChar ? ' ' : c);
        }
        return sb.ToString().Trim();
    }
}
