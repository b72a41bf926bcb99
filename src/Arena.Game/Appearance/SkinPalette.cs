using Arena.Engine.Rendering;

namespace Arena.Game.Appearance;

/// <summary>
/// The look of each of the 33 skins. Skin 0 is the player's starter look, 32 the zombie that
/// every opponent wears on the first two normal levels; the rest spread round the colour wheel
/// and cycle through the patterns, so neighbours in the bag never look alike.
/// </summary>
public static class SkinPalette
{
    public const int SkinCount = 33;
    public const int Zombie = 32;

    private static readonly Color[] Tones =
    {
        new(1f, 0.86f, 0.72f), new(0.93f, 0.74f, 0.58f), new(0.72f, 0.52f, 0.36f), new(0.5f, 0.34f, 0.22f),
    };

    // built after the tones it reads
    private static readonly SkinLook[] Looks = Build();

    /// <summary>Whether <paramref name="skin"/> names a skin.</summary>
    public static bool IsValid(int skin) => skin >= 0 && skin < SkinCount;

    /// <summary>The skin's own colour (its shirt): its zone and its icon take it.</summary>
    public static Color Get(int skin) => Look(skin).Shirt;

    /// <summary>The whole look; an unknown id shows the starter look.</summary>
    public static SkinLook Look(int skin) => Looks[IsValid(skin) ? skin : 0];

    private static SkinLook[] Build()
    {
        var l = new SkinLook[SkinCount];
        l[0] = new SkinLook(new Color(0.2f, 0.55f, 0.95f), new Color(0.16f, 0.2f, 0.32f), new Color(1f, 1f, 1f), Tones[0], SkinPattern.Plain);
        for (int i = 1; i < Zombie; i++)
        {
            // golden-angle steps keep neighbouring skins far apart on the wheel
            float hue = (i * 137.508f) % 360f;
            var shirt = FromHsv(hue, 0.6f + 0.25f * (i % 2), 0.92f - 0.12f * (i % 3));
            var trousers = FromHsv((hue + 200f) % 360f, 0.35f + 0.2f * (i % 2), 0.28f + 0.1f * (i % 4));
            var accent = (i % 3) switch
            {
                0 => new Color(0.97f, 0.97f, 0.95f),
                1 => FromHsv((hue + 180f) % 360f, 0.75f, 0.95f),
                _ => new Color(0.12f, 0.12f, 0.14f),
            };
            var pattern = (SkinPattern)(1 + (i - 1) % 7);
            l[i] = new SkinLook(shirt, trousers, accent, Tones[(i * 3) % Tones.Length], pattern);
        }
        // grey-green rotting skin in torn, faded clothes
        l[Zombie] = new SkinLook(new Color(0.42f, 0.46f, 0.5f), new Color(0.3f, 0.24f, 0.2f), new Color(0.24f, 0.3f, 0.2f), new Color(0.52f, 0.72f, 0.4f), SkinPattern.Zombie);
        return l;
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
