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
/// skin, a skill's gear, built once on a hidden stage and drawn flat from the front (each part's
/// box, ball, cone as its outline fills; a pet from its side, turned a little towards the viewer).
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
            var image = Paint(root.Transform);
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

    private readonly record struct Part(PrimitiveShape Shape, Vector2 Min, Vector2 Max, float Depth, Color Color);

    private static DecodedImage? Paint(Transform root)
    {
        var renderers = new List<MeshRenderer>();
        root.GameObject.GetComponentsInChildren(renderers, includeInactive: true);
        var parts = new List<Part>();
        var toRoot = Matrix4x4.Invert(root.LocalToWorldMatrix, out var inv) ? inv : Matrix4x4.Identity;
        foreach (var r in renderers)
        {
            if (!r.Visible || !Shown(r.Transform, root) || r.Shape is PrimitiveShape.Mesh or PrimitiveShape.Plane) continue;
            var m = r.Transform.LocalToWorldMatrix * toRoot;
            var (lo, hi) = LocalBounds(r.Shape);
            var min = new Vector2(float.MaxValue);
            var max = new Vector2(float.MinValue);
            float depth = 0;
            for (int c = 0; c < 8; c++)
            {
                var p = Vector3.Transform(new Vector3((c & 1) == 0 ? lo.X : hi.X, (c & 2) == 0 ? lo.Y : hi.Y, (c & 4) == 0 ? lo.Z : hi.Z), m);
                min = Vector2.Min(min, new Vector2(p.X, p.Y));
                max = Vector2.Max(max, new Vector2(p.X, p.Y));
                depth += p.Z / 8f;
            }
            parts.Add(new Part(r.Shape, min, max, depth, r.Material.Color));
        }
        if (parts.Count == 0) return null;
        var all0 = new Vector2(float.MaxValue);
        var all1 = new Vector2(float.MinValue);
        foreach (var p in parts) { all0 = Vector2.Min(all0, p.Min); all1 = Vector2.Max(all1, p.Max); }
        float span = MathF.Max(all1.X - all0.X, all1.Y - all0.Y);
        if (span <= 1e-4f) return null;
        float scale = Size * 0.84f / span;
        var centre = (all0 + all1) * 0.5f;
        // the front (+z, towards the viewer) is painted last
        parts.Sort((a, b) => a.Depth.CompareTo(b.Depth));
        var rgba = new byte[Size * Size * 4];
        foreach (var p in parts) Fill(rgba, p, centre, scale);
        return new DecodedImage(Size, Size, rgba);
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

    private static void Fill(byte[] rgba, in Part p, Vector2 centre, float scale)
    {
        // picture rows run top to bottom, the model's y up
        float x0 = Size / 2f + (p.Min.X - centre.X) * scale, x1 = Size / 2f + (p.Max.X - centre.X) * scale;
        float y0 = Size / 2f - (p.Max.Y - centre.Y) * scale, y1 = Size / 2f - (p.Min.Y - centre.Y) * scale;
        float w = MathF.Max(x1 - x0, 1), h = MathF.Max(y1 - y0, 1);
        for (int y = Math.Max(0, (int)y0); y < Math.Min(Size, (int)MathF.Ceiling(y1)); y++)
        for (int x = Math.Max(0, (int)x0); x < Math.Min(Size, (int)MathF.Ceiling(x1)); x++)
        {
            float u = (x + 0.5f - x0) / w, v = (y + 0.5f - y0) / h;
            float edge;
            switch (p.Shape)
            {
                case PrimitiveShape.Sphere:
                    float d = (u - 0.5f) * (u - 0.5f) + (v - 0.5f) * (v - 0.5f);
                    if (d > 0.25f) continue;
                    edge = 0.25f - d < 0.03f ? 1 : 0;
                    break;
                case PrimitiveShape.Cone:
                    float half = v * 0.5f;
                    if (MathF.Abs(u - 0.5f) > half) continue;
                    edge = half - MathF.Abs(u - 0.5f) < 0.05f || v > 0.94f ? 1 : 0;
                    break;
                default:
                    edge = u < 0.06f || u > 0.94f || v < 0.06f || v > 0.94f ? 1 : 0;
                    break;
            }
            // light from above, a darker rim so neighbouring parts stay apart
            float shade = (1.08f - 0.25f * v) * (edge > 0 ? 0.62f : 1f);
            int i = (y * Size + x) * 4;
            rgba[i] = ToByte(p.Color.R * shade);
            rgba[i + 1] = ToByte(p.Color.G * shade);
            rgba[i + 2] = ToByte(p.Color.B * shade);
            rgba[i + 3] = 255;
        }
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);
}
