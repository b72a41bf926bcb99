/*
 * Draws the menu and HUD icons as vector shapes and registers them by name in an IconCatalogue.
 * AddTo is the way in: it calls the builders, and each of them makes its own IconSketch, adds
 * shapes from back to front and returns the built IconArt. Helpers such as KeyShape, StarShape and
 * Slash add to a sketch they are given, in whatever frame it has at that moment, so one outline
 * can serve several icons or a shadow copy. No state passes from one builder to another.
 */
using System.Numerics;
using static Arena.Game.UI.Icons.IconPalette;

namespace Arena.Game.UI.Icons;

/// <summary>The menu and HUD icons: currencies, buttons, rewards, settings and the HUD's markers.</summary>
internal static class MenuIconArt
{
    /// <summary>
    /// Runs inside the catalogue's constructor. Add assigns by key, so a name used twice keeps the
    /// later art, and names that differ only in case count as the same. Keys go in without the
    /// "icon_" prefix, which Find strips.
    /// </summary>
    public static void AddTo(IconCatalogue catalogue)
    {
        // One instance serves both names, so an edit to Coin shows under "coin" and "gold" alike.
        var coin = Coin();
        catalogue.Add("coin", coin);
        catalogue.Add("gold", coin);
        catalogue.Add("key", Key());
        catalogue.Add("key_off", KeyOff());
        catalogue.Add("gem", Gem());
        catalogue.Add("heart", Heart());
        catalogue.Add("star", Star());
        catalogue.Add("star_off", StarOff());
        catalogue.Add("lock", Lock());
        catalogue.Add("check", Check());
        catalogue.Add("close", Close());
        catalogue.Add("play", Play());
        catalogue.Add("video", Video());
        catalogue.Add("settings", Gear());
        catalogue.Add("view", View());
        catalogue.Add("chest", Chest());
        catalogue.Add("speed", Speed());
        catalogue.Add("circle", Circle());
        catalogue.Add("music", Music());
        catalogue.Add("music_off", MusicOff());
        catalogue.Add("sound", Sound());
        catalogue.Add("sound_off", SoundOff());
        catalogue.Add("hat", Hat());
        catalogue.Add("skin", Skin());
        catalogue.Add("pet", Pet());
        catalogue.Add("skill", Skill());
        catalogue.Add("spinner", Spinner());
        catalogue.Add("wheel", Wheel());
        catalogue.Add("skull", Skull());
        catalogue.Add("clock", Clock());
        catalogue.Add("arrow", Arrow());
    }

    private static IconArt Coin()
    {
        var k = new IconSketch();
        // The dark disc of 0.5 under the gold one of 0.42 leaves a rim 0.08 wide; swapping the two
        // would hide the gold.
        k.C(0, 0, 0.5f, GoldDark);
        k.C(0, 0, 0.42f, Gold);
        k.Ring(0, 0, 0.26f, 0.32f, 0, 360, GoldDark);
        return k.Build();
    }

    /// <summary>
    /// Draws the key lying flat: the bow at the left, the shaft running right to 0.48 and two teeth
    /// hanging down. The shaft starts at -0.12, just inside the bow's right edge at -0.1, so they
    /// join. Set the frame before calling, since a shape keeps the frame that was current when it
    /// was added.
    /// </summary>
    private static void KeyShape(IconSketch k, IconColor col)
    {
        k.Ring(-0.3f, 0, 0.09f, 0.2f, 0, 360, col);
        k.R(-0.12f, -0.06f, 0.6f, 0.12f, col);
        k.R(0.36f, 0, 0.1f, 0.2f, col);
        k.R(0.18f, 0, 0.09f, 0.15f, col);
    }

    private static IconArt Key()
    {
        var k = new IconSketch();
        // Frame returns the same sketch, so both keys land in one icon. The dark copy goes first,
        // 0.03 right and down, and shows as a shadow; -35 degrees turns anticlockwise and lifts
        // the toothed end.
        KeyShape(k.Frame(0.03f, 0.03f, -35), GoldDark);
        KeyShape(k.Frame(0, 0, -35), Gold);
        return k.Build();
    }

    // an empty key slot: the key's shape, dim
    private static IconArt KeyOff()
    {
        var k = new IconSketch();
        KeyShape(k.Frame(0, 0, -35), Off);
        return k.Build();
    }

    private static IconArt Gem()
    {
        var k = new IconSketch();
        // Both triangles share the edge at y -0.1 from x -0.4 to 0.4, so the light top and darker
        // bottom meet without a gap.
        k.T(0, -0.45f, -0.4f, -0.1f, 0.4f, -0.1f, new IconColor(80, 200, 255));
        k.T(-0.4f, -0.1f, 0, 0.45f, 0.4f, -0.1f, new IconColor(40, 150, 220));
        return k.Build();
    }

    private static IconArt Heart()
    {
        var k = new IconSketch();
        var col = new IconColor(235, 60, 80);
        // Discs of radius 0.23 at x -0.2 and 0.2 overlap by 0.06 at the middle, and the triangle
        // below closes them to a point.
        k.C(-0.2f, -0.12f, 0.23f, col);
        k.C(0.2f, -0.12f, 0.23f, col);
        k.T(-0.42f, -0.04f, 0, 0.42f, 0.42f, -0.04f, col);
        return k.Build();
    }

    private static void StarShape(IconSketch k, float outer, float inner, IconColor col)
    {
        // A star is not convex and IconPolygon needs convex points, so each arm is two triangles:
        // the outer tip, and a wedge back to the centre. Tips start straight up at -90 degrees and
        // step by 72, with inner corners 36 degrees to either side: for i = 1 the tip is at -18
        // and the corners at -54 and 18. Neighbouring arms share a corner, which closes the
        // outline.
        for (int i = 0; i < 5; i++)
        {
            float a0 = -MathF.PI / 2 + i * 2 * MathF.PI / 5;
            float a1 = a0 + MathF.PI / 5, am = a0 - MathF.PI / 5;
            var tip = new Vector2(MathF.Cos(a0), MathF.Sin(a0)) * outer;
            var l = new Vector2(MathF.Cos(am), MathF.Sin(am)) * inner;
            var r = new Vector2(MathF.Cos(a1), MathF.Sin(a1)) * inner;
            k.Poly(col, tip, l, r);
            k.Poly(col, Vector2.Zero, r, l);
        }
    }

    private static IconArt Star()
    {
        var k = new IconSketch();
        StarShape(k.Frame(0, 0.03f, 0), 0.5f, 0.21f, GoldDark);
        StarShape(k.Unframed(), 0.48f, 0.2f, Gold);
        return k.Build();
    }

    // an empty star: a dark star with a lighter inset, so it reads as a slot to fill
    private static IconArt StarOff()
    {
        var k = new IconSketch();
        StarShape(k, 0.5f, 0.21f, new IconColor(90, 90, 105));
        StarShape(k.Frame(0, 0.02f, 0), 0.36f, 0.15f, new IconColor(150, 150, 165));
        return k.Build();
    }

    private static IconArt Lock()
    {
        var k = new IconSketch();
        // Angles start at the right and grow clockwise, so 180 to 360 passes through the top and
        // gives just the arched half of the ring.
        k.Ring(0, -0.12f, 0.16f, 0.25f, 180, 360, Steel);
        k.RR(-0.32f, -0.1f, 0.64f, 0.5f, 0.25f, Gold);
        k.C(0, 0.12f, 0.07f, Dark);
        return k.Build();
    }

    private static IconArt Check()
    {
        var k = new IconSketch();
        var col = new IconColor(70, 200, 90);
        const float w = 0.14f;
        k.L(-0.35f, 0, -0.1f, 0.28f, w, col);
        k.L(-0.1f, 0.28f, 0.38f, -0.3f, w, col);
        return k.Build();
    }

    // a white cross: it sits on the red close buttons
    private static IconArt Close()
    {
        var k = new IconSketch();
        const float w = 0.16f, d = 0.3f;
        k.L(-d, -d, d, d, w, White);
        k.L(-d, d, d, -d, w, White);
        // Strokes have square ends, so discs of half the stroke width, 0.08, round off the four
        // tips.
        k.C(-d, -d, w / 2, White);
        k.C(d, d, w / 2, White);
        k.C(-d, d, w / 2, White);
        k.C(d, -d, w / 2, White);
        return k.Build();
    }

    private static IconArt Play()
    {
        var k = new IconSketch();
        k.C(0, 0, 0.48f, White);
        // The corners' mean x is (-0.15 - 0.15 + 0.26) / 3, about -0.01, which keeps the triangle
        // visually centred on the disc.
        k.T(-0.15f, -0.24f, -0.15f, 0.24f, 0.26f, 0, new IconColor(40, 170, 80));
        return k.Build();
    }

    private static IconArt Video()
    {
        var k = new IconSketch();
        k.RR(-0.46f, -0.28f, 0.62f, 0.56f, 0.3f, White);
        // The tip at x 0.12 lies inside the body, whose right edge is at 0.16, so the two white
        // shapes join.
        k.T(0.12f, 0, 0.46f, 0.26f, 0.46f, -0.26f, White);
        k.T(-0.24f, -0.14f, -0.24f, 0.14f, -0.02f, 0, Red);
        return k.Build();
    }

    private static IconArt Gear()
    {
        var k = new IconSketch();
        var col = new IconColor(235, 238, 245);
        // Each bar runs right through the centre, from -0.48 to 0.48, and 45 degree steps point
        // teeth in eight directions. They stand out 0.12 beyond the 0.36 disc drawn next.
        for (int i = 0; i < 8; i++) k.Frame(0, 0, i * 45f).R(-0.1f, -0.48f, 0.2f, 0.96f, col);
        // Shapes added after the loop would otherwise inherit the last bar's 315 degree turn.
        k.Unframed();
        k.C(0, 0, 0.36f, col);
        k.C(0, 0, 0.15f, new IconColor(60, 70, 90));
        return k.Build();
    }

    /// <summary>A small camera: the settings' view choice.</summary>
    private static IconArt View()
    {
        var k = new IconSketch();
        var col = new IconColor(235, 238, 245);
        var dark = new IconColor(60, 70, 90);
        k.RR(-0.44f, -0.22f, 0.88f, 0.6f, 0.3f, col);
        k.R(-0.16f, -0.34f, 0.32f, 0.14f, col);
        k.C(0, 0.08f, 0.2f, dark);
        k.C(0, 0.08f, 0.11f, col);
        return k.Build();
    }

    private static IconArt Chest()
    {
        var k = new IconSketch();
        // Lid and body are each a dark shape with a lighter one inset by 0.04. The body starts at
        // -0.06, above the lid's lower edge at -0.02, and so covers its rounded bottom; the gold
        // bands, latch and keyhole must follow to stay on top.
        k.RR(-0.47f, -0.38f, 0.94f, 0.36f, 0.6f, WoodDark);
        k.RR(-0.43f, -0.34f, 0.86f, 0.3f, 0.6f, Wood);
        k.R(-0.47f, -0.06f, 0.94f, 0.44f, WoodDark);
        k.R(-0.43f, -0.02f, 0.86f, 0.36f, Wood);
        k.R(-0.47f, -0.08f, 0.94f, 0.08f, Gold);
        k.R(-0.36f, -0.36f, 0.08f, 0.74f, Gold);
        k.R(0.28f, -0.36f, 0.08f, 0.74f, Gold);
        k.RR(-0.09f, -0.14f, 0.18f, 0.22f, 0.3f, Gold);
        k.C(0, -0.04f, 0.035f, Dark);
        return k.Build();
    }

    private static void BoltShape(IconSketch k, IconColor col)
    {
        k.T(0.15f, -0.5f, -0.3f, 0.08f, 0.08f, 0.08f, col);
        // This is the first triangle turned by 180 degrees about the origin; the two overlap
        // between y -0.08 and 0.08, which forms the bolt's kink.
        k.T(-0.08f, -0.08f, -0.15f, 0.5f, 0.3f, -0.08f, col);
    }

    private static IconArt Speed()
    {
        var k = new IconSketch();
        BoltShape(k, new IconColor(255, 220, 60));
        return k.Build();
    }

    private static IconArt Circle()
    {
        var k = new IconSketch();
        k.C(0, 0, 0.5f, White);
        return k.Build();
    }

    // two beamed eighth notes
    private static void NoteShape(IconSketch k, IconColor col)
    {
        k.Ellipse(-0.22f, 0.28f, 0.15f, 0.11f, col);
        k.Ellipse(0.22f, 0.2f, 0.15f, 0.11f, col);
        k.R(-0.13f, -0.34f, 0.07f, 0.62f, col);
        k.R(0.31f, -0.42f, 0.07f, 0.62f, col);
        // The beam climbs 0.08 from left to right, matching the 0.08 height difference between the
        // two heads and stems.
        k.Q(-0.13f, -0.34f, 0.38f, -0.42f, 0.38f, -0.26f, -0.13f, -0.18f, col);
    }

    private static IconArt Music()
    {
        var k = new IconSketch();
        NoteShape(k, White);
        return k.Build();
    }

    private static IconArt MusicOff()
    {
        var k = new IconSketch();
        NoteShape(k, new IconColor(200, 200, 210));
        Slash(k);
        return k.Build();
    }

    private static void SpeakerShape(IconSketch k, IconColor col, bool waves)
    {
        k.R(-0.42f, -0.13f, 0.18f, 0.26f, col);
        k.Q(-0.26f, -0.13f, 0.02f, -0.38f, 0.02f, 0.38f, -0.26f, 0.13f, col);
        if (!waves) return;
        // Angles from -50 to 50 straddle 0, so the waves open to the right; a muted speaker
        // returns before this and gets the slash instead.
        k.Ring(0.02f, 0, 0.14f, 0.21f, -50, 50, col);
        k.Ring(0.02f, 0, 0.29f, 0.36f, -55, 55, col);
    }

    private static IconArt Sound()
    {
        var k = new IconSketch();
        SpeakerShape(k, White, true);
        return k.Build();
    }

    private static IconArt SoundOff()
    {
        var k = new IconSketch();
        SpeakerShape(k, new IconColor(200, 200, 210), false);
        Slash(k);
        return k.Build();
    }

    // the red bar across an "off" icon, with a dark edge so it reads on light and dark buttons
    private static void Slash(IconSketch k)
    {
        // The dark stroke is 0.15 wide under a red one of 0.09, leaving an edge of 0.03 along each
        // side. Callers add the slash last so that it crosses the whole icon.
        k.L(-0.4f, -0.4f, 0.4f, 0.4f, 0.15f, new IconColor(120, 20, 20));
        k.L(-0.38f, -0.38f, 0.38f, 0.38f, 0.09f, Red);
    }

    // a top hat: crown, band and brim, in a bright felt so it reads on the dark reward wells
    private static IconArt Hat()
    {
        var k = new IconSketch();
        var felt = new IconColor(130, 85, 210);
        var edge = new IconColor(85, 50, 150);
        k.RR(-0.29f, -0.44f, 0.58f, 0.66f, 0.2f, edge);
        k.RR(-0.26f, -0.41f, 0.52f, 0.6f, 0.2f, felt);
        k.R(-0.27f, 0.02f, 0.54f, 0.11f, Gold);
        // The brim starts at 0.15 while the crown reaches down to 0.22, so drawing it later hides
        // the crown's lower end.
        k.RR(-0.49f, 0.15f, 0.98f, 0.16f, 1f, edge);
        k.RR(-0.46f, 0.17f, 0.92f, 0.11f, 1f, felt);
        k.R(-0.19f, -0.35f, 0.06f, 0.33f, new IconColor(175, 140, 240));
        return k.Build();
    }

    // a T-shirt
    private static IconArt Skin()
    {
        var k = new IconSketch();
        var cloth = new IconColor(70, 150, 235);
        k.RR(-0.26f, -0.3f, 0.52f, 0.72f, 0.12f, cloth);
        k.Q(-0.26f, -0.34f, -0.48f, -0.14f, -0.36f, 0.02f, -0.22f, -0.08f, cloth);
        // The right sleeve mirrors the left with its corners listed in reverse, so the points
        // still run around the outline in order.
        k.Q(0.26f, -0.34f, 0.22f, -0.08f, 0.36f, 0.02f, 0.48f, -0.14f, cloth);
        k.R(-0.26f, -0.36f, 0.52f, 0.1f, cloth);
        // the neck opening
        k.Sector(0, -0.36f, 0.11f, 0, 180, new IconColor(45, 110, 190));
        return k.Build();
    }

    // a paw print
    private static IconArt Pet()
    {
        var k = new IconSketch();
        var col = new IconColor(235, 150, 70);
        k.Ellipse(0, 0.17f, 0.25f, 0.21f, col);
        k.C(-0.33f, -0.07f, 0.11f, col);
        k.C(0.33f, -0.07f, 0.11f, col);
        k.C(-0.13f, -0.3f, 0.12f, col);
        k.C(0.13f, -0.3f, 0.12f, col);
        return k.Build();
    }

    // a bolt on a violet orb
    private static IconArt Skill()
    {
        var k = new IconSketch();
        k.C(0, 0, 0.48f, new IconColor(110, 60, 190));
        k.C(0, 0, 0.41f, new IconColor(150, 90, 230));
        // At scale 0.7 the bolt's reach drops from 0.5 to 0.35 above and below the centre, which
        // fits inside the 0.41 disc.
        BoltShape(k.Frame(0, 0, 0, 0.7f), new IconColor(255, 225, 80));
        return k.Build();
    }

    // a ring of dots fading round the circle; the screen turns the image
    private static IconArt Spinner()
    {
        var k = new IconSketch();
        const int dots = 10;
        for (int i = 0; i < dots; i++)
        {
            float a = i * 2 * MathF.PI / dots - MathF.PI / 2;
            // Grows from 0.1 to 1 around the ring: the first dot, at the top, gets radius 0.045
            // and alpha 61, the last 0.09 and 255, so the byte cast cannot overflow.
            float f = (i + 1) / (float)dots;
            k.C(MathF.Cos(a) * 0.38f, MathF.Sin(a) * 0.38f, 0.04f + 0.05f * f, new IconColor(255, 255, 255, (byte)(40 + 215 * f)));
        }
        return k.Build();
    }

    private static IconArt Wheel()
    {
        IconColor[] slices =
        [
            new(235, 70, 70), new(250, 200, 40), new(70, 180, 90), new(60, 140, 230),
            new(240, 130, 40), new(150, 90, 220), new(240, 90, 160), new(60, 200, 200),
        ];
        var k = new IconSketch();
        k.C(0, 0, 0.47f, new IconColor(120, 70, 30));
        for (int i = 0; i < slices.Length; i++)
        {
            // Eight colours give 45 degrees each, the first from 0 to 45. Both angles come from
            // the array's length, so adding a colour narrows the slices and the circle still
            // closes.
            float a0 = i * 360f / slices.Length;
            k.Sector(0, 0, 0.41f, a0, a0 + 360f / slices.Length, slices[i]);
        }
        k.C(0, 0, 0.09f, Gold);
        k.C(0, 0, 0.04f, GoldDark);
        // the pointer at the top
        k.T(-0.1f, -0.5f, 0.1f, -0.5f, 0, -0.3f, White);
        return k.Build();
    }

    private static IconArt Skull()
    {
        var k = new IconSketch();
        var bone = new IconColor(240, 238, 225);
        var hole = new IconColor(35, 30, 40);
        k.C(0, -0.08f, 0.38f, bone);
        k.RR(-0.22f, 0.12f, 0.44f, 0.3f, 0.35f, bone);
        k.C(-0.15f, -0.04f, 0.11f, hole);
        k.C(0.15f, -0.04f, 0.11f, hole);
        k.T(0, 0.08f, -0.06f, 0.19f, 0.06f, 0.19f, hole);
        // The three gaps run from y 0.3 to the jaw's bottom edge at 0.42, which leaves the teeth
        // standing between them.
        k.R(-0.1f, 0.3f, 0.04f, 0.12f, hole);
        k.R(-0.02f, 0.3f, 0.04f, 0.12f, hole);
        k.R(0.06f, 0.3f, 0.04f, 0.12f, hole);
        return k.Build();
    }

    private static IconArt Clock()
    {
        var k = new IconSketch();
        var hand = new IconColor(40, 45, 60);
        k.C(0, 0, 0.48f, new IconColor(60, 140, 230));
        k.C(0, 0, 0.38f, White);
        // Counts hours in threes, so marks appear at 12, 3, 6 and 9.
        for (int i = 0; i < 12; i += 3)
        {
            float a = i * MathF.PI / 6;
            // Sine for x and negated cosine for y put hour 0 at the top and run clockwise: i = 3
            // gives 90 degrees and the direction (1, 0), to the right.
            var d = new Vector2(MathF.Sin(a), -MathF.Cos(a));
            k.L(d * 0.28f, d * 0.35f, 0.05f, hand);
        }
        k.L(0, 0, 0, -0.27f, 0.07f, hand);
        k.L(0, 0, 0.19f, 0.05f, 0.07f, hand);
        k.C(0, 0, 0.06f, Red);
        return k.Build();
    }

    // points up; the tracker turns it
    private static IconArt Arrow()
    {
        var k = new IconSketch();
        var edge = new IconColor(120, 20, 20);
        var fill = new IconColor(255, 70, 60);
        // Dark head and shaft go first, then smaller copies in the fill colour, leaving a dark
        // outline; at the shaft's foot it is 0.07 thick, from 0.43 to 0.5. Each shaft starts
        // slightly above its head's base so that no seam shows.
        k.T(0, -0.5f, -0.42f, 0.02f, 0.42f, 0.02f, edge);
        k.R(-0.18f, -0.02f, 0.36f, 0.52f, edge);
        k.T(0, -0.4f, -0.31f, -0.03f, 0.31f, -0.03f, fill);
        k.R(-0.11f, -0.04f, 0.22f, 0.47f, fill);
        return k.Build();
    }
}
