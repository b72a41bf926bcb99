using System.Numerics;
using System.Text;
using Raylib_cs;

namespace Arena.Desktop.UiDrawing;

/// <summary>
/// Text drawing through one reused UTF-8 buffer: Raylib's string overloads allocate a native copy on
/// every call, which a frame of labels would repeat hundreds of times. Spans let a caller draw or
/// measure part of a string without cutting it out.
/// </summary>
public static unsafe class NativeText
{
    private static byte[] buffer = new byte[256];

    public static void Draw(Font font, ReadOnlySpan<char> text, Vector2 position, float size, float spacing, Raylib_cs.Color color)
    {
        Encode(text);
        fixed (byte* p = buffer) Raylib.DrawTextEx(font, (sbyte*)p, position, size, spacing, color);
    }

    public static Vector2 Measure(Font font, ReadOnlySpan<char> text, float size, float spacing)
    {
        if (text.IsEmpty) return new Vector2(0, size);
        Encode(text);
        fixed (byte* p = buffer) return Raylib.MeasureTextEx(font, (sbyte*)p, size, spacing);
    }

    private static void Encode(ReadOnlySpan<char> text)
    {
        int max = Encoding.UTF8.GetMaxByteCount(text.Length) + 1;
        if (buffer.Length < max) buffer = new byte[Math.Max(max, buffer.Length * 2)];
        int n = Encoding.UTF8.GetBytes(text, buffer);
        buffer[n] = 0;
    }
}
