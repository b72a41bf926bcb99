using System.Numerics;
using Arena.Engine.Core;
using Arena.Engine.Rendering;
using Arena.Engine.Scenes;
using Arena.Engine.UI;
using Arena.Game.Appearance;
using Arena.Game.Core;
using Arena.Game.Level;

namespace Arena.Game.UI;

/// <summary>
/// One icon per item, painted from the item's own model: the hat template, a figure dressed in the
/// skin, a skill's gear, built once on a hidden stage and drawn from the angle that reads best for
/// its kind (see <see cref="ViewOf"/>). Each pixel finds the nearest part's box, ball, cylinder,
/// cone or capsule along the view and is lit by its slope, so parts hide each other as they do in play.
/// Icons are run-time pictures (<see cref="UiRuntimeImages"/>) made on first use and kept.
/// </summary>
public static class ItemIconPainter
{
    private const int Size = 96;
    /// <summary>How far a pet is turned from facing the viewer: mostly side on, so its shape reads.</summary>
    private const float PetYaw = 65f;

    /// <summary>The sprite of an item's icon, or null for an id that names no item.</summary>
    public static string? Get(World world, TypeEquipment type, int id)
    {
        if (!EquipmentCatalog.IsValid(type, id)) return null;
        // painting costs milliseconds an icon: a world nobody sees shows the plain one
        if (!ViewSettings.IsDrawn(world)) return UiIcons.GetIconItem(type, id);
        var images = UiRuntimeImages.For(world);
        string name = "item_" + type + "_" + id;
        string sprite = UiRuntimeImages.Prefix + name;
        if (images.TryGet(sprite, out _, out _)) return sprite;
        var stage = world.CreateObject("IconStage");
        stage.SetActive(false);
        try
        {
            var root = Build(world, stage, type, id);
            if (root == null) return UiIcons.GetIconItem(type, id);
            var image = Paint(root.Transform, ViewOf(type));
            return image == null ? UiIcons.GetIconItem(type, id) : images.Set(name, image);
        }
        finally
        {
            stage.Destroy();
        }
    }

    private static GameObject? Build(World world, GameObject stage, TypeEquipment type, int id)
    {
        switch (type)
        {
            case TypeEquipment.Hat:
                var hats = world.GetService<TemplateStorage>()?.Hats;
                return hats != null && id < hats.Length ? world.Instantiate(hats[id], stage.Transform) : null;
            case TypeEquipment.Skin:
                var skin = CharacterFigureBuilder.Build(stage);
                skin.ChangeSkin(id);
                return skin.GameObject;
            case TypeEquipment.Pet:
                var pets = world.GetService<TemplateStorage>()?.Pets;
                if (pets == null || id >= pets.Length) return null;
                var view = world.CreateObject("PetView", stage.Transform);
                var pet = world.Instantiate(pets[id], view.Transform);
                pet.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(PetYaw * MathF.PI / 180f, 0, 0);
                return view;
            case TypeEquipment.Skill:
                var body = CharacterFigureBuilder.Build(stage);
                return id < body.ListMeshRenderSkills.Count ? body.ListMeshRenderSkills[id] : null;
            default:
                return null;
        }
    }

    /// <summary>A part as the icon sees it: its shape, the way from view space back to its own, and its colour.</summary>
    private readonly record struct Part(PrimitiveShape Shape, Matrix4x4 ToLocal, Color Color);

    /// <summary>
    /// The angle an item is seen from: hats and gear from raised three-quarters, so a brim, a halo
    /// or a strap show their top and depth instead of a thin edge; a figure a little turned and
    /// raised; a pet mostly side on (its stage turns it) and raised a little.
    /// </summary>
    private static Matrix4x4 ViewOf(TypeEquipment type)
    {
        var (yaw, pitch) = type switch
        {
            TypeEquipment.Hat => (30f, 35f),
            TypeEquipment.Skill => (30f, 25f),
            TypeEquipment.Skin => (20f, 10f),
            _ => (0f, 20f),
        };
        const float deg = MathF.PI / 180f;
        // turn about the upright first, then tip the top towards the viewer (+z)
        return Matrix4x4.CreateRotationY(yaw * deg) * Matrix4x4.CreateRotationX(pitch * deg);
    }

    private static DecodedImage? Paint(Transform root, Matrix4x4 view)
    {
        var renderers = new List<MeshRenderer>();
        root.GameObject.GetComponentsInChildren(renderers, includeInactive: true);
        var parts = new List<Part>();
        var all0 = new Vector2(float.MaxValue);
        var all1 = new Vector2(float.MinValue);
        float front = float.MinValue;
        var toRoot = Matrix4x4.Invert(root.LocalToWorldMatrix, out var inv) ? inv : Matrix4x4.Identity;
        foreach (var r in renderers)
        {
            if (!r.Visible || !Shown(r.Transform, root) || r.Shape is PrimitiveShape.Mesh or PrimitiveShape.Plane) continue;
            var m = r.Transform.LocalToWorldMatrix * toRoot * view;
            if (!Matrix4x4.Invert(m, out var toLocal)) continue;
            var (lo, hi) = LocalBounds(r.Shape);
            for (int c = 0; c < 8; c++)
            {
                var q = Vector3.Transform(new Vector3((c & 1) == 0 ? lo.X : hi.X, (c & 2) == 0 ? lo.Y : hi.Y, (c & 4) == 0 ? lo.Z : hi.Z), m);
                all0 = Vector2.Min(all0, new Vector2(q.X, q.Y));
                all1 = Vector2.Max(all1, new Vector2(q.X, q.Y));
                front = MathF.Max(front, q.Z);
            }
            parts.Add(new Part(r.Shape, toLocal, r.Material.Color));
        }
        if (parts.Count == 0) return null;
        float span = MathF.Max(all1.X - all0.X, all1.Y - all0.Y);
        if (span <= 1e-4f) return null;
        float scale = Size * 0.84f / span;
        var centre = (all0 + all1) * 0.5f;
        // each pixel looks straight down the view's -z at the parts and takes the nearest one it
        // meets; rays start just in front of the item (far away, a thin part would lose precision)
        float start = front + 0.5f;
        var hit = new int[Size * Size];
        var shade = new float[Size * Size];
        for (int y = 0; y < Size; y++)
        for (int x = 0; x < Size; x++)
        {
            var origin = new Vector3(centre.X + (x + 0.5f - Size / 2f) / scale, centre.Y - (y + 0.5f - Size / 2f) / scale, start);
            float best = float.MaxValue;
            int which = -1;
            Vector3 normal = default;
            for (int i = 0; i < parts.Count; i++)
            {
                var p = parts[i];
                var o = Vector3.Transform(origin, p.ToLocal);
                var d = Vector3.TransformNormal(-Vector3.UnitZ, p.ToLocal);
                if (!Intersect(p.Shape, o, d, out float t, out var n) || t >= best) continue;
                best = t;
                which = i;
                normal = n;
            }
            int k = y * Size + x;
            hit[k] = which;
            if (which < 0) continue;
            // local normals turn to view space with the inverse transpose (scaled parts stay lit right)
            var seen = Vector3.TransformNormal(normal, Matrix4x4.Transpose(parts[which].ToLocal));
            shade[k] = Light(seen.LengthSquared() > 1e-12f ? Vector3.Normalize(seen) : Vector3.UnitZ);
        }
        var rgba = new byte[Size * Size * 4];
        for (int y = 0; y < Size; y++)
        for (int x = 0; x < Size; x++)
        {
            int k = y * Size + x;
            int which = hit[k];
            if (which < 0) continue;
            // a darker rim where the part meets another or the background, so parts stay apart
            bool rim = Other(hit, x - 1, y, which) || Other(hit, x + 1, y, which) || Other(hit, x, y - 1, which) || Other(hit, x, y + 1, which);
            float f = shade[k] * (rim ? 0.62f : 1f);
            var color = parts[which].Color;
            rgba[k * 4] = ToByte(color.R * f);
            rgba[k * 4 + 1] = ToByte(color.G * f);
            rgba[k * 4 + 2] = ToByte(color.B * f);
            rgba[k * 4 + 3] = 255;
        }
        return new DecodedImage(Size, Size, rgba);
    }

    private static bool Other(int[] hit, int x, int y, int which) =>
        x < 0 || y < 0 || x >= Size || y >= Size || hit[y * Size + x] != which;

    // light from above and a little from the front
    private static float Light(Vector3 n) => 0.7f + 0.34f * MathF.Max(0, n.Y) + 0.14f * MathF.Max(0, n.Z);

    /// <summary>The nearest hit of the ray o + t·d on the unit shape (in its own units), with the outward normal there.</summary>
    private static bool Intersect(PrimitiveShape shape, Vector3 o, Vector3 d, out float t, out Vector3 n)
    {
        switch (shape)
        {
            case PrimitiveShape.Sphere:
                return Ball(o, d, Vector3.Zero, out t, out n);
            case PrimitiveShape.Cylinder:
                return Tube(o, d, -1, 1, 0.5f, 0.5f, out t, out n, caps: true);
            case PrimitiveShape.Cone:
                return Tube(o, d, 0, 1, 0.5f, 0f, out t, out n, caps: true);
            case PrimitiveShape.Capsule:
            {
                bool any = Tube(o, d, -0.5f, 0.5f, 0.5f, 0.5f, out t, out n, caps: false);
                if (Ball(o, d, new Vector3(0, 0.5f, 0), out float t1, out var n1) && (!any || t1 < t)) { any = true; t = t1; n = n1; }
                if (Ball(o, d, new Vector3(0, -0.5f, 0), out float t2, out var n2) && (!any || t2 < t)) { any = true; t = t2; n = n2; }
                return any;
            }
            default:
                return Box(o, d, out t, out n);
        }
    }

    private static bool Ball(Vector3 o, Vector3 d, Vector3 c, out float t, out Vector3 n)
    {
        var oc = o - c;
        float a = Vector3.Dot(d, d), b = Vector3.Dot(oc, d), q = Vector3.Dot(oc, oc) - 0.25f;
        float disc = b * b - a * q;
        t = 0; n = default;
        if (disc < 0 || a < 1e-12f) return false;
        t = (-b - MathF.Sqrt(disc)) / a;
        if (t < 0) return false;
        n = o + d * t - c;
        return true;
    }

    private static bool Box(Vector3 o, Vector3 d, out float t, out Vector3 n)
    {
        float near = float.MinValue, far = float.MaxValue;
        n = default;
        t = 0;
        for (int axis = 0; axis < 3; axis++)
        {
            float oa = axis == 0 ? o.X : axis == 1 ? o.Y : o.Z, da = axis == 0 ? d.X : axis == 1 ? d.Y : d.Z;
            if (MathF.Abs(da) < 1e-12f)
            {
                if (oa < -0.5f || oa > 0.5f) return false;
                continue;
            }
            float t0 = (-0.5f - oa) / da, t1 = (0.5f - oa) / da;
            float side = -1;
            if (t0 > t1) { (t0, t1) = (t1, t0); side = 1; }
            if (t0 > near)
            {
                near = t0;
                n = axis == 0 ? new Vector3(side, 0, 0) : axis == 1 ? new Vector3(0, side, 0) : new Vector3(0, 0, side);
            }
            far = MathF.Min(far, t1);
        }
        if (near > far || near < 0) return false;
        t = near;
        return true;
    }

    /// <summary>A tube round the y axis from y0 (radius r0) to y1 (radius r1): a cylinder, or a cone when r1 is 0.</summary>
    private static bool Tube(Vector3 o, Vector3 d, float y0, float y1, float r0, float r1, out float t, out Vector3 n, bool caps)
    {
        t = float.MaxValue;
        n = default;
        bool any = false;
        // radius at height y: r(y) = r0 + k (y - y0)
        float k = (r1 - r0) / (y1 - y0);
        float rb = r0 - k * y0;
        // x² + z² = (rb + k y)²
        float a = d.X * d.X + d.Z * d.Z - k * k * d.Y * d.Y;
        float b = o.X * d.X + o.Z * d.Z - k * d.Y * (rb + k * o.Y);
        float c = o.X * o.X + o.Z * o.Z - (rb + k * o.Y) * (rb + k * o.Y);
        if (MathF.Abs(a) > 1e-12f)
        {
            float disc = b * b - a * c;
            if (disc >= 0)
            {
                float sq = MathF.Sqrt(disc);
                foreach (float ti in stackalloc float[] { (-b - sq) / a, (-b + sq) / a })
                {
                    if (ti < 0 || ti >= t) continue;
                    var p = o + d * ti;
                    if (p.Y < y0 || p.Y > y1) continue;
                    t = ti;
                    n = new Vector3(p.X, -k * (rb + k * p.Y), p.Z);
                    any = true;
                }
            }
        }
        if (caps && MathF.Abs(d.Y) > 1e-12f)
        {
            for (int end = 0; end < 2; end++)
            {
                float y = end == 0 ? y0 : y1, r = end == 0 ? r0 : r1;
                if (r <= 0) continue;
                float ti = (y - o.Y) / d.Y;
                if (ti < 0 || ti >= t) continue;
                var p = o + d * ti;
                if (p.X * p.X + p.Z * p.Z > r * r) continue;
                t = ti;
                n = new Vector3(0, end == 0 ? -1 : 1, 0);
                any = true;
            }
        }
        return any;
    }

    // the item's own root may be switched off (skill gear waits hidden on the body)
    private static bool Shown(Transform t, Transform root)
    {
        for (var x = t; x != null && x != root; x = x.Parent)
            if (!x.GameObject.ActiveSelf) return false;
        return true;
    }

    private static (Vector3, Vector3) LocalBounds(PrimitiveShape shape) => shape switch
    {
        PrimitiveShape.Cylinder or PrimitiveShape.Capsule => (new Vector3(-0.5f, -1, -0.5f), new Vector3(0.5f, 1, 0.5f)),
        PrimitiveShape.Cone => (new Vector3(-0.5f, 0, -0.5f), new Vector3(0.5f, 1, 0.5f)),
        _ => (new Vector3(-0.5f), new Vector3(0.5f)),
    };

    private static byte ToByte(float v) => (byte)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);
}
