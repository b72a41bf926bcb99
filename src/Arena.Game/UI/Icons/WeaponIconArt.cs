/*
 * Builds one icon per weapon type and registers it in an icon catalogue under a prefixed name.
 * AddTo walks the enum, Art picks a drawing routine for each value, and Turned or Flat creates a
 * fresh sketch, runs the routine on it and builds the result. The routines share no state beyond
 * the sketch handed to them, and compose small helpers for blades, hilts, hafts and axe heads.
 * Order inside a routine matters: later shapes overlap earlier ones, so shadows come before
 * highlights and joints are covered last.
 */
using Arena.Game.Core;
using static Arena.Game.UI.Icons.IconPalette;

namespace Arena.Game.UI.Icons;

/// <summary>
/// Weapon silhouettes, one per <see cref="WeaponType"/>, named "weapon_&lt;name&gt;". Most are drawn
/// upright (tip up, handle down) and turned 45° so the tip points to the top right, the way a held
/// weapon reads best in a square.
/// </summary>
internal static class WeaponIconArt
{
    public const string Prefix = "weapon_";

    public static void AddTo(IconCatalogue catalogue)
    {
        // The key is the prefix plus the enum member's exact spelling, so WeaponType.Axe1Luoi
        // becomes "weapon_Axe1Luoi". Renaming a member therefore renames its icon, and a lookup
        // has to build the key the same way.
        foreach (var w in Enum.GetValues<WeaponType>()) catalogue.Add(Prefix + w, Art(w));
    }

    /// <summary>
    /// A value without an arm of its own falls through to the question mark instead of throwing, so
    /// a new weapon type still gets an icon. A routine that sets its own frame, as Shotgun and
    /// Cannon do, goes through Flat.
    /// </summary>
    private static IconArt Art(WeaponType w) => w switch
    {
        WeaponType.None => Flat(Unknown),
        WeaponType.Axe => Turned(AxeOneSided, 0.8f),
        WeaponType.Axe1Luoi => Turned(AxeOneSidedLong, 0.8f),
        WeaponType.Axe2Luoi => Turned(AxeTwoSided, 0.78f),
        WeaponType.Bat => Turned(Bat),
        WeaponType.Boomerang => Flat(Boomerang),
        WeaponType.Cannon => Flat(Cannon),
        WeaponType.Claymore => Turned(Claymore),
        WeaponType.Cuoc => Turned(Hoe),
        WeaponType.Gun => Flat(Gun),
        WeaponType.Hummer => Turned(Hammer, 0.8f),
        WeaponType.Katana => Turned(Katana),
        WeaponType.KiemDai => Turned(LongSword),
        WeaponType.KiemNgulam => Turned(JadeSword),
        WeaponType.Kiemran => Turned(WavySword),
        WeaponType.Knife => Turned(Knife),
        WeaponType.LazeSword => Turned(LaserSword),
        WeaponType.Noel => Turned(CandyCane),
        WeaponType.Pickaxe => Turned(Pickaxe, 0.95f),
        WeaponType.Scythe => Turned(Scythe, 0.85f),
        WeaponType.Shotgun => Flat(Shotgun),
        WeaponType.Sickle => Turned(Sickle),
        WeaponType.Sword => Turned(Sword),
        WeaponType.Tnt => Flat(Dynamite),
        WeaponType.Xeng => Turned(Shovel),
        _ => Flat(Unknown),
    };

    /// <summary>
    /// The 45° turn lets upright shapes be long: a tip at (0, -0.6) lands near (0.42, -0.42). Width
    /// near the tip adds to that reach. The one-sided axe's edge at (0.45, -0.37) would land at x =
    /// 0.58, and the 0.8 scale brings it back to about 0.46.
    /// </summary>
    private static IconArt Turned(Action<IconSketch> draw, float scale = 1f)
    {
        // heads that stick out sideways are drawn smaller so their corners stay inside the square
        var k = new IconSketch().Frame(0, 0, 45, scale);
        // The frame has to be set before this call, because the routine draws in upright
        // coordinates and relies on the frame to turn them.
        draw(k);
        return k.Build();
    }

    private static IconArt Flat(Action<IconSketch> draw)
    {
        var k = new IconSketch();
        draw(k);
        return k.Build();
    }

    // ---- parts, in the upright frame: y from -0.6 (tip) to 0.6 (pommel) ----

    /// <summary>A straight blade from <paramref name="top"/> to <paramref name="bottom"/>, with a pointed tip and a lit half.</summary>
    private static void StraightBlade(IconSketch k, float top, float bottom, float w, IconColor light, IconColor dark)
    {
        // The point's height follows the blade's width, so wide and slim blades keep the same
        // taper. For Sword, top -0.62 and w 0.15 give -0.62 + 0.135 = -0.485, where the straight
        // part starts. The light shapes cover just x from 0 to w / 2 and come after the dark ones,
        // or the lit half would be lost.
        float tip = top + w * 0.9f;
        k.R(-w / 2, tip, w, bottom - tip, dark);
        k.T(0, top, -w / 2, tip, w / 2, tip, dark);
        k.R(0, tip, w / 2, bottom - tip, light);
        k.T(0, top, 0, tip, w / 2, tip, light);
    }

    /// <summary>
    /// Stacks guard, grip and pommel downwards from y, which callers set to the blade's bottom so
    /// that no gap shows. With y 0.2 and gripLen 0.22 the guard ends at 0.28, the grip at 0.5, and
    /// the pommel is centred at 0.52, close enough to overlap the grip's end. A longer grip pushes
    /// the pommel down by the same amount.
    /// </summary>
    private static void Hilt(IconSketch k, float y, float guardW, float gripLen, IconColor guard)
    {
        k.RR(-guardW / 2, y, guardW, 0.08f, 0.6f, guard);
        k.R(-0.045f, y + 0.08f, 0.09f, gripLen, WoodDark);
        k.C(0, y + 0.1f + gripLen, 0.065f, guard);
    }

    private static void Haft(IconSketch k, float top, float bottom, float w, IconColor col) =>
        k.RR(-w / 2, top, w, bottom - top, 0.5f, col);

    // ---- blades ----

    private static void Sword(IconSketch k)
    {
        StraightBlade(k, -0.62f, 0.2f, 0.15f, Blade, BladeDark);
        Hilt(k, 0.2f, 0.4f, 0.22f, Gold);
    }

    private static void Claymore(IconSketch k)
    {
        StraightBlade(k, -0.64f, 0.18f, 0.22f, Blade, BladeDark);
        k.R(-0.03f, -0.45f, 0.06f, 0.6f, BladeDark);
        // The guard starts at 0.16, slightly above the blade's end at 0.18, to hide the joint. Its
        // middle is 0.16 + 0.045 = 0.205, the height used for the two knobs at its ends.
        k.RR(-0.27f, 0.16f, 0.54f, 0.09f, 0.6f, Iron);
        k.C(-0.27f, 0.205f, 0.06f, Iron);
        k.C(0.27f, 0.205f, 0.06f, Iron);
        k.R(-0.05f, 0.25f, 0.1f, 0.28f, WoodDark);
        k.C(0, 0.56f, 0.07f, Iron);
    }

    private static void LongSword(IconSketch k)
    {
        StraightBlade(k, -0.66f, 0.26f, 0.11f, Blade, BladeDark);
        Hilt(k, 0.26f, 0.3f, 0.18f, new IconColor(200, 60, 60));
    }

    private static void JadeSword(IconSketch k)
    {
        StraightBlade(k, -0.64f, 0.2f, 0.14f, new IconColor(150, 240, 190), new IconColor(60, 170, 120));
        Hilt(k, 0.2f, 0.34f, 0.2f, Gold);
        // Centred at 0.24, halfway down the guard that Hilt places from 0.2 to 0.28, so it must
        // move if the guard does.
        k.C(0, 0.24f, 0.05f, new IconColor(60, 170, 120));
    }

    private static void Katana(IconSketch k)
    {
        // a slim blade with a slight curve, a round guard and a wrapped grip
        k.Q(-0.03f, -0.62f, 0.07f, -0.5f, 0.05f, 0.2f, -0.05f, 0.2f, BladeDark);
        // Repeats three corners of the dark shape and moves just the fourth, from x -0.05 to 0.01.
        // That leaves a dark strip down the left that widens towards the guard.
        k.Q(-0.03f, -0.62f, 0.07f, -0.5f, 0.05f, 0.2f, 0.01f, 0.2f, Blade);
        k.Ellipse(0, 0.23f, 0.13f, 0.045f, Gold);
        k.R(-0.04f, 0.26f, 0.08f, 0.32f, Dark);
        // The four wraps start at y 0.3, 0.375, 0.45 and 0.525. The last ends at 0.56, inside the
        // grip, which runs from 0.26 to 0.58.
        for (int i = 0; i < 4; i++) k.L(-0.04f, 0.3f + i * 0.075f, 0.04f, 0.335f + i * 0.075f, 0.025f, White);
    }

    private static void WavySword(IconSketch k)
    {
        // a flame-edged blade: zig-zag sides
        const int waves = 5;
        float top = -0.5f, bottom = 0.2f, step = (bottom - top) / waves;
        for (int i = 0; i < waves; i++)
        {
            float y0 = top + i * step, y1 = y0 + step;
            // The sideways offset swaps sign at each step, and a segment ends on the offset the
            // next one starts with, so the edges join. Segment 0 goes from 0.04 to -0.04 and
            // segment 1 from -0.04 back to 0.04. With five waves a step is 0.7 / 5 = 0.14 high.
            float o0 = i % 2 == 0 ? 0.04f : -0.04f, o1 = -o0;
            k.Q(-0.07f + o0, y0, 0 + o0, y0, 0 + o1, y1, -0.07f + o1, y1, BladeDark);
            k.Q(0 + o0, y0, 0.07f + o0, y0, 0.07f + o1, y1, 0 + o1, y1, Blade);
        }
        // The tip's base runs from -0.03 to 0.11, which is the first segment's offset 0.04 plus
        // and minus the half width 0.07. Changing either number there means changing it here too.
        k.T(0.04f, -0.66f, -0.03f, top, 0.11f, top, Blade);
        Hilt(k, 0.2f, 0.34f, 0.22f, new IconColor(120, 70, 180));
    }

    private static void Knife(IconSketch k)
    {
        // short and broad, with a dark handle and rivets
        k.Q(-0.1f, -0.05f, 0.04f, -0.42f, 0.12f, -0.05f, 0.12f, 0.08f, Blade);
        k.T(-0.1f, -0.05f, 0.12f, 0.08f, -0.1f, 0.08f, Blade);
        k.L(-0.1f, 0.08f, 0.12f, 0.08f, 0.03f, BladeDark);
        k.L(-0.1f, -0.05f, 0.04f, -0.42f, 0.035f, BladeDark);
        k.RR(-0.07f, 0.1f, 0.14f, 0.4f, 0.4f, Dark);
        k.C(0, 0.2f, 0.025f, Steel);
        k.C(0, 0.38f, 0.025f, Steel);
    }

    private static void LaserSword(IconSketch k)
    {
        // The wide coloured glow goes down before the narrow, nearly white core. Both run a little
        // past y 0.2 so that the handle, drawn afterwards, covers their lower ends.
        k.RR(-0.1f, -0.64f, 0.2f, 0.88f, 1f, new IconColor(80, 220, 255, 150));
        k.RR(-0.05f, -0.6f, 0.1f, 0.82f, 1f, new IconColor(225, 250, 255));
        k.RR(-0.075f, 0.2f, 0.15f, 0.38f, 0.3f, Steel);
        k.R(-0.075f, 0.2f, 0.15f, 0.05f, Dark);
        k.R(-0.075f, 0.34f, 0.15f, 0.03f, Dark);
        k.C(0.04f, 0.44f, 0.025f, Red);
    }

    private static void CandyCane(IconSketch k)
    {
        k.Ring(-0.14f, -0.42f, 0.08f, 0.2f, 180, 360, White);
        k.R(0.06f, -0.42f, 0.12f, 1.0f, White);
        for (int i = 0; i < 6; i++)
        {
            // Stripes repeat every 0.15 and are 0.06 high, leaving 0.09 of white between them. The
            // sixth starts at 0.43 and ends at 0.49, before the shaft's end at 0.58.
            float y = -0.32f + i * 0.15f;
            k.Q(0.06f, y, 0.18f, y - 0.07f, 0.18f, y - 0.01f, 0.06f, y + 0.06f, Red);
        }
        k.Ring(-0.14f, -0.42f, 0.08f, 0.2f, 200, 230, Red);
        k.Ring(-0.14f, -0.42f, 0.08f, 0.2f, 265, 295, Red);
        k.Ring(-0.14f, -0.42f, 0.08f, 0.2f, 330, 355, Red);
    }

    // ---- hafted tools ----

    private static void AxeHead(IconSketch k, float y, bool both, float reach)
    {
        // a flared blade to the right, its edge curved
        k.Q(0.04f, y - 0.07f, reach, y - 0.22f, reach, y + 0.2f, 0.04f, y + 0.07f, BladeDark);
        // Angle 0 points right and 90 points down, so -90 to 90 is the right half. With reach 0.3
        // the dark arc extends to 0.24 + 0.21 = 0.45 and the light one to 0.27 + 0.17 = 0.44,
        // which leaves a dark rim around the lit part.
        k.Sector(reach - 0.06f, y - 0.01f, 0.21f, -90, 90, BladeDark);
        k.Sector(reach - 0.03f, y - 0.01f, 0.17f, -90, 90, Blade);
        if (both)
        {
            k.Q(-0.04f, y - 0.07f, -0.04f, y + 0.07f, -reach, y + 0.2f, -reach, y - 0.22f, BladeDark);
            // The mirror of the right blade: x changes sign and the angles become 90 to 270, the
            // left half. Keep the two sides in step when changing either. A one-sided axe gets a
            // small iron block behind the haft instead.
            k.Sector(-reach + 0.06f, y - 0.01f, 0.21f, 90, 270, BladeDark);
            k.Sector(-reach + 0.03f, y - 0.01f, 0.17f, 90, 270, Blade);
        }
        else
        {
            k.R(-0.12f, y - 0.06f, 0.1f, 0.12f, Iron);
        }
        k.RR(-0.06f, y - 0.1f, 0.12f, 0.2f, 0.3f, Iron);
    }

    private static void AxeOneSided(IconSketch k)
    {
        Haft(k, -0.5f, 0.6f, 0.09f, Wood);
        AxeHead(k, -0.36f, false, 0.3f);
    }

    private static void AxeOneSidedLong(IconSketch k)
    {
        Haft(k, -0.6f, 0.62f, 0.08f, WoodDark);
        AxeHead(k, -0.42f, false, 0.26f);
        k.R(-0.05f, 0.36f, 0.1f, 0.2f, Red);
    }

    private static void AxeTwoSided(IconSketch k)
    {
        Haft(k, -0.58f, 0.6f, 0.09f, Wood);
        AxeHead(k, -0.32f, true, 0.27f);
        k.C(0, -0.56f, 0.06f, Iron);
    }

    private static void Hammer(IconSketch k)
    {
        Haft(k, -0.35f, 0.6f, 0.1f, Wood);
        // The head spans y -0.58 to -0.28 and the haft starts at -0.35, so the haft's top is
        // hidden inside it. The dark end caps overlap the head by 0.01 on each side.
        k.RR(-0.26f, -0.58f, 0.52f, 0.3f, 0.3f, Iron);
        k.RR(-0.22f, -0.54f, 0.26f, 0.09f, 0.5f, Steel);
        k.R(-0.31f, -0.56f, 0.06f, 0.26f, Dark);
        k.R(0.25f, -0.56f, 0.06f, 0.26f, Dark);
    }

    private static void Bat(IconSketch k)
    {
        var wood = new IconColor(210, 160, 95);
        k.Q(-0.04f, 0.45f, -0.13f, -0.45f, 0.13f, -0.45f, 0.04f, 0.45f, wood);
        // The radius 0.13 equals the bat's half width at its broad end, so the rounded top
        // continues the sides without a step.
        k.C(0, -0.46f, 0.13f, wood);
        k.R(-0.05f, 0.3f, 0.1f, 0.18f, Dark);
        k.Ellipse(0, 0.5f, 0.08f, 0.035f, wood);
        k.L(0.06f, -0.45f, 0.03f, 0.1f, 0.03f, new IconColor(240, 200, 140));
    }

    private static void Pickaxe(IconSketch k)
    {
        Haft(k, -0.45f, 0.62f, 0.09f, Wood);
        // a curved head with two points
        k.Ring(0, -0.05f, 0.38f, 0.46f, 215, 325, Steel);
        // These points extend the arc, which spans 215 to 325 degrees and is thus centred on 270,
        // straight up. The two are mirror images, so a change to the arc's angles or radii means
        // moving both.
        k.T(-0.38f, -0.28f, -0.32f, -0.34f, -0.46f, -0.12f, Steel);
        k.T(0.38f, -0.28f, 0.32f, -0.34f, 0.46f, -0.12f, Steel);
        k.RR(-0.07f, -0.55f, 0.14f, 0.16f, 0.3f, Iron);
    }

    private static void Hoe(IconSketch k)
    {
        Haft(k, -0.55f, 0.62f, 0.09f, Wood);
        k.RR(-0.07f, -0.6f, 0.14f, 0.14f, 0.3f, Iron);
        // a broad blade hanging from the head
        k.Q(0.05f, -0.58f, 0.36f, -0.5f, 0.4f, -0.2f, 0.14f, -0.24f, BladeDark);
        k.L(0.18f, -0.24f, 0.41f, -0.2f, 0.04f, Blade);
    }

    private static void Shovel(IconSketch k)
    {
        Haft(k, -0.1f, 0.5f, 0.08f, Wood);
        k.RR(-0.14f, 0.45f, 0.28f, 0.09f, 0.8f, Dark);
        // The plate reaches down to -0.08, past the haft's start at -0.1, which closes the joint.
        // The point added next uses the same 0.36 width.
        k.RR(-0.18f, -0.5f, 0.36f, 0.42f, 0.35f, Steel);
        k.T(-0.18f, -0.4f, 0.18f, -0.4f, 0, -0.64f, Steel);
        k.R(-0.03f, -0.45f, 0.06f, 0.35f, BladeDark);
    }

    private static void Scythe(IconSketch k)
    {
        Haft(k, -0.6f, 0.62f, 0.08f, WoodDark);
        k.R(-0.06f, 0.1f, 0.18f, 0.06f, WoodDark);
        // the long curved blade sweeps left from the top
        k.Ring(-0.08f, -0.1f, 0.38f, 0.5f, 200, 275, BladeDark);
        // Shares the outer radius 0.5 with the dark arc but starts at 0.44 rather than 0.38, so
        // the outer half of the band is lit and the inner half stays dark.
        k.Ring(-0.08f, -0.1f, 0.44f, 0.5f, 200, 275, Blade);
        k.RR(-0.06f, -0.63f, 0.12f, 0.1f, 0.3f, Iron);
    }

    private static void Sickle(IconSketch k)
    {
        k.R(-0.05f, 0.12f, 0.1f, 0.46f, Wood);
        k.C(0, 0.6f, 0.06f, WoodDark);
        // a hook of a blade: most of a ring above the handle
        k.Ring(0.12f, -0.18f, 0.2f, 0.32f, 100, 360, BladeDark);
        k.Ring(0.12f, -0.18f, 0.26f, 0.32f, 100, 360, Blade);
        // Continues the hook where the ring stops at 360 degrees: there the band covers x from
        // 0.12 + 0.2 = 0.32 to 0.12 + 0.32 = 0.44, the base of this point.
        k.T(0.44f, -0.18f, 0.32f, -0.18f, 0.4f, -0.04f, BladeDark);
    }

    // ---- not turned ----

    private static void Boomerang(IconSketch k)
    {
        var wood = new IconColor(220, 150, 70);
        var dark = new IconColor(160, 95, 40);
        k.Q(-0.48f, 0.3f, -0.1f, -0.42f, 0.04f, -0.3f, -0.34f, 0.4f, dark);
        k.Q(-0.1f, -0.42f, 0.48f, 0.22f, 0.4f, 0.34f, 0.04f, -0.3f, dark);
        // The lighter arms are inset versions of the dark ones, leaving an outline. Within each
        // colour the two arms share the same elbow corners, so no seam opens between them.
        k.Q(-0.44f, 0.3f, -0.1f, -0.36f, 0f, -0.28f, -0.34f, 0.34f, wood);
        k.Q(-0.1f, -0.36f, 0.44f, 0.22f, 0.38f, 0.3f, 0f, -0.28f, wood);
        k.C(-0.41f, 0.35f, 0.07f, dark);
        k.C(0.44f, 0.28f, 0.07f, dark);
    }

    private static void Gun(IconSketch k)
    {
        var body = new IconColor(70, 75, 90);
        k.RR(-0.44f, -0.26f, 0.88f, 0.2f, 0.3f, body);
        k.R(-0.4f, -0.24f, 0.8f, 0.05f, new IconColor(120, 128, 145));
        k.Q(-0.4f, -0.1f, -0.14f, -0.1f, -0.08f, 0.38f, -0.34f, 0.38f, body);
        // Its centre lies on the slide's lower edge, y -0.06, and 0 to 180 degrees is the lower
        // half, so the trigger guard hangs below the slide.
        k.Ring(-0.02f, -0.06f, 0.07f, 0.11f, 0, 180, body);
        k.R(0.36f, -0.32f, 0.06f, 0.07f, body);
        k.RR(-0.34f, 0.06f, 0.2f, 0.26f, 0.3f, WoodDark);
    }

    private static void Shotgun(IconSketch k)
    {
        var metal = new IconColor(70, 75, 90);
        // The negative angle turns the opposite way from the 45° used for upright weapons and
        // lifts the muzzle on the right. The frame stays in force for the whole gun.
        k.Frame(0, 0, -20);
        k.R(-0.1f, -0.12f, 0.62f, 0.07f, metal);
        k.R(-0.1f, -0.04f, 0.58f, 0.06f, metal);
        k.RR(0.05f, -0.04f, 0.22f, 0.1f, 0.4f, Wood);
        k.R(-0.2f, -0.13f, 0.14f, 0.18f, metal);
        k.Q(-0.2f, -0.1f, -0.2f, 0.06f, -0.62f, 0.2f, -0.62f, 0.02f, Wood);
        k.Q(-0.6f, 0.0f, -0.6f, 0.2f, -0.66f, 0.22f, -0.66f, 0.0f, WoodDark);
        k.Ring(-0.22f, 0.06f, 0.04f, 0.07f, 0, 180, metal);
    }

    private static void Cannon(IconSketch k)
    {
        var iron = new IconColor(60, 65, 78);
        // the barrel tilts up, the wheel stays upright
        k.Frame(0, 0, -20);
        k.Q(-0.4f, -0.15f, 0.42f, -0.11f, 0.42f, 0.11f, -0.4f, 0.15f, iron);
        k.C(-0.4f, 0, 0.15f, iron);
        k.RR(0.36f, -0.15f, 0.1f, 0.3f, 0.4f, iron);
        k.R(-0.3f, -0.11f, 0.64f, 0.05f, new IconColor(110, 118, 135));
        // Drops the tilt before the wheel, whose centre (-0.05, 0.22) is meant in untilted
        // coordinates; left in the barrel's frame, it would shift sideways.
        k.Unframed();
        k.C(-0.05f, 0.22f, 0.2f, WoodDark);
        k.C(-0.05f, 0.22f, 0.15f, Wood);
        k.C(-0.05f, 0.22f, 0.05f, WoodDark);
    }

    private static void Dynamite(IconSketch k)
    {
        var red = new IconColor(215, 50, 45);
        var dark = new IconColor(150, 30, 30);
        for (int i = -1; i <= 1; i++)
        {
            k.RR(i * 0.2f - 0.1f, -0.2f, 0.2f, 0.6f, 0.3f, dark);
            // The sticks are 0.2 wide and 0.2 apart, so they touch. The red part starts 0.02 in
            // and is 0.14 wide, leaving 0.02 of dark on the left and 0.04 on the right as shading.
            k.RR(i * 0.2f - 0.08f, -0.2f, 0.14f, 0.6f, 0.3f, red);
        }
        k.R(-0.32f, 0.0f, 0.64f, 0.08f, Dark);
        k.R(-0.32f, 0.22f, 0.64f, 0.08f, Dark);
        k.L(0, -0.2f, 0.08f, -0.36f, 0.04f, Dark);
        k.C(0.1f, -0.4f, 0.08f, new IconColor(255, 170, 40));
        k.C(0.1f, -0.4f, 0.04f, new IconColor(255, 240, 150));
    }

    // the weapon not chosen yet: a question mark on a dark disc
    private static void Unknown(IconSketch k)
    {
        k.C(0, 0, 0.46f, new IconColor(50, 55, 70));
        // The arc runs from the left over the top and right to the bottom; 450 is 90 degrees plus
        // a full turn, which keeps the end above the start. The stem begins at 0.02, inside the
        // arc's lower end.
        k.Ring(0, -0.12f, 0.1f, 0.19f, 180, 450, White);
        k.R(-0.045f, 0.02f, 0.09f, 0.12f, White);
        k.C(0, 0.27f, 0.065f, White);
    }
}
