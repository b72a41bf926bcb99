using System.Numerics;

namespace Arena.Desktop.Rendering;

/// <summary>
/// The backdrop's triangles, worked out from a seed: plain arrays and no GL, so they can be made on a
/// worker while the window opens; <see cref="Backdrop"/> uploads them.
/// </summary>
public sealed class BackdropShapes
{
    private const float ShoreInner = 125f, HillFront = 165f, HillBack = 200f, MountainFront = 255f, MountainBack = 330f;

    /// <summary>Slices of the ring around its centre, so only those that may be seen are drawn.</summary>
    public const int SectorCount = 16;

    /// <summary>
    /// Each mesh's corners, three a triangle, with their normals; the meshes near to far. A mesh's
    /// triangles are in slice order: slice s is corners SectorStarts[s] to SectorStarts[s + 1].
    /// </summary>
    public (Vector3[] Positions, Vector3[] Normals, int[] SectorStarts)[] Groups { get; }

    /// <summary>Each mesh's colour.</summary>
    public Raylib_cs.Color[] Colors { get; }

    /// <summary>A ball around each slice's triangles, of every mesh, to test against the view.</summary>
    public (Vector3 Centre, float Radius)[] SectorBounds { get; }

    public BackdropShapes(int seed = 7)
    {
        var rng = new Random(seed);
        var shore = new Builder();
        var mountains = new Builder();
        var hills = new Builder();
        var trees = new Builder();
        var houses = new Builder();
        var towers = new Builder();
        var roofs = new Builder();
        var clouds = new Builder();

        Ring(shore, ShoreInner, HillFront + 5, _ => 0f, _ => 0f, 96);
        var far = Waves(rng, 3, 40f, 95f);
        Ring(mountains, MountainFront, MountainBack, _ => -2f, far, 160);
        var near = Waves(rng, 4, 6f, 26f);
        Ring(hills, HillFront, HillBack, _ => 0f, near, 160);

        for (int i = 0; i < 260; i++)
        {
            float a = (float)(rng.NextDouble() * MathF.Tau);
            float t = 0.05f + 0.85f * (float)rng.NextDouble();
            float r = HillFront + t * (HillBack - HillFront);
            var at = Polar(a, r) + new Vector3(0, t * near(a) - 0.5f, 0);
            float h = 7f + 7f * (float)rng.NextDouble();
            if (rng.NextDouble() < 0.55) Pine(trees, at, h, h * 0.32f);
            else Round(trees, at + new Vector3(0, h * 0.55f, 0), h * 0.42f);
        }

        // three small towns on the shore: houses with red roofs, a few towers behind them
        for (int c = 0; c < 3; c++)
        {
            float centre = c * MathF.Tau / 3 + (float)rng.NextDouble() * 1.2f;
            int count = 10 + rng.Next(6);
            for (int k = 0; k < count; k++)
            {
                float a = centre + (k - count / 2f) * 0.035f + (float)(rng.NextDouble() - 0.5) * 0.015f;
                bool tower = rng.NextDouble() < 0.3;
                float r = ShoreInner + (tower ? 26f : 10f) + (float)rng.NextDouble() * 14f;
                float w = (tower ? 7f : 6f) + 5f * (float)rng.NextDouble();
                float d = 6f + 5f * (float)rng.NextDouble();
                float h = tower ? 18f + 22f * (float)rng.NextDouble() : 5f + 5f * (float)rng.NextDouble();
                Block(tower ? towers : houses, Polar(a, r), a, w, d, h);
                if (!tower) Roof(roofs, Polar(a, r) + new Vector3(0, h, 0), a, w, d, 2.5f + 2f * (float)rng.NextDouble());
            }
        }

        // flat-bottomed clouds high over the far ring, a few puffs each
        for (int c = 0; c < 22; c++)
        {
            float a = (float)(rng.NextDouble() * MathF.Tau);
            float r = 270f + 70f * (float)rng.NextDouble();
            float y = 55f + 80f * (float)rng.NextDouble();
            int puffs = 3 + rng.Next(4);
            float size = 14f + 14f * (float)rng.NextDouble();
            var tangent = new Vector3(-MathF.Sin(a), 0, MathF.Cos(a));
            for (int k = 0; k < puffs; k++)
            {
                float along = (k - (puffs - 1) / 2f) * size * 0.9f;
                float s = size * (0.7f + 0.5f * (float)rng.NextDouble()) * (k == puffs / 2 ? 1.3f : 1f);
                Puff(clouds, Polar(a, r) + tangent * along + new Vector3(0, y, 0), s, s * 0.75f);
            }
        }

        // near to far, so the depth test throws away what is hidden before it is shaded
        var groups = new[] { houses, roofs, towers, trees, hills, shore, mountains, clouds };
        Colors =
        [
            new Raylib_cs.Color(232, 222, 200, 255),
            new Raylib_cs.Color(184, 88, 66, 255),
            new Raylib_cs.Color(168, 182, 200, 255),
            new Raylib_cs.Color(58, 108, 70, 255),
            new Raylib_cs.Color(96, 142, 92, 255),
            new Raylib_cs.Color(150, 170, 118, 255),
            new Raylib_cs.Color(104, 124, 160, 255),
            new Raylib_cs.Color(255, 255, 255, 255),
        ];
        Groups = Array.ConvertAll(groups, g => g.InSectorOrder());
        SectorBounds = Bounds(Groups);
    }

    private static (Vector3, float)[] Bounds((Vector3[] Positions, Vector3[] Normals, int[] SectorStarts)[] groups)
    {
        var bounds = new (Vector3, float)[SectorCount];
        for (int s = 0; s < SectorCount; s++)
        {
            var min = new Vector3(float.MaxValue);
            var max = new Vector3(float.MinValue);
            foreach (var g in groups)
                for (int i = g.SectorStarts[s]; i < g.SectorStarts[s + 1]; i++) { min = Vector3.Min(min, g.Positions[i]); max = Vector3.Max(max, g.Positions[i]); }
            if (min.X > max.X) continue;
            var centre = (min + max) / 2;
            float r2 = 0;
            foreach (var g in groups)
                for (int i = g.SectorStarts[s]; i < g.SectorStarts[s + 1]; i++) r2 = MathF.Max(r2, Vector3.DistanceSquared(g.Positions[i], centre));
            bounds[s] = (centre, MathF.Sqrt(r2));
        }
        return bounds;
    }

    /// <summary>The slice a point around the ring's centre falls in.</summary>
    public static int SectorOf(Vector3 p)
    {
        float turn = MathF.Atan2(p.Z, p.X) / MathF.Tau;
        int i = (int)MathF.Floor((turn - MathF.Floor(turn)) * SectorCount);
        return Math.Clamp(i, 0, SectorCount - 1);
    }

    private static Vector3 Polar(float angle, float radius) => new(MathF.Cos(angle) * radius, 0, MathF.Sin(angle) * radius);

    /// <summary>A ridge line around the circle made of a few sine waves with random phases, between the two heights.</summary>
    private static Func<float, float> Waves(Random rng, int count, float low, float high)
    {
        var freq = new float[count];
        var phase = new float[count];
        for (int i = 0; i < count; i++)
        {
            freq[i] = 2 + rng.Next(3 + 4 * i);
            phase[i] = (float)(rng.NextDouble() * MathF.Tau);
        }
        return a =>
        {
            float s = 0, total = 0;
            for (int i = 0; i < count; i++)
            {
                float w = 1f / (i + 1);
                s += w * MathF.Sin(a * freq[i] + phase[i]);
                total += w;
            }
            float u = 0.5f + 0.5f * s / total;
            return low + (high - low) * u * u;
        };
    }

    /// <summary>A band from an inner circle up to a ridge on an outer circle, facing the centre.</summary>
    private static void Ring(Builder b, float inner, float outer, Func<float, float> innerY, Func<float, float> outerY, int segments)
    {
        for (int i = 0; i < segments; i++)
        {
            float a0 = i * MathF.Tau / segments, a1 = (i + 1) * MathF.Tau / segments;
            var p0 = Polar(a0, inner) + new Vector3(0, innerY(a0), 0);
            var p1 = Polar(a1, inner) + new Vector3(0, innerY(a1), 0);
            var q0 = Polar(a0, outer) + new Vector3(0, outerY(a0), 0);
            var q1 = Polar(a1, outer) + new Vector3(0, outerY(a1), 0);
            var behind = Polar((a0 + a1) / 2, outer + 50) + new Vector3(0, -50, 0);
            b.Triangle(p0, q0, q1, behind);
            b.Triangle(p0, q1, p1, behind);
        }
    }

    private static void Pine(Builder b, Vector3 foot, float height, float radius)
    {
        var apex = foot + new Vector3(0, height, 0);
        var axis = foot + new Vector3(0, height * 0.3f, 0);
        const int sides = 6;
        for (int i = 0; i < sides; i++)
        {
            float a0 = i * MathF.Tau / sides, a1 = (i + 1) * MathF.Tau / sides;
            var r0 = foot + Polar(a0, radius) + new Vector3(0, height * 0.15f, 0);
            var r1 = foot + Polar(a1, radius) + new Vector3(0, height * 0.15f, 0);
            b.Triangle(apex, r0, r1, axis);
        }
    }

    private static void Round(Builder b, Vector3 centre, float radius)
    {
        // a low-poly crown: two rings of six around a top and a bottom point
        const int sides = 6;
        var top = centre + new Vector3(0, radius, 0);
        var bottom = centre - new Vector3(0, radius * 0.8f, 0);
        for (int i = 0; i < sides; i++)
        {
            float a0 = i * MathF.Tau / sides, a1 = (i + 1) * MathF.Tau / sides;
            var r0 = centre + Polar(a0, radius);
            var r1 = centre + Polar(a1, radius);
            b.Triangle(top, r0, r1, centre);
            b.Triangle(bottom, r1, r0, centre);
        }
    }

    /// <summary>A low-poly puff: a dome over a flat base, wider than tall.</summary>
    private static void Puff(Builder b, Vector3 centre, float radius, float height)
    {
        const int sides = 8;
        var top = centre + new Vector3(0, height, 0);
        var mid = centre + new Vector3(0, height * 0.55f, 0);
        for (int i = 0; i < sides; i++)
        {
            float a0 = i * MathF.Tau / sides, a1 = (i + 1) * MathF.Tau / sides;
            var r0 = centre + Polar(a0, radius);
            var r1 = centre + Polar(a1, radius);
            var m0 = mid + Polar(a0 + 0.2f, radius * 0.75f);
            var m1 = mid + Polar(a1 + 0.2f, radius * 0.75f);
            b.Triangle(r0, r1, m1, centre);
            b.Triangle(r0, m1, m0, centre);
            b.Triangle(m0, m1, top, centre);
            b.Triangle(centre, r1, r0, top);
        }
    }

    private static void Block(Builder b, Vector3 foot, float facing, float width, float depth, float height)
    {
        // faces turned toward the centre of the ring
        var x = new Vector3(-MathF.Sin(facing), 0, MathF.Cos(facing)) * (width / 2);
        var z = new Vector3(MathF.Cos(facing), 0, MathF.Sin(facing)) * (depth / 2);
        var up = new Vector3(0, height, 0);
        var c = foot + up / 2;
        var corners = new[] { foot - x - z, foot + x - z, foot + x + z, foot - x + z };
        for (int i = 0; i < 4; i++)
        {
            var p = corners[i];
            var q = corners[(i + 1) % 4];
            b.Triangle(p, q, q + up, c);
            b.Triangle(p, q + up, p + up, c);
        }
        b.Triangle(corners[0] + up, corners[1] + up, corners[2] + up, c);
        b.Triangle(corners[0] + up, corners[2] + up, corners[3] + up, c);
    }

    private static void Roof(Builder b, Vector3 eaves, float facing, float width, float depth, float height)
    {
        // a gable along the house's width
        var x = new Vector3(-MathF.Sin(facing), 0, MathF.Cos(facing)) * (width / 2);
        var z = new Vector3(MathF.Cos(facing), 0, MathF.Sin(facing)) * (depth / 2);
        var up = new Vector3(0, height, 0);
        var c = eaves + up * 0.3f;
        b.Triangle(eaves - x - z, eaves + x - z, eaves + x + up, c);
        b.Triangle(eaves - x - z, eaves + x + up, eaves - x + up, c);
        b.Triangle(eaves - x + z, eaves - x + up, eaves + x + up, c);
        b.Triangle(eaves - x + z, eaves + x + up, eaves + x + z, c);
        b.Triangle(eaves - x - z, eaves - x + up, eaves - x + z, c);
        b.Triangle(eaves + x - z, eaves + x + z, eaves + x + up, c);
    }

    /// <summary>Flat-shaded triangles; each normal points away from the given point inside the shape.</summary>
    private sealed class Builder
    {
        public List<Vector3> Positions { get; } = new();
        public List<Vector3> Normals { get; } = new();

        /// <summary>The triangles sorted by the slice their centre falls in (in their order within a slice), with where each slice starts.</summary>
        public (Vector3[] Positions, Vector3[] Normals, int[] SectorStarts) InSectorOrder()
        {
            int count = Positions.Count / 3;
            var order = new int[count];
            var sector = new int[count];
            for (int t = 0; t < count; t++)
            {
                order[t] = t;
                sector[t] = SectorOf((Positions[3 * t] + Positions[3 * t + 1] + Positions[3 * t + 2]) / 3);
            }
            // stable: ties keep the order they were made in
            Array.Sort(order, (x, y) => sector[x] != sector[y] ? sector[x].CompareTo(sector[y]) : x.CompareTo(y));
            var positions = new Vector3[count * 3];
            var normals = new Vector3[count * 3];
            var starts = new int[SectorCount + 1];
            for (int k = 0; k < count; k++)
            {
                int t = order[k];
                for (int j = 0; j < 3; j++)
                {
                    positions[3 * k + j] = Positions[3 * t + j];
                    normals[3 * k + j] = Normals[3 * t + j];
                }
                starts[sector[t] + 1] += 3;
            }
            for (int s = 0; s < SectorCount; s++) starts[s + 1] += starts[s];
            return (positions, normals, starts);
        }

        public void Triangle(Vector3 a, Vector3 b, Vector3 c, Vector3 inside)
        {
            var n = Vector3.Cross(b - a, c - a);
            if (n.LengthSquared() < 1e-12f) return;
            n = Vector3.Normalize(n);
            if (Vector3.Dot(n, (a + b + c) / 3 - inside) < 0) n = -n;
            Positions.Add(a); Positions.Add(b); Positions.Add(c);
            Normals.Add(n); Normals.Add(n); Normals.Add(n);
        }
    }
}
