/*
 * Builds the weapon pictures of the icon set as stacks of flat shapes and registers one drawer per
 * enum value. Register asks Drawer for a delegate for each value. When an icon is painted, that
 * delegate either goes through Turned, which opens a 45° frame and calls an upright silhouette, or
 * runs a drawer that opens its own frame. Coordinates are fractions of the size s, measured from
 * the icon's centre with y pointing down. Later shapes cover earlier ones, so the order of calls
 * inside a silhouette is part of the picture, and each Begin needs its End.
 */
using System.Numerics;
using Arena.Game.Core;
using Raylib_cs;
using static Arena.Desktop.UiDrawing.IconPaint;
using RColor = Raylib_cs.Color;

namespace Arena.Desktop.UiDrawing;

/// <summary>
/// Weapon silhouettes, one per <see cref="WeaponType"/>, registered as "weapon_&lt;name&gt;". Most are
/// drawn upright (tip up, handle down) and turned 45° so the tip points to the top right, the way a
/// held weapon reads best in a square.
/// </summary>
internal static class WeaponIcons
{
    /// <summary>
    /// Joined with the enum member's own spelling, case included, so WeaponType.TNT becomes
    /// "weapon_TNT". Renaming a member therefore renames its icon key.
    /// </summary>
    public const string Prefix = "weapon_";

    public static void Register(IconRegistry r)
    {
        foreach (var w in Enum.GetValues<WeaponType>()) r.Add(Prefix + w, Drawer(w));
    }

    /// <summary>
    /// Picks the drawer once, at registration; the lambdas only run when the icon is painted. A
    /// WeaponType without an arm here falls to the question mark rather than throwing, so a new
    /// weapon still gets a key.
    /// </summary>
    private static IconRegistry.IconDrawer Drawer(WeaponType w) => w switch
    {
        WeaponType.None => Unknown,
        WeaponType.axe => (c, s, t) => Turned(c, s, t, AxeOneSided, 0.8f),
        WeaponType.axe_1luoi => (c, s, t) => Turned(c, s, t, AxeOneSidedLong, 0.8f),
        WeaponType.axe_2luoi => (c, s, t) => Turned(c, s, t, AxeTwoSided, 0.78f),
        WeaponType.bat => (c, s, t) => Turned(c, s, t, Bat),
        WeaponType.boomerang => Boomerang,
        WeaponType.cannon => Cannon,
        WeaponType.claymore => (c, s, t) => Turned(c, s, t, Claymore),
        WeaponType.cuoc => (c, s, t) => Turned(c, s, t, Hoe),
        WeaponType.gun => Gun,
        WeaponType.hummer => (c, s, t) => Turned(c, s, t, Hammer, 0.8f),
        WeaponType.katana => (c, s, t) => Turned(c, s, t, Katana),
        WeaponType.kiem_dai => (c, s, t) => Turned(c, s, t, LongSword),
        WeaponType.kiem_ngulam => (c, s, t) => Turned(c, s, t, JadeSword),
        WeaponType.kiemran => (c, s, t) => Turned(c, s, t, WavySword),
        WeaponType.knife => (c, s, t) => Turned(c, s, t, Knife),
        WeaponType.laze_sword => (c, s, t) => Turned(c, s, t, LaserSword),
        WeaponType.noel => (c, s, t) => Turned(c, s, t, CandyCane),
        WeaponType.pickaxe => (c, s, t) => Turned(c, s, t, Pickaxe, 0.95f),
        WeaponType.scythe => (c, s, t) => Turned(c, s, t, Scythe, 0.85f),
        WeaponType.shotgun => Shotgun,
        WeaponType.sickle => (c, s, t) => Turned(c, s, t, Sickle),
        WeaponType.sword => (c, s, t) => Turned(c, s, t, Sword),
        WeaponType.TNT => Dynamite,
        WeaponType.xeng => (c, s, t) => Turned(c, s, t, Shovel),
        _ => Unknown,
    };

    /// <summary>
    /// Takes no centre, because Turned has already moved the origin there; drawers that open their
    /// own frame take the centre themselves.
    /// </summary>
    private delegate void Upright(float s, RColor t);

    /// <summary>
    /// With scale 1, a sword tip at (0, -0.62) lands near (0.44, -0.44) after the turn. The scale
    /// shrinks the whole silhouette about the centre, not just its head.
    /// </summary>
    private static void Turned(Vector2 c, float s, RColor t, Upright draw, float scale = 1f)
    {
        Begin(c, 45);
        // heads that stick out sideways are drawn smaller so their corners stay inside the square
        draw(s * scale, t);
        End();
    }

    // ---- parts, in the upright frame: y from -0.6 (tip) to 0.6 (pommel) ----

    /// <summary>A straight blade from <paramref name="top"/> to <paramref name="bottom"/>, with a pointed tip and a lit half.</summary>
    private static void StraightBlade(float s, RColor t, float top, float bottom, float w, RColor light, RColor dark)
    {
        // The point takes 0.9 of the blade's width: for Sword, top -0.62 and w 0.15 put the
        // shoulder at -0.485. The bottom must lie below that shoulder, or the straight part has no
        // height.
        float tip = top + w * 0.9f;
        // The dark colour covers the full width first, then the light one covers x from 0 to w/2.
        // Both are tinted here, so callers pass untinted colours; Hilt and Haft work the same way.
        R(s, -w / 2, tip, w, bottom - tip, Tint(dark, t));
        T(s, 0, top, -w / 2, tip, w / 2, tip, Tint(dark, t));
        R(s, 0, tip, w / 2, bottom - tip, Tint(light, t));
        T(s, 0, top, 0, tip, w / 2, tip, Tint(light, t));
    }

    /// <summary>
    /// Here y is the top of the guard and should equal the blade's bottom, or a gap shows. The grip
    /// starts 0.08 lower, and the pommel is centred 0.02 past the grip's end to hide it. For Sword
    /// that puts the pommel at 0.2 + 0.1 + 0.22 = 0.52, reaching down to 0.585.
    /// </summary>
    private static void Hilt(float s, RColor t, float y, float guardW, float gripLen, RColor guard)
    {
        RR(s, -guardW / 2, y, guardW, 0.08f, 0.6f, Tint(guard, t));
        R(s, -0.045f, y + 0.08f, 0.09f, gripLen, Tint(WoodDark, t));
        C(s, 0, y + 0.1f + gripLen, 0.065f, Tint(guard, t));
    }

    /// <summary>
    /// Takes the two end positions, not a length: -0.5 and 0.6 give a haft 1.1 long.
    /// </summary>
    private static void Haft(float s, RColor t, float top, float bottom, float w, RColor col)
    {
        RR(s, -w / 2, top, w, bottom - top, 0.5f, Tint(col, t));
    }

    // ---- blades ----

    private static void Sword(float s, RColor t)
    {
        StraightBlade(s, t, -0.62f, 0.2f, 0.15f, Blade, BladeDark);
        Hilt(s, t, 0.2f, 0.4f, 0.22f, Gold);
    }

    private static void Claymore(float s, RColor t)
    {
        StraightBlade(s, t, -0.64f, 0.18f, 0.22f, Blade, BladeDark);
        // Lies across both halves of the blade, so it has to follow StraightBlade.
        R(s, -0.03f, -0.45f, 0.06f, 0.6f, Tint(BladeDark, t));
        RR(s, -0.27f, 0.16f, 0.54f, 0.09f, 0.6f, Tint(Iron, t));
        // Both balls sit on the ends of the guard at its mid-height, 0.16 + 0.09 / 2 = 0.205; move
        // them together with the guard.
        C(s, -0.27f, 0.205f, 0.06f, Tint(Iron, t));
        C(s, 0.27f, 0.205f, 0.06f, Tint(Iron, t));
        R(s, -0.05f, 0.25f, 0.1f, 0.28f, Tint(WoodDark, t));
        C(s, 0, 0.56f, 0.07f, Tint(Iron, t));
    }

    private static void LongSword(float s, RColor t)
    {
        StraightBlade(s, t, -0.66f, 0.26f, 0.11f, Blade, BladeDark);
        Hilt(s, t, 0.26f, 0.3f, 0.18f, new RColor(200, 60, 60, 255));
    }

    private static void JadeSword(float s, RColor t)
    {
        StraightBlade(s, t, -0.64f, 0.2f, 0.14f, new RColor(150, 240, 190, 255), new RColor(60, 170, 120, 255));
        Hilt(s, t, 0.2f, 0.34f, 0.2f, Gold);
        // Centred on the guard, 0.2 + 0.08 / 2 = 0.24, and drawn after Hilt because the guard
        // would cover it.
        C(s, 0, 0.24f, 0.05f, Tint(new RColor(60, 170, 120, 255), t));
    }

    private static void Katana(float s, RColor t)
    {
        // a slim blade with a slight curve, a round guard and a wrapped grip
        var light = Tint(Blade, t);
        var dark = Tint(BladeDark, t);
        Q(s, -0.03f, -0.62f, 0.07f, -0.5f, 0.05f, 0.2f, -0.05f, 0.2f, dark);
        // Shares three corners with the dark shape and moves only the last from -0.05 to 0.01,
        // which leaves a dark strip on the left that widens from nothing at the tip to 0.06 at the
        // guard.
        Q(s, -0.03f, -0.62f, 0.07f, -0.5f, 0.05f, 0.2f, 0.01f, 0.2f, light);
        // Raylib takes the ellipse's centre as whole pixels, so the y is cut down: at s = 50, 11.5
        // becomes 11. The x of 0 is the middle of the turned frame.
        Raylib.DrawEllipse(0, (int)(0.23f * s), 0.13f * s, 0.045f * s, Tint(Gold, t));
        R(s, -0.04f, 0.26f, 0.08f, 0.32f, Tint(Dark, t));
        // The strokes start at 0.3, 0.375, 0.45 and 0.525, and the last ends at 0.56, just inside
        // the grip's end at 0.58.
        for (int i = 0; i < 4; i++) L(s, -0.04f, 0.3f + i * 0.075f, 0.04f, 0.335f + i * 0.075f, 0.025f, Tint(White, t));
    }

    private static void WavySword(float s, RColor t)
    {
        // a flame-edged blade: zig-zag sides
        var light = Tint(Blade, t);
        var dark = Tint(BladeDark, t);
        const int waves = 5;
        float top = -0.5f, bottom = 0.2f, step = (bottom - top) / waves;
        for (int i = 0; i < waves; i++)
        {
            float y0 = top + i * step, y1 = y0 + step;
            // Each segment slides from one side offset to the opposite one, and the next starts
            // where it ended: segment 0 goes from 0.04 to -0.04, segment 1 from -0.04 to 0.04.
            // That keeps the zig-zag unbroken.
            float o0 = i % 2 == 0 ? 0.04f : -0.04f, o1 = -o0;
            Q(s, -0.07f + o0, y0, 0 + o0, y0, 0 + o1, y1, -0.07f + o1, y1, dark);
            Q(s, 0 + o0, y0, 0.07f + o0, y0, 0.07f + o1, y1, 0 + o1, y1, light);
        }
        // Centred on x = 0.04, the offset segment 0 starts with, so its base from -0.03 to 0.11
        // matches the blade's top edge.
        T(s, 0.04f, -0.66f, -0.03f, top, 0.11f, top, light);
        Hilt(s, t, 0.2f, 0.34f, 0.22f, new RColor(120, 70, 180, 255));
    }

    private static void Knife(float s, RColor t)
    {
        // short and broad, with a dark handle and rivets
        var light = Tint(Blade, t);
        var dark = Tint(BladeDark, t);
        Q(s, -0.1f, -0.05f, 0.04f, -0.42f, 0.12f, -0.05f, 0.12f, 0.08f, light);
        // Fills the corner below the slanted lower side of the shape before it; the two share that
        // side and together make the blade.
        T(s, -0.1f, -0.05f, 0.12f, 0.08f, -0.1f, 0.08f, light);
        L(s, -0.1f, 0.08f, 0.12f, 0.08f, 0.03f, dark);
        L(s, -0.1f, -0.05f, 0.04f, -0.42f, 0.035f, dark);
        RR(s, -0.07f, 0.1f, 0.14f, 0.4f, 0.4f, Tint(Dark, t));
        C(s, 0, 0.2f, 0.025f, Tint(Steel, t));
        C(s, 0, 0.38f, 0.025f, Tint(Steel, t));
    }

    private static void LaserSword(float s, RColor t)
    {
        // The half-transparent glow goes down first and extends 0.05 past the core on each side.
        // The hilt, starting at 0.2, then hides the lower ends of both.
        var glow = Tint(new RColor(80, 220, 255, 150), t);
        RR(s, -0.1f, -0.64f, 0.2f, 0.88f, 1f, glow);
        RR(s, -0.05f, -0.6f, 0.1f, 0.82f, 1f, Tint(new RColor(225, 250, 255, 255), t));
        RR(s, -0.075f, 0.2f, 0.15f, 0.38f, 0.3f, Tint(Steel, t));
        R(s, -0.075f, 0.2f, 0.15f, 0.05f, Tint(Dark, t));
        R(s, -0.075f, 0.34f, 0.15f, 0.03f, Tint(Dark, t));
        C(s, 0.04f, 0.44f, 0.025f, Tint(Red, t));
    }

    private static void CandyCane(float s, RColor t)
    {
        var white = Tint(White, t);
        var red = Tint(Red, t);
        Ring(s, -0.14f, -0.42f, 0.08f, 0.2f, 180, 360, white);
        R(s, 0.06f, -0.42f, 0.12f, 1.0f, white);
        for (int i = 0; i < 6; i++)
        {
            // Six stripes 0.15 apart, from -0.32 to 0.43; the lowest reaches 0.49, short of the
            // stick's end at 0.58.
            float y = -0.32f + i * 0.15f;
            Q(s, 0.06f, y, 0.18f, y - 0.07f, 0.18f, y - 0.01f, 0.06f, y + 0.06f, red);
        }
        // The three red arcs stay within the white arc's 180 to 360 degrees, so no red hangs past
        // the hook.
        Ring(s, -0.14f, -0.42f, 0.08f, 0.2f, 200, 230, red);
        Ring(s, -0.14f, -0.42f, 0.08f, 0.2f, 265, 295, red);
        Ring(s, -0.14f, -0.42f, 0.08f, 0.2f, 330, 355, red);
    }

    // ---- hafted tools ----

    private static void AxeHead(float s, RColor t, float y, bool both, float reach)
    {
        var light = Tint(Blade, t);
        var dark = Tint(BladeDark, t);
        // a flared blade to the right, its edge curved
        Q(s, 0.04f, y - 0.07f, reach, y - 0.22f, reach, y + 0.2f, 0.04f, y + 0.07f, dark);
        // Raylib's angle 0 points right, so -90 to 90 is the right half. With reach 0.3 the dark
        // edge ends at 0.45 and the light one at 0.44, leaving a thin dark rim that is thicker
        // above and below.
        Raylib.DrawCircleSector(P(s, reach - 0.06f, y - 0.01f), 0.21f * s, -90, 90, 16, dark);
        Raylib.DrawCircleSector(P(s, reach - 0.03f, y - 0.01f), 0.17f * s, -90, 90, 16, light);
        if (both)
        {
            Q(s, -0.04f, y - 0.07f, -0.04f, y + 0.07f, -reach, y + 0.2f, -reach, y - 0.22f, dark);
            Raylib.DrawCircleSector(P(s, -reach + 0.06f, y - 0.01f), 0.21f * s, 90, 270, 16, dark);
            Raylib.DrawCircleSector(P(s, -reach + 0.03f, y - 0.01f), 0.17f * s, 90, 270, 16, light);
        }
        else
        {
            R(s, -0.12f, y - 0.06f, 0.1f, 0.12f, Tint(Iron, t));
        }
        // Comes last to cover the joint where blade and haft meet; callers draw the haft before
        // the head for the same reason.
        RR(s, -0.06f, y - 0.1f, 0.12f, 0.2f, 0.3f, Tint(Iron, t));
    }

    private static void AxeOneSided(float s, RColor t)
    {
        Haft(s, t, -0.5f, 0.6f, 0.09f, Wood);
        AxeHead(s, t, -0.36f, false, 0.3f);
    }

    private static void AxeOneSidedLong(float s, RColor t)
    {
        Haft(s, t, -0.6f, 0.62f, 0.08f, WoodDark);
        AxeHead(s, t, -0.42f, false, 0.26f);
        R(s, -0.05f, 0.36f, 0.1f, 0.2f, Tint(Red, t));
    }

    private static void AxeTwoSided(float s, RColor t)
    {
        Haft(s, t, -0.58f, 0.6f, 0.09f, Wood);
        AxeHead(s, t, -0.32f, true, 0.27f);
        C(s, 0, -0.56f, 0.06f, Tint(Iron, t));
    }

    private static void Hammer(float s, RColor t)
    {
        Haft(s, t, -0.35f, 0.6f, 0.1f, Wood);
        // Overlaps the haft's top end at -0.35, since the head reaches down to -0.28.
        RR(s, -0.26f, -0.58f, 0.52f, 0.3f, 0.3f, Tint(Iron, t));
        RR(s, -0.22f, -0.54f, 0.26f, 0.09f, 0.5f, Tint(Steel, t));
        R(s, -0.31f, -0.56f, 0.06f, 0.26f, Tint(Dark, t));
        R(s, 0.25f, -0.56f, 0.06f, 0.26f, Tint(Dark, t));
    }

    private static void Bat(float s, RColor t)
    {
        var wood = Tint(new RColor(210, 160, 95, 255), t);
        Q(s, -0.04f, 0.45f, -0.13f, -0.45f, 0.13f, -0.45f, 0.04f, 0.45f, wood);
        // The radius equals the bat's half width at its top, 0.13, so the round end continues the
        // sides without a step.
        C(s, 0, -0.46f, 0.13f, wood);
        R(s, -0.05f, 0.3f, 0.1f, 0.18f, Tint(Dark, t));
        Raylib.DrawEllipse(0, (int)(0.5f * s), 0.08f * s, 0.035f * s, wood);
        L(s, 0.06f, -0.45f, 0.03f, 0.1f, 0.03f, Tint(new RColor(240, 200, 140, 255), t));
    }

    private static void Pickaxe(float s, RColor t)
    {
        Haft(s, t, -0.45f, 0.62f, 0.09f, Wood);
        var head = Tint(Steel, t);
        // a curved head with two points
        Ring(s, 0, -0.05f, 0.38f, 0.46f, 215, 325, head);
        T(s, -0.38f, -0.28f, -0.32f, -0.34f, -0.46f, -0.12f, head);
        T(s, 0.38f, -0.28f, 0.32f, -0.34f, 0.46f, -0.12f, head);
        // Covers the middle of the arc, which runs from 215 to 325 degrees and so is centred on
        // 270, straight up.
        RR(s, -0.07f, -0.55f, 0.14f, 0.16f, 0.3f, Tint(Iron, t));
    }

    private static void Hoe(float s, RColor t)
    {
        Haft(s, t, -0.55f, 0.62f, 0.09f, Wood);
        RR(s, -0.07f, -0.6f, 0.14f, 0.14f, 0.3f, Tint(Iron, t));
        // a broad blade hanging from the head
        Q(s, 0.05f, -0.58f, 0.36f, -0.5f, 0.4f, -0.2f, 0.14f, -0.24f, Tint(BladeDark, t));
        L(s, 0.18f, -0.24f, 0.41f, -0.2f, 0.04f, Tint(Blade, t));
    }

    private static void Shovel(float s, RColor t)
    {
        Haft(s, t, -0.1f, 0.5f, 0.08f, Wood);
        RR(s, -0.14f, 0.45f, 0.28f, 0.09f, 0.8f, Tint(Dark, t));
        var steel = Tint(Steel, t);
        RR(s, -0.18f, -0.5f, 0.36f, 0.42f, 0.35f, steel);
        T(s, -0.18f, -0.4f, 0.18f, -0.4f, 0, -0.64f, steel);
        R(s, -0.03f, -0.45f, 0.06f, 0.35f, Tint(BladeDark, t));
    }

    private static void Scythe(float s, RColor t)
    {
        Haft(s, t, -0.6f, 0.62f, 0.08f, WoodDark);
        R(s, -0.06f, 0.1f, 0.18f, 0.06f, Tint(WoodDark, t));
        // the long curved blade sweeps left from the top
        var dark = Tint(BladeDark, t);
        var light = Tint(Blade, t);
        // The blade runs from the left at 200 degrees to just past the top at 275, where the iron
        // collar below hides its end. The light ring covers only the outer half, 0.44 to 0.5.
        Raylib.DrawRing(P(s, -0.08f, -0.1f), 0.38f * s, 0.5f * s, 200, 275, 24, dark);
        Raylib.DrawRing(P(s, -0.08f, -0.1f), 0.44f * s, 0.5f * s, 200, 275, 24, light);
        RR(s, -0.06f, -0.63f, 0.12f, 0.1f, 0.3f, Tint(Iron, t));
    }

    private static void Sickle(float s, RColor t)
    {
        R(s, -0.05f, 0.12f, 0.1f, 0.46f, Tint(Wood, t));
        C(s, 0, 0.6f, 0.06f, Tint(WoodDark, t));
        var dark = Tint(BladeDark, t);
        var light = Tint(Blade, t);
        // a hook of a blade: most of a ring above the handle
        Raylib.DrawRing(P(s, 0.12f, -0.18f), 0.2f * s, 0.32f * s, 100, 360, 32, dark);
        Raylib.DrawRing(P(s, 0.12f, -0.18f), 0.26f * s, 0.32f * s, 100, 360, 32, light);
        // Continues the ring where it stops at 360 degrees: its base spans x = 0.12 + 0.2 = 0.32
        // to 0.12 + 0.32 = 0.44 at the ring's own centre height.
        T(s, 0.44f, -0.18f, 0.32f, -0.18f, 0.4f, -0.04f, dark);
    }

    // ---- not turned ----

    private static void Boomerang(Vector2 c, float s, RColor t)
    {
        Begin(c, 0);
        var wood = Tint(new RColor(220, 150, 70, 255), t);
        var dark = Tint(new RColor(160, 95, 40, 255), t);
        Q(s, -0.48f, 0.3f, -0.1f, -0.42f, 0.04f, -0.3f, -0.34f, 0.4f, dark);
        Q(s, -0.1f, -0.42f, 0.48f, 0.22f, 0.4f, 0.34f, 0.04f, -0.3f, dark);
        // The lighter arms are inset from the dark ones, which leaves a dark rim around the shape.
        Q(s, -0.44f, 0.3f, -0.1f, -0.36f, 0f, -0.28f, -0.34f, 0.34f, wood);
        Q(s, -0.1f, -0.36f, 0.44f, 0.22f, 0.38f, 0.3f, 0f, -0.28f, wood);
        C(s, -0.41f, 0.35f, 0.07f, dark);
        C(s, 0.44f, 0.28f, 0.07f, dark);
        End();
    }

    private static void Gun(Vector2 c, float s, RColor t)
    {
        Begin(c, 0);
        var body = Tint(new RColor(70, 75, 90, 255), t);
        var lit = Tint(new RColor(120, 128, 145, 255), t);
        RR(s, -0.44f, -0.26f, 0.88f, 0.2f, 0.3f, body);
        R(s, -0.4f, -0.24f, 0.8f, 0.05f, lit);
        Q(s, -0.4f, -0.1f, -0.14f, -0.1f, -0.08f, 0.38f, -0.34f, 0.38f, body);
        Ring(s, -0.02f, -0.06f, 0.07f, 0.11f, 0, 180, body);
        R(s, 0.36f, -0.32f, 0.06f, 0.07f, body);
        RR(s, -0.34f, 0.06f, 0.2f, 0.26f, 0.3f, Tint(WoodDark, t));
        End();
    }

    private static void Shotgun(Vector2 c, float s, RColor t)
    {
        Begin(c, -20);
        var metal = Tint(new RColor(70, 75, 90, 255), t);
        R(s, -0.1f, -0.12f, 0.62f, 0.07f, metal);
        R(s, -0.1f, -0.04f, 0.58f, 0.06f, metal);
        RR(s, 0.05f, -0.04f, 0.22f, 0.1f, 0.4f, Tint(Wood, t));
        R(s, -0.2f, -0.13f, 0.14f, 0.18f, metal);
        Q(s, -0.2f, -0.1f, -0.2f, 0.06f, -0.62f, 0.2f, -0.62f, 0.02f, Tint(Wood, t));
        Q(s, -0.6f, 0.0f, -0.6f, 0.2f, -0.66f, 0.22f, -0.66f, 0.0f, Tint(WoodDark, t));
        Ring(s, -0.22f, 0.06f, 0.04f, 0.07f, 0, 180, metal);
        End();
    }

    private static void Cannon(Vector2 c, float s, RColor t)
    {
        Begin(c, 0);
        var iron = Tint(new RColor(60, 65, 78, 255), t);
        var lit = Tint(new RColor(110, 118, 135, 255), t);
        // Frames nest, so the barrel's frame starts at zero, already the icon's centre; passing c
        // again would shift it twice. Its End restores the level frame before the wheel is drawn.
        Begin(Vector2.Zero, -20);
        Q(s, -0.4f, -0.15f, 0.42f, -0.11f, 0.42f, 0.11f, -0.4f, 0.15f, iron);
        C(s, -0.4f, 0, 0.15f, iron);
        RR(s, 0.36f, -0.15f, 0.1f, 0.3f, 0.4f, iron);
        R(s, -0.3f, -0.11f, 0.64f, 0.05f, lit);
        End();
        C(s, -0.05f, 0.22f, 0.2f, Tint(WoodDark, t));
        C(s, -0.05f, 0.22f, 0.15f, Tint(Wood, t));
        C(s, -0.05f, 0.22f, 0.05f, Tint(WoodDark, t));
        End();
    }

    private static void Dynamite(Vector2 c, float s, RColor t)
    {
        Begin(c, 0);
        var red = Tint(new RColor(215, 50, 45, 255), t);
        var dark = Tint(new RColor(150, 30, 30, 255), t);
        for (int i = -1; i <= 1; i++)
        {
            // Sticks 0.2 wide at a step of 0.2 touch without overlapping, from -0.3 to 0.3. The
            // red is narrower, so dark seams separate them, and the bands overhang by 0.02 at each
            // side.
            RR(s, i * 0.2f - 0.1f, -0.2f, 0.2f, 0.6f, 0.3f, dark);
            RR(s, i * 0.2f - 0.08f, -0.2f, 0.14f, 0.6f, 0.3f, red);
        }
        R(s, -0.32f, 0.0f, 0.64f, 0.08f, Tint(Dark, t));
        R(s, -0.32f, 0.22f, 0.64f, 0.08f, Tint(Dark, t));
        L(s, 0, -0.2f, 0.08f, -0.36f, 0.04f, Tint(Dark, t));
        C(s, 0.1f, -0.4f, 0.08f, Tint(new RColor(255, 170, 40, 255), t));
        C(s, 0.1f, -0.4f, 0.04f, Tint(new RColor(255, 240, 150, 255), t));
        End();
    }

    // the weapon not chosen yet: a question mark on a dark disc
    private static void Unknown(Vector2 c, float s, RColor t)
    {
        Begin(c, 0);
        C(s, 0, 0, 0.46f, Tint(new RColor(50, 55, 70, 255), t));
        var mark = Tint(White, t);
        // Sweeps 270 degrees: from the left, over the top and right, to the bottom at 450 (90 plus
        // a full turn). The open lower-left quarter makes the hook of the question mark.
        Ring(s, 0, -0.12f, 0.1f, 0.19f, 180, 450, mark);
        R(s, -0.045f, 0.02f, 0.09f, 0.12f, mark);
        C(s, 0, 0.27f, 0.065f, mark);
        End();
    }
}
