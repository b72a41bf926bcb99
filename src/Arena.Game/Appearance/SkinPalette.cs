using Arena.Engine.Rendering;

namespace Arena.Game.Appearance;

/// <summary>
/// The colour of each of the 33 skins. Skin 0 is the player's starter look, 32 the zombie that
/// every opponent wears on the first two normal levels; the rest spread round the colour wheel.
/// </summary>
public static class SkinPalette
{
    public const int SkinCount = 33;
    public const int Zombie = 32;

    private static readonly Color[] colors = Build();

    public static Color Get(int skin) => colors[Math.Clamp(skin, 0, SkinCount - 1)];

    private static Color[] Build()
    {
        var c = new Color[SkinCount];
        c[0] = new Color(0.20f, 0.55f, 0.95f);
        for (int i = 1; i < Zombie; i++)
        {
            // golden-angle steps keep neighbouring skins far apart on the wheel
            float hue = (i * 137.508f) % 360f;
            c[i] = FromHsv(hue, 0.55f + 0.3f * (i % 2), 0.9f - 0.15f * (i % 3));
        }
        c[Zombie] = new Color(0.45f, 0.62f, 0.33f);
        return c;
    }

    public static Color FromHsv(float h, float s, float v)
    {
        float c = v * s;
        float x = c * (1 - MathF.Abs((h / 60f) % 2 - 1));
        float m = v - c;
        (float r, float g, float b) = h switch
        {
            < 60 => (c, x, 0f),
            < 120 => (x, c, 0f),
            < 180 => (0f, c, x),
            < 240 => (0f, x, c),
            < 300 => (x, 0f, c),
            _ => (c, 0f, x),
        };
        return new Color(r + m, g + m, b + m);
    }
}
