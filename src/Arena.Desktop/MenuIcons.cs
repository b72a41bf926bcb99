/*
 * Draws each icon from simple shapes and registers the drawing functions under string names in an
 * IconRegistry. Every function takes a centre, a size and a tint, and places its shapes as
 * fractions of the size, with y running down, so an icon scales as a whole. Some add the centre to
 * each point themselves; others work between Begin and End, where coordinates are relative to the
 * centre, and those two calls must stay paired. Shapes are painted back to front, so outlines,
 * shadows and backgrounds must come before what lies on them. Shape helpers that take a finished
 * colour are shared between normal, shadowed and dimmed icons.
 */
using System.Numerics;
using Raylib_cs;
using static Arena.Desktop.IconPaint;
using RColor = Raylib_cs.Color;

namespace Arena.Desktop;

/// <summary>The menu and HUD icons: currencies, buttons, rewards, settings and the HUD's markers.</summary>
internal static class MenuIcons
{
    /// <summary>
    /// The strings are the keys icons are registered under, so renaming one means changing it
    /// wherever it is asked for. "coin" and "gold" deliberately lead to the same drawing.
    /// </summary>
    public static void Register(IconRegistry r)
    {
        r.Add("coin", Coin);
        r.Add("gold", Coin);
        r.Add("key", KeyIcon);
        r.Add("key_off", KeyOff);
        r.Add("gem", Gem);
        r.Add("heart", Heart);
        r.Add("star", Star);
        r.Add("star_off", StarOff);
        r.Add("lock", Lock);
        r.Add("check", Check);
        r.Add("close", Close);
        r.Add("play", Play);
        r.Add("video", Video);
        r.Add("settings", Gear);
        r.Add("view", ViewIcon);
        r.Add("chest", Chest);
        r.Add("speed", Bolt);
        // The tint is used directly as the fill, so this disc takes exactly the colour it is
        // given.
        r.Add("circle", (c, s, t) => Raylib.DrawCircleV(c, s / 2, t));
        r.Add("music", Music);
        r.Add("music_off", MusicOff);
        r.Add("sound", Sound);
        r.Add("sound_off", SoundOff);
        r.Add("hat", Hat);
        r.Add("skin", Skin);
        r.Add("pet", Pet);
        r.Add("skill", Skill);
        r.Add("spinner", Spinner);
        r.Add("wheel", Wheel);
        r.Add("wheel_face", WheelFace);
        r.Add("hand", Hand);
        r.Add("skull", Skull);
        r.Add("clock", Clock);
        r.Add("arrow", Arrow);
    }

    private static void Coin(Vector2 c, float s, RColor t)
    {
        Raylib.DrawCircleV(c, s * 0.5f, Tint(GoldDark, t));
        // The face is 0.08 of the size smaller in radius than the disc below, which leaves that
        // much as a dark rim: at size 100 the radii are 50 and 42.
        Raylib.DrawCircleV(c, s * 0.42f, Tint(Gold, t));
        Raylib.DrawRing(c, s * 0.26f, s * 0.32f, 0, 360, 32, Tint(GoldDark, t));
    }

    /// <summary>
    /// Takes a ready colour instead of a tint, so one outline serves as the gold key, its shadow
    /// and the empty slot.
    /// </summary>
    private static void KeyShape(Vector2 c, float s, RColor col)
    {
        Begin(c, -35);
        Ring(s, -0.3f, 0, 0.09f, 0.2f, 0, 360, col);
        R(s, -0.12f, -0.06f, 0.6f, 0.12f, col);
        R(s, 0.36f, 0, 0.1f, 0.2f, col);
        R(s, 0.18f, 0, 0.09f, 0.15f, col);
        End();
    }

    private static void KeyIcon(Vector2 c, float s, RColor t)
    {
        // The shadow shifts the centre before KeyShape applies its tilt, so it falls down and to
        // the right on screen and not along the slanted key.
        KeyShape(c + new Vector2(s * 0.03f, s * 0.03f), s, Tint(GoldDark, t));
        KeyShape(c, s, Tint(Gold, t));
    }

    // an empty key slot: the key's shape, dim
    private static void KeyOff(Vector2 c, float s, RColor t) => KeyShape(c, s, Tint(Off, t));

    private static void Gem(Vector2 c, float s, RColor t)
    {
        var col = Tint(new RColor(80, 200, 255, 255), t);
        var top = c + new Vector2(0, -s * 0.45f);
        var bottom = c + new Vector2(0, s * 0.45f);
        var left = c + new Vector2(-s * 0.4f, -s * 0.1f);
        var right = c + new Vector2(s * 0.4f, -s * 0.1f);
        Tri(top, left, right, col);
        // Shares the left and right corners with the upper triangle, so the two facets meet along
        // one edge; only the darker colour separates them.
        Tri(left, bottom, right, Tint(new RColor(40, 150, 220, 255), t));
    }

    private static void Heart(Vector2 c, float s, RColor t)
    {
        var col = Tint(new RColor(235, 60, 80, 255), t);
        // Each lobe has radius 0.23 at a distance of 0.2 from the middle, so the two overlap by
        // 0.06 of the size and leave no gap above the point.
        Raylib.DrawCircleV(c + new Vector2(-s * 0.2f, -s * 0.12f), s * 0.23f, col);
        Raylib.DrawCircleV(c + new Vector2(s * 0.2f, -s * 0.12f), s * 0.23f, col);
        Tri(c + new Vector2(-s * 0.42f, -s * 0.04f), c + new Vector2(0, s * 0.42f), c + new Vector2(s * 0.42f, -s * 0.04f), col);
    }

    /// <summary>
    /// Builds the star from five spikes 72 degrees apart, each with a wedge back to the centre. A
    /// pass ends at the notch where the next begins: pass 0 has its tip at -90 degrees and notches
    /// at -126 and -54, and pass 1 starts from -54. Keep inner at about 0.42 of outer, as the
    /// callers do, to get the same star shape at each size.
    /// </summary>
    private static void StarShape(Vector2 c, float outer, float inner, RColor col)
    {
        for (int i = 0; i < 5; i++)
        {
            // Minus a quarter turn puts the first tip straight up, because y runs down.
            float a0 = -MathF.PI / 2 + i * 2 * MathF.PI / 5;
            float a1 = a0 + MathF.PI / 5, am = a0 - MathF.PI / 5;
            var tip = c + new Vector2(MathF.Cos(a0), MathF.Sin(a0)) * outer;
            var l = c + new Vector2(MathF.Cos(am), MathF.Sin(am)) * inner;
            var r = c + new Vector2(MathF.Cos(a1), MathF.Sin(a1)) * inner;
            Tri(tip, l, r, col);
            // Fills the part of the central pentagon under this spike; without it the star would
            // have a hole in the middle.
            Tri(c, r, l, col);
        }
    }

    private static void Star(Vector2 c, float s, RColor t)
    {
        // The dark star is slightly larger and 0.03 of the size lower, so its edge shows mainly
        // along the bottom, like a shadow.
        StarShape(c + new Vector2(0, s * 0.03f), s * 0.5f, s * 0.21f, Tint(GoldDark, t));
        StarShape(c, s * 0.48f, s * 0.2f, Tint(Gold, t));
    }

    // an empty star: a dark star with a lighter inset, so it reads as a slot to fill
    private static void StarOff(Vector2 c, float s, RColor t)
    {
        StarShape(c, s * 0.5f, s * 0.21f, Tint(new RColor(90, 90, 105, 255), t));
        // Going from 0.5 to 0.36 leaves a wide dark border, and the small shift down makes that
        // border heavier at the top.
        StarShape(c + new Vector2(0, s * 0.02f), s * 0.36f, s * 0.15f, Tint(new RColor(150, 150, 165, 255), t));
    }

    private static void Lock(Vector2 c, float s, RColor t)
    {
        // Raylib measures angles clockwise from the right when y runs down, so 180 to 360 is the
        // upper half of the ring.
        Raylib.DrawRing(c + new Vector2(0, -s * 0.12f), s * 0.16f, s * 0.25f, 180, 360, 24, Tint(Steel, t));
        Raylib.DrawRectangleRounded(new Rectangle(c.X - s * 0.32f, c.Y - s * 0.1f, s * 0.64f, s * 0.5f), 0.25f, 6, Tint(Gold, t));
        Raylib.DrawCircleV(c + new Vector2(0, s * 0.12f), s * 0.07f, Tint(Dark, t));
    }

    private static void Check(Vector2 c, float s, RColor t)
    {
        var col = Tint(new RColor(70, 200, 90, 255), t);
        float w = s * 0.14f;
        Raylib.DrawLineEx(c + new Vector2(-s * 0.35f, 0), c + new Vector2(-s * 0.1f, s * 0.28f), w, col);
        // Starts at the exact point where the short stroke ended; move both together or the tick
        // comes apart.
        Raylib.DrawLineEx(c + new Vector2(-s * 0.1f, s * 0.28f), c + new Vector2(s * 0.38f, -s * 0.3f), w, col);
    }

    // a white cross: it sits on the red close buttons
    private static void Close(Vector2 c, float s, RColor t)
    {
        var col = Tint(White, t);
        float w = s * 0.16f, d = s * 0.3f;
        Raylib.DrawLineEx(c + new Vector2(-d, -d), c + new Vector2(d, d), w, col);
        Raylib.DrawLineEx(c + new Vector2(-d, d), c + new Vector2(d, -d), w, col);
        // Thick lines end square, so a disc of half the line width rounds each of the four ends:
        // at size 100 the lines are 16 wide and the discs have radius 8.
        Raylib.DrawCircleV(c + new Vector2(-d, -d), w / 2, col);
        Raylib.DrawCircleV(c + new Vector2(d, d), w / 2, col);
        Raylib.DrawCircleV(c + new Vector2(-d, d), w / 2, col);
        Raylib.DrawCircleV(c + new Vector2(d, -d), w / 2, col);
    }

    private static void Play(Vector2 c, float s, RColor t)
    {
        Raylib.DrawCircleV(c, s * 0.48f, Tint(White, t));
        // The triangle reaches further right than left so that its centre of mass, at about -0.013
        // of the size, sits almost on the disc's centre.
        Tri(c + new Vector2(-s * 0.15f, -s * 0.24f), c + new Vector2(-s * 0.15f, s * 0.24f), c + new Vector2(s * 0.26f, 0), Tint(new RColor(40, 170, 80, 255), t));
    }

    private static void Video(Vector2 c, float s, RColor t)
    {
        var body = Tint(White, t);
        Raylib.DrawRectangleRounded(new Rectangle(c.X - s * 0.46f, c.Y - s * 0.28f, s * 0.62f, s * 0.56f), 0.3f, 6, body);
        // The lens tip at 0.12 lies inside the body, whose right edge is at 0.16, so the two read
        // as one shape.
        Tri(c + new Vector2(s * 0.12f, 0), c + new Vector2(s * 0.46f, s * 0.26f), c + new Vector2(s * 0.46f, -s * 0.26f), body);
        Tri(c + new Vector2(-s * 0.24f, -s * 0.14f), c + new Vector2(-s * 0.24f, s * 0.14f), c + new Vector2(-s * 0.02f, 0), Tint(Red, t));
    }

    private static void Gear(Vector2 c, float s, RColor t)
    {
        var col = Tint(new RColor(235, 238, 245, 255), t);
        for (int i = 0; i < 8; i++)
        {
            float a = i * 45f;
            // The origin is half the bar's size, which turns the bar about the icon's centre. One
            // bar crosses the whole gear and makes two opposite teeth, and steps of 45 degrees
            // give eight in all.
            Raylib.DrawRectanglePro(new Rectangle(c.X, c.Y, s * 0.2f, s * 0.96f), new Vector2(s * 0.1f, s * 0.48f), a, col);
        }
        // Teeth reach 0.48 and this disc 0.36, so 0.12 of the size sticks out.
        Raylib.DrawCircleV(c, s * 0.36f, col);
        // The hole is painted as a dark disc, not cut out, so the background does not show through
        // it.
        Raylib.DrawCircleV(c, s * 0.15f, Tint(new RColor(60, 70, 90, 255), t));
    }

    /// <summary>A small camera: the settings' view choice.</summary>
    private static void ViewIcon(Vector2 c, float s, RColor t)
    {
        var col = Tint(new RColor(235, 238, 245, 255), t);
        var dark = Tint(new RColor(60, 70, 90, 255), t);
        Begin(c, 0);
        RR(s, -0.44f, -0.22f, 0.88f, 0.6f, 0.3f, col);
        R(s, -0.16f, -0.34f, 0.32f, 0.14f, col);
        C(s, 0, 0.08f, 0.2f, dark);
        C(s, 0, 0.08f, 0.11f, col);
        End();
    }

    private static void Chest(Vector2 c, float s, RColor t)
    {
        var wood = Tint(Wood, t);
        var dark = Tint(WoodDark, t);
        Raylib.DrawRectangleRounded(new Rectangle(c.X - s * 0.47f, c.Y - s * 0.38f, s * 0.94f, s * 0.36f), 0.6f, 8, dark);
        // Lid and box are both drawn twice, dark and then wood inset by 0.04 on each side, which
        // leaves the dark outline.
        Raylib.DrawRectangleRounded(new Rectangle(c.X - s * 0.43f, c.Y - s * 0.34f, s * 0.86f, s * 0.3f), 0.6f, 8, wood);
        Raylib.DrawRectangleRec(new Rectangle(c.X - s * 0.47f, c.Y - s * 0.06f, s * 0.94f, s * 0.44f), dark);
        Raylib.DrawRectangleRec(new Rectangle(c.X - s * 0.43f, c.Y - s * 0.02f, s * 0.86f, s * 0.36f), wood);
        // Runs from -0.08 to 0 and so covers the seam, where the lid's bottom at -0.02 overlaps
        // the box's top at -0.06.
        Raylib.DrawRectangleRec(new Rectangle(c.X - s * 0.47f, c.Y - s * 0.08f, s * 0.94f, s * 0.08f), Tint(Gold, t));
        Raylib.DrawRectangleRec(new Rectangle(c.X - s * 0.36f, c.Y - s * 0.36f, s * 0.08f, s * 0.74f), Tint(Gold, t));
        // Mirrors the left strap: that one covers -0.36 to -0.28, this one 0.28 to 0.36, and both
        // end at the box's bottom, 0.38.
        Raylib.DrawRectangleRec(new Rectangle(c.X + s * 0.28f, c.Y - s * 0.36f, s * 0.08f, s * 0.74f), Tint(Gold, t));
        Raylib.DrawRectangleRounded(new Rectangle(c.X - s * 0.09f, c.Y - s * 0.14f, s * 0.18f, s * 0.22f), 0.3f, 6, Tint(Gold, t));
        Raylib.DrawCircleV(c + new Vector2(0, -s * 0.04f), s * 0.035f, Tint(Dark, t));
    }

    private static void Bolt(Vector2 c, float s, RColor t) => BoltShape(c, s, Tint(new RColor(255, 220, 60, 255), t));

    /// <summary>
    /// The second triangle is the first turned half a circle about the centre, with each coordinate
    /// negated, and they overlap between -0.08 and 0.08. Change a corner in one and negate it in
    /// the other to keep the bolt balanced.
    /// </summary>
    private static void BoltShape(Vector2 c, float s, RColor col)
    {
        Tri(c + new Vector2(s * 0.15f, -s * 0.5f), c + new Vector2(-s * 0.3f, s * 0.08f), c + new Vector2(s * 0.08f, s * 0.08f), col);
        Tri(c + new Vector2(-s * 0.08f, -s * 0.08f), c + new Vector2(-s * 0.15f, s * 0.5f), c + new Vector2(s * 0.3f, -s * 0.08f), col);
    }

    private static void NoteShape(Vector2 c, float s, RColor col)
    {
        Begin(c, 0);
        // two beamed eighth notes
        Raylib.DrawEllipse((int)(-0.22f * s), (int)(0.28f * s), 0.15f * s, 0.11f * s, col);
        // DrawEllipse takes whole numbers for its centre, so the casts drop the fraction: at size
        // 32 this head's 7.04 and 6.4 become 7 and 6.
        Raylib.DrawEllipse((int)(0.22f * s), (int)(0.2f * s), 0.15f * s, 0.11f * s, col);
        R(s, -0.13f, -0.34f, 0.07f, 0.62f, col);
        R(s, 0.31f, -0.42f, 0.07f, 0.62f, col);
        // The beam follows the stems' tops, from -0.34 on the left to -0.42 on the right, and ends
        // at 0.38, the right stem's outer side (0.31 + 0.07).
        Q(s, -0.13f, -0.34f, 0.38f, -0.42f, 0.38f, -0.26f, -0.13f, -0.18f, col);
        End();
    }

    private static void Music(Vector2 c, float s, RColor t) => NoteShape(c, s, Tint(White, t));

    private static void MusicOff(Vector2 c, float s, RColor t)
    {
        NoteShape(c, s, Tint(new RColor(200, 200, 210, 255), t));
        // Drawn last so that the bar lies over the greyed notes.
        Slash(c, s, t);
    }

    /// <summary>
    /// The caller chooses whether the sound waves appear, so the muted icon can reuse the same
    /// speaker without them.
    /// </summary>
    private static void SpeakerShape(Vector2 c, float s, RColor col, bool waves)
    {
        Begin(c, 0);
        R(s, -0.42f, -0.13f, 0.18f, 0.26f, col);
        Q(s, -0.26f, -0.13f, 0.02f, -0.38f, 0.02f, 0.38f, -0.26f, 0.13f, col);
        if (waves)
        {
            // Angles on both sides of zero open the arc to the right, away from the speaker.
            Ring(s, 0.02f, 0, 0.14f, 0.21f, -50, 50, col);
            Ring(s, 0.02f, 0, 0.29f, 0.36f, -55, 55, col);
        }
        End();
    }

    private static void Sound(Vector2 c, float s, RColor t) => SpeakerShape(c, s, Tint(White, t), true);

    private static void SoundOff(Vector2 c, float s, RColor t)
    {
        SpeakerShape(c, s, Tint(new RColor(200, 200, 210, 255), t), false);
        Slash(c, s, t);
    }

    // the red bar across an "off" icon, with a dark edge so it reads on light and dark buttons
    private static void Slash(Vector2 c, float s, RColor t)
    {
        Raylib.DrawLineEx(c + new Vector2(-s * 0.4f, -s * 0.4f), c + new Vector2(s * 0.4f, s * 0.4f), s * 0.15f, Tint(new RColor(120, 20, 20, 255), t));
        // Thinner and a little shorter than the dark bar beneath: at size 100 the widths are 15
        // and 9, which leaves a dark edge of 3 on each side.
        Raylib.DrawLineEx(c + new Vector2(-s * 0.38f, -s * 0.38f), c + new Vector2(s * 0.38f, s * 0.38f), s * 0.09f, Tint(Red, t));
    }

    // a top hat: crown, band and brim, in a bright felt so it reads on the dark reward wells
    private static void Hat(Vector2 c, float s, RColor t)
    {
        Begin(c, 0);
        var felt = Tint(new RColor(130, 85, 210, 255), t);
        var edge = Tint(new RColor(85, 50, 150, 255), t);
        // Exceeds the felt drawn next by 0.03 on each side, which becomes the crown's outline.
        RR(s, -0.29f, -0.44f, 0.58f, 0.66f, 0.2f, edge);
        RR(s, -0.26f, -0.41f, 0.52f, 0.6f, 0.2f, felt);
        R(s, -0.27f, 0.02f, 0.54f, 0.11f, Tint(Gold, t));
        // The brim follows the crown and band so that it covers the crown's lower edge, which ends
        // at 0.22.
        RR(s, -0.49f, 0.15f, 0.98f, 0.16f, 1f, edge);
        RR(s, -0.46f, 0.17f, 0.92f, 0.11f, 1f, felt);
        R(s, -0.19f, -0.35f, 0.06f, 0.33f, Tint(new RColor(175, 140, 240, 255), t));
        End();
    }

    // a T-shirt
    private static void Skin(Vector2 c, float s, RColor t)
    {
        Begin(c, 0);
        var cloth = Tint(new RColor(70, 150, 235, 255), t);
        var shade = Tint(new RColor(45, 110, 190, 255), t);
        RR(s, -0.26f, -0.3f, 0.52f, 0.72f, 0.12f, cloth);
        Q(s, -0.26f, -0.34f, -0.48f, -0.14f, -0.36f, 0.02f, -0.22f, -0.08f, cloth);
        // The left sleeve mirrored in x, with the corners listed in reverse so that they still run
        // round the shape in the same direction. Edit the sleeves as a pair.
        Q(s, 0.26f, -0.34f, 0.22f, -0.08f, 0.36f, 0.02f, 0.48f, -0.14f, cloth);
        R(s, -0.26f, -0.36f, 0.52f, 0.1f, cloth);
        // the neck opening
        Raylib.DrawCircleSector(P(s, 0, -0.36f), s * 0.11f, 0, 180, 16, shade);
        End();
    }

    // a paw print
    private static void Pet(Vector2 c, float s, RColor t)
    {
        Begin(c, 0);
        var col = Tint(new RColor(235, 150, 70, 255), t);
        // The centre is cast to whole pixels while the radii keep their fractions, so at small
        // sizes the pad can sit up to a pixel off from the toes.
        Raylib.DrawEllipse(0, (int)(0.17f * s), 0.25f * s, 0.21f * s, col);
        C(s, -0.33f, -0.07f, 0.11f, col);
        C(s, 0.33f, -0.07f, 0.11f, col);
        C(s, -0.13f, -0.3f, 0.12f, col);
        C(s, 0.13f, -0.3f, 0.12f, col);
        End();
    }

    // a bolt on a violet orb
    private static void Skill(Vector2 c, float s, RColor t)
    {
        Raylib.DrawCircleV(c, s * 0.48f, Tint(new RColor(110, 60, 190, 255), t));
        Raylib.DrawCircleV(c, s * 0.41f, Tint(new RColor(150, 90, 230, 255), t));
        // At 0.7 scale the bolt's farthest corner is about 0.37 from the centre, inside the 0.41
        // face.
        BoltShape(c, s * 0.7f, Tint(new RColor(255, 225, 80, 255), t));
    }

    // a ring of dots fading round the circle; the screen turns the image
    private static void Spinner(Vector2 c, float s, RColor t)
    {
        const int dots = 10;
        for (int i = 0; i < dots; i++)
        {
            // The first dot is at the top and the rest follow clockwise, so the brightest, the
            // last, ends just left of the top.
            float a = i * 2 * MathF.PI / dots - MathF.PI / 2;
            // Runs from 0.1 to 1, never 0, so the faintest dot still shows: alpha goes from 61 to
            // 255, within a byte, and the radius from 0.045 to 0.09 of the size.
            float k = (i + 1) / (float)dots;
            var col = Tint(new RColor((byte)255, (byte)255, (byte)255, (byte)(40 + 215 * k)), t);
            Raylib.DrawCircleV(c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * s * 0.38f, s * (0.04f + 0.05f * k), col);
        }
    }

    /// <summary>
    /// The number of entries sets the number of sectors, and their order is the order round the
    /// wheel.
    /// </summary>
    private static readonly RColor[] WheelColors =
    [
        new(235, 70, 70, 255), new(250, 200, 40, 255), new(70, 180, 90, 255), new(60, 140, 230, 255),
        new(240, 130, 40, 255), new(150, 90, 220, 255), new(240, 90, 160, 255), new(60, 200, 200, 255),
    ];

    private static void Wheel(Vector2 c, float s, RColor t)
    {
        WheelFace(c, s, t);
        // the pointer at the top
        Tri(c + new Vector2(-s * 0.1f, -s * 0.5f), c + new Vector2(s * 0.1f, -s * 0.5f), c + new Vector2(0, -s * 0.3f), Tint(White, t));
    }

    /// <summary>The wheel without its pointer: the lucky wheel screen turns this face under a pointer of its own.</summary>
    private static void WheelFace(Vector2 c, float s, RColor t)
    {
        // The brown disc extends 0.06 beyond the sectors and forms the rim.
        Raylib.DrawCircleV(c, s * 0.47f, Tint(new RColor(120, 70, 30, 255), t));
        for (int i = 0; i < WheelColors.Length; i++)
        {
            // Eight colours give 45 degrees each, counted clockwise from the right, so sector 0
            // lies just below the right-hand horizontal and the top, 270 degrees, is the border
            // between sectors 5 and 6.
            float a0 = i * 360f / WheelColors.Length;
            Raylib.DrawCircleSector(c, s * 0.41f, a0, a0 + 360f / WheelColors.Length, 8, Tint(WheelColors[i], t));
        }
        Raylib.DrawCircleV(c, s * 0.09f, Tint(Gold, t));
        Raylib.DrawCircleV(c, s * 0.04f, Tint(GoldDark, t));
    }

    /// <summary>A pointing hand, finger up: the tutorial's steering and swipe hints.</summary>
    private static void Hand(Vector2 c, float s, RColor t)
    {
        var edge = Tint(new RColor(90, 60, 45, 255), t);
        var skin = Tint(new RColor(255, 220, 188, 255), t);
        // The first pass draws every part slightly enlarged in the edge colour and the second
        // draws them all at true size in skin. Finishing one pass before the next outlines the
        // hand as a whole, with no edge lines where finger, palm and knuckles overlap.
        for (int pass = 0; pass < 2; pass++)
        {
            // Each rectangle moves back by g and grows by twice g, so it widens equally on all
            // sides.
            float g = pass == 0 ? s * 0.03f : 0;
            var col = pass == 0 ? edge : skin;
            Raylib.DrawRectangleRounded(new Rectangle(c.X - s * 0.2f - g, c.Y - s * 0.46f - g, s * 0.16f + 2 * g, s * 0.56f + 2 * g), 1f, 8, col);
            Raylib.DrawRectangleRounded(new Rectangle(c.X - s * 0.24f - g, c.Y - s * 0.02f - g, s * 0.5f + 2 * g, s * 0.44f + 2 * g), 0.5f, 8, col);
            // Three discs at -0.02, 0.09 and 0.2 round off the palm's top as folded fingers.
            for (int k = 0; k < 3; k++)
                Raylib.DrawCircleV(c + new Vector2(s * (-0.02f + k * 0.11f), s * 0.0f), s * 0.07f + g, col);
        }
    }

    private static void Skull(Vector2 c, float s, RColor t)
    {
        Begin(c, 0);
        var bone = Tint(new RColor(240, 238, 225, 255), t);
        var hole = Tint(new RColor(35, 30, 40, 255), t);
        C(s, 0, -0.08f, 0.38f, bone);
        RR(s, -0.22f, 0.12f, 0.44f, 0.3f, 0.35f, bone);
        C(s, -0.15f, -0.04f, 0.11f, hole);
        C(s, 0.15f, -0.04f, 0.11f, hole);
        T(s, 0, 0.08f, -0.06f, 0.19f, 0.06f, 0.19f, hole);
        // Three dark slots centred on the middle leave teeth between them; they end at 0.42,
        // exactly the jaw's lower edge.
        R(s, -0.1f, 0.3f, 0.04f, 0.12f, hole);
        R(s, -0.02f, 0.3f, 0.04f, 0.12f, hole);
        R(s, 0.06f, 0.3f, 0.04f, 0.12f, hole);
        End();
    }

    private static void Clock(Vector2 c, float s, RColor t)
    {
        var rim = Tint(new RColor(60, 140, 230, 255), t);
        var hand = Tint(new RColor(40, 45, 60, 255), t);
        Raylib.DrawCircleV(c, s * 0.48f, rim);
        Raylib.DrawCircleV(c, s * 0.38f, Tint(White, t));
        // Counts hours in steps of three, so only 12, 3, 6 and 9 get a mark.
        for (int i = 0; i < 12; i += 3)
        {
            float a = i * MathF.PI / 6;
            // Sine for x and negated cosine for y measure the angle clockwise from the top: hour 0
            // gives (0, -1) and hour 3 gives (1, 0).
            var d = new Vector2(MathF.Sin(a), -MathF.Cos(a));
            Raylib.DrawLineEx(c + d * s * 0.28f, c + d * s * 0.35f, s * 0.05f, hand);
        }
        Raylib.DrawLineEx(c, c + new Vector2(0, -s * 0.27f), s * 0.07f, hand);
        Raylib.DrawLineEx(c, c + new Vector2(s * 0.19f, s * 0.05f), s * 0.07f, hand);
        // Comes after the hands to hide where they meet.
        Raylib.DrawCircleV(c, s * 0.06f, Tint(Red, t));
    }

    // points up; the tracker turns it
    private static void Arrow(Vector2 c, float s, RColor t)
    {
        var edge = Tint(new RColor(120, 20, 20, 255), t);
        var fill = Tint(new RColor(255, 70, 60, 255), t);
        Begin(c, 0);
        T(s, 0, -0.5f, -0.42f, 0.02f, 0.42f, 0.02f, edge);
        R(s, -0.18f, -0.02f, 0.36f, 0.52f, edge);
        // Head and shaft of the fill lie inside the dark ones already drawn, leaving a border of
        // 0.07 along the shaft's sides and foot. The shaft starts slightly above the head's base,
        // so no dark line shows between them.
        T(s, 0, -0.4f, -0.31f, -0.03f, 0.31f, -0.03f, fill);
        R(s, -0.11f, -0.04f, 0.22f, 0.47f, fill);
        End();
    }
}
