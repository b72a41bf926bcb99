/*
 * Waits for a level manager to appear, then hangs coloured discs with labels under that manager's
 * object and adds a LevelPreviewCamera to it. BeforeFrame does this once per manager; from then on
 * the camera component calls Aim in each LateUpdate with the bounds worked out here. Marks come
 * from the level file rather than from the scene's objects, so they show where things are placed,
 * not where they have moved to.
 */
using System.Numerics;
using System.Text.Json;
using Arena.Engine.Core;
using Arena.Engine.Rendering;
using Arena.Engine.Scenes;
using Arena.Game.Core;
using Arena.Game.Level.Content;

namespace Arena.Game.Level;

/// <summary>
/// For level makers: once the level is up, the camera looks straight down on the whole map and
/// marks stand on it: the player's spawn (green), the opponents' (red, numbered), pickups (gold),
/// map objects (white, with their kind), hidden characters (purple) and holes' exits (cyan).
/// </summary>
public sealed class LevelPreview
{
    public const float FieldOfView = 60f;

    private readonly World world;
    private readonly LevelFile? level;
    private readonly MapObjectCatalog catalog;
    private LevelManager? shown;

    public LevelPreview(World world, LevelFile? level, MapObjectCatalog catalog)
    {
        this.world = world;
        this.level = level;
        this.catalog = catalog;
    }

    /// <summary>
    /// Turns true once a manager has been handled, even with no level file and so no marks.
    /// </summary>
    public bool IsShown => shown != null;

    /// <summary>
    /// Cheap to call repeatedly: it returns until a level manager exists, and again once that
    /// manager has been handled. A different manager gets its own marks and camera.
    /// </summary>
    public void BeforeFrame()
    {
        var gm = world.GetService<GameManager>();
        var manager = gm?.CurrentLevelManagerOrNull;
        if (gm == null || manager == null) return;
        if (shown == manager) return;
        shown = manager;
        Mark(manager.GameObject);
        var (min, max) = Bounds();
        var aim = manager.GameObject.AddComponent<LevelPreviewCamera>();
        aim.Min = min;
        aim.Max = max;
    }

    /// <summary>Straight down over the floors' middle, high enough for the whole map to fit the screen.</summary>
    internal static void Aim(GameManager gm, Vector3 min, Vector3 max)
    {
        var controller = gm.MainCamera;
        if (controller == null) return;
        // The controller and any running tween on the camera's transform would otherwise compete
        // with the pose set below.
        controller.Enabled = false;
        var centre = (min + max) / 2;
        var camera = controller.Camera;
        camera.FieldOfView = FieldOfView;
        float tan = MathF.Tan(FieldOfView * MathF.PI / 360f);
        // Half the field of view is 30°, whose tangent is about 0.577. The larger of the heights
        // needed for depth and width wins, plus 8% and 2 units of margin: a 50 by 50 map at aspect
        // 0.5 needs 43.3 for depth and 86.6 for width, giving about 95.5. The aspect floor of 0.1
        // keeps the division finite.
        float height = MathF.Max((max.Z - min.Z) / 2 / tan, (max.X - min.X) / 2 / (tan * MathF.Max(camera.Aspect, 0.1f))) * 1.08f + 2f;
        camera.FarClip = MathF.Max(camera.FarClip, height * 2);
        var t = camera.Transform;
        gm.World.GetService<Arena.Engine.Tweens.TweenRunner>()?.Kill(t);
        t.Position = new Vector3(centre.X, height, centre.Z);
        t.Rotation = EulerMath.FromEuler(90, 0, 0);
    }

    /// <summary>
    /// The box around all floors on the ground plane, with Y kept at 0; a 50 by 50 square about the
    /// origin when there is no level or no floor.
    /// </summary>
    private (Vector3 Min, Vector3 Max) Bounds()
    {
        if (level == null || level.Map.Floors.Count == 0) return (new Vector3(-25, 0, -25), new Vector3(25, 0, 25));
        var min = new Vector3(float.MaxValue, 0, float.MaxValue);
        var max = new Vector3(float.MinValue, 0, float.MinValue);
        foreach (var f in level.Map.Floors)
        {
            float hx, hz;
            if (f.Shape == ContentNames.DiscShape) hx = hz = f.Radius ?? 10;
            else
            {
                // The missing-size defaults here and for discs match those LevelSceneBuilder
                // builds floors with, so change them together.
                var s = f.Size ?? new Vector2(20, 20);
                float yaw = f.Yaw * MathF.PI / 180f, c = MathF.Abs(MathF.Cos(yaw)), sn = MathF.Abs(MathF.Sin(yaw));
                // Half extents of the axis-aligned box round a turned rectangle: 20 by 10 at yaw
                // 90 gives hx 5 and hz 10.
                hx = c * s.X / 2 + sn * s.Y / 2;
                hz = sn * s.X / 2 + c * s.Y / 2;
            }
            min = Vector3.Min(min, new Vector3(f.Center.X - hx, 0, f.Center.Z - hz));
            max = Vector3.Max(max, new Vector3(f.Center.X + hx, 0, f.Center.Z + hz));
        }
        return (min, max);
    }

    private void Mark(GameObject parent)
    {
        if (level == null) return;
        int start = level.PlayerStartIndex;
        for (int i = 0; i < level.CharacterPositions.Count; i++)
            Marker(parent, level.CharacterPositions[i].Position, i == start ? new Color(0.2f, 0.9f, 0.3f) : new Color(0.95f, 0.25f, 0.2f), i == start ? "player" : i.ToString(System.Globalization.CultureInfo.InvariantCulture), 0.9f);
        if (level.FireFighter?.Character is { } partner) Marker(parent, partner.Position, new Color(0.3f, 0.6f, 1f), "partner", 0.8f);
        foreach (var e in level.MapObjects)
        {
            Marker(parent, e.Position, Color.White, e.Name ?? e.Kind, 0.35f);
            // A kind the catalog lacks still gets its white mark, but no exit.
            if (catalog.Find(e.Kind) is { } kind && MapObjectRules.IsPassage(kind))
                Marker(parent, MapObjectRules.ExitOf(e), new Color(0.3f, 0.95f, 0.95f), "exit", 0.3f);
        }
        if (level.CollectibleSpawnerManager is { } pickups)
            foreach (var spawner in pickups.Spawners)
                Marker(parent, spawner.Center, new Color(1f, 0.82f, 0.2f), spawner.Amount > 1 && spawner.Kind != "direct" ? $"{spawner.Pickup} x{spawner.Amount}" : spawner.Pickup, 0.5f);
        foreach (var t in level.Teasers) Marker(parent, t.Position, new Color(0.7f, 0.35f, 0.95f), "teaser", 0.5f);
        foreach (var a in level.Ambushers) Marker(parent, a.Position, new Color(0.85f, 0.2f, 0.15f), "ambusher", 0.5f);
        foreach (var s in level.Spawners)
        {
            Marker(parent, s.Position, new Color(0.95f, 0.5f, 0.15f), "spawner", 0.5f);
            Marker(parent, s.LandingCenter, new Color(0.95f, 0.7f, 0.3f), "landing", 0.3f);
        }
    }

    /// <summary>
    /// Puts the mark at a world position although it is a child of the manager's object; disc and
    /// label float above it.
    /// </summary>
    private void Marker(GameObject parent, Vector3 at, Color color, string text, float radius)
    {
        var go = world.CreateObject("Preview " + text, parent.Transform);
        go.Transform.Position = at;
        var disc = world.CreateObject("Disc", go.Transform);
        disc.Transform.LocalPosition = new Vector3(0, 3.2f, 0);
        // Primitives are one unit across, so twice the radius gives the disc its diameter.
        disc.Transform.LocalScale = new Vector3(2 * radius, 0.05f, 2 * radius);
        var r = disc.AddComponent<MeshRenderer>();
        r.Shape = PrimitiveShape.Cylinder;
        r.Material = new Material("Marker") { Color = color, EmissionColor = color };
        r.Material.EnableKeyword(Material.EmissionKeyword);
        var label = go.AddComponent<TextLabel3D>();
        label.Text = text;
        label.Color = color;
        label.Size = 22f;
        label.Offset = new Vector3(0, 3.4f, 0);
    }
}
