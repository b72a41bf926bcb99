/*
 * Turns a level file's map entries into game objects under the map, reading sizes, colours and
 * timings from each entry's catalog kind. Build is the way in: it makes a root per entry, places
 * it, and hands it to the builder for the kind's type. Those builders attach visuals through
 * CharacterTemplate.Part and fill in the gameplay components on the root. Breakable and burnable
 * props share SolidBody for their blocking shape. Passages are joined in a second pass, since an
 * entry may point at one listed after it. No state is kept between calls.
 */
using System.Numerics;
using Arena.Engine.Audio;
using Arena.Engine.Core;
using Arena.Engine.Navigation;
using Arena.Engine.Physics;
using Arena.Engine.Rendering;
using Arena.Engine.Scenes;
using Arena.Game.CameraSound;
using Arena.Game.Character;
using Arena.Game.Core;
using Arena.Game.Level.Content;
using Arena.Game.Map;
using GameLayer = Arena.Game.Core.Layer;

namespace Arena.Game.Level;

/// <summary>
/// Builds a level's map objects from its entries and the kinds of data/map_objects.json, all from
/// primitives: props made of the pieces they burst into, fire spots with licking flames, holes and
/// portals that read as passages, puddles. An entry of an unknown kind is skipped.
/// </summary>
public static class MapObjectBuilder
{
    /// <summary>
    /// The same for each piece whatever its size, so a prop's total grows with its cut: 2 x 2 x 2
    /// pieces weigh 8 x 0.6 = 4.8.
    /// </summary>
    public const float PieceMass = 0.6f;

    public static void Build(World world, GameObject map, LevelFile level, MapObjectCatalog catalog)
    {
        // A level without entries leaves here, before the layer collisions are changed or the
        // pickup dropper is asked for.
        if (level.MapObjects.Count == 0) return;
        world.GetService<PhysicsWorld>()?.IgnoreLayerCollision((int)GameLayer.BrokenPieces, (int)GameLayer.Player);
        PickupDropper.For(world);
        // Keyed by entry name, case-sensitive. When two passages share a name the later one
        // replaces the earlier, so links to that name lead to the later one.
        var holes = new Dictionary<string, TeleportationHole>(StringComparer.Ordinal);
        var links = new List<(TeleportationHole From, string To)>();
        foreach (var e in level.MapObjects)
        {
            // Tested before the root is made, so a skipped entry leaves no empty object behind.
            if (catalog.Find(e.Kind) is not { } kind) continue;
            var root = world.CreateObject(e.Name ?? e.Kind, map.Transform);
            root.Transform.LocalPosition = e.Position;
            root.Transform.LocalEulerAngles = new Vector3(0, e.Yaw, 0);
            // A kind whose type matches no case keeps its bare, placed root.
            switch (kind.Type)
            {
                case MapObjectNames.Breakable: BuildBreakable(root, kind, e); break;
                case MapObjectNames.Burnable: BuildBurnable(root, kind); break;
                case MapObjectNames.Hole:
                case MapObjectNames.Portal:
                    var hole = BuildPassage(root, kind, e);
                    if (e.Name != null) holes[e.Name] = hole;
                    if (e.To != null) links.Add((hole, e.To));
                    break;
                case MapObjectNames.Puddle: BuildPuddle(root, kind); break;
            }
        }
        // Runs once all passages exist. Links are one-way: A naming B sets only A's ConnectedHole,
        // and B needs its own To to lead back. A name that matches no passage leaves ConnectedHole
        // untouched.
        foreach (var (from, to) in links)
            if (holes.TryGetValue(to, out var target)) from.ConnectedHole = target;
    }

    /// <summary>
    /// Cuts the prop into a grid of rigid pieces that together are its visible shape; the root
    /// itself has no renderer, only the blocking box, sound and BreakableObject.
    /// </summary>
    private static void BuildBreakable(GameObject root, MapObjectKind kind, MapObjectEntry e)
    {
        root.Layer = (int)GameLayer.BreakableObject;
        SolidBody(root, kind);
        root.AddComponent<AudioSource>();
        var breakable = root.AddComponent<BreakableObject>();
        // An unknown sound name throws and so ends the whole Build, unlike a bad colour, which
        // only falls back.
        breakable.BreakSound = StoredNames.BreakSound.TryParse(kind.Sound, out var sound) ? sound : throw new ArgumentException($"unknown sound \"{kind.Sound}\"");
        breakable.Force = kind.ExplosionForce;
        breakable.Radius = kind.ExplosionRadius;
        breakable.SoundSource = root.GetComponent<AudioSource>();
        // The entry's own list replaces the kind's rather than adding to it, so an empty list on
        // the entry means no pickups.
        breakable.CollectibleParameters.AddRange(e.Pickups ?? kind.Pickups);

        var shape = ShapeOf(kind.Shape);
        var main = Hex(kind.Color, Color.Gray);
        var trim = Hex(kind.Trim, Shade(main, 0.8f));
        // Needs three counts of at least 1; a zero on one axis would make the loops below produce
        // no pieces.
        int nx = kind.Pieces[0], ny = kind.Pieces[1], nz = kind.Pieces[2];
        var cell = new Vector3(kind.Size.X / nx, kind.Size.Y / ny, kind.Size.Z / nz);
        var bodies = new List<Rigidbody>(nx * ny * nz);
        for (int ix = 0; ix < nx; ix++)
        for (int iy = 0; iy < ny; iy++)
        for (int iz = 0; iz < nz; iz++)
        {
            var piece = root.World.CreateObject("Piece", root.Transform);
            // Puts the piece at its cell's centre, with the grid centred on X and Z and standing
            // on the root's floor level. For a width of 2 in two cells, X is -1 + 0.5 = -0.5 and
            // then 0.5; Y starts at half a cell.
            piece.Transform.LocalPosition = new Vector3(-kind.Size.X / 2 + cell.X * (ix + 0.5f), cell.Y * (iy + 0.5f), -kind.Size.Z / 2 + cell.Z * (iz + 0.5f));
            // a hair smaller than its cell, so the seams between pieces show
            var s = cell * 0.97f;
            // The cylinder primitive is 2 units tall at scale 1, hence half the height here and a
            // collider height of 2 below.
            piece.Transform.LocalScale = shape == PrimitiveShape.Cylinder ? new Vector3(s.X, s.Y / 2, s.Z) : s;
            var look = piece.AddComponent<MeshRenderer>();
            look.Shape = shape;
            // The parity of the summed indices gives a 3D checkerboard: (0,0,0) takes main,
            // (1,0,0) trim, (1,1,0) main again.
            look.Material = new Material("Piece") { Color = ((ix + iy + iz) & 1) == 0 ? main : trim, Outline = true };
            var collider = piece.AddComponent<BoxCollider>();
            collider.Size = shape == PrimitiveShape.Cylinder ? new Vector3(1, 2, 1) : Vector3.One;
            var body = piece.AddComponent<Rigidbody>();
            body.Mass = PieceMass;
            body.Bounciness = 0.2f;
            bodies.Add(body);
        }
        breakable.SetPieces(bodies);
    }

    /// <summary>
    /// Builds a solid body with two bands, then gives BurnableObject what it works with: the body's
    /// renderer, the burned material, the explosion and the fires.
    /// </summary>
    private static void BuildBurnable(GameObject root, MapObjectKind kind)
    {
        SolidBody(root, kind);
        var shape = ShapeOf(kind.Shape);
        var main = Hex(kind.Color, Color.Red);
        var body = CharacterTemplate.Part(root, "Body", shape, new Vector3(0, kind.Size.Y / 2, 0), shape == PrimitiveShape.Cylinder ? new Vector3(kind.Size.X, kind.Size.Y / 2, kind.Size.Z) : kind.Size, main);
        body.Material.Outline = true;
        // hazard bands round the middle
        var band = Hex(kind.Trim, new Color(0.95f, 0.8f, 0.2f));
        // Slightly wider than the body (4%), or the band would be hidden inside it. The cylinder's
        // 0.05 and the box's 0.1 give the same band height, a tenth of the prop.
        CharacterTemplate.Part(root, "Band", shape, new Vector3(0, kind.Size.Y * 0.35f, 0), shape == PrimitiveShape.Cylinder ? new Vector3(kind.Size.X * 1.04f, kind.Size.Y * 0.05f, kind.Size.Z * 1.04f) : new Vector3(kind.Size.X * 1.04f, kind.Size.Y * 0.1f, kind.Size.Z * 1.04f), band);
        CharacterTemplate.Part(root, "Band", shape, new Vector3(0, kind.Size.Y * 0.7f, 0), shape == PrimitiveShape.Cylinder ? new Vector3(kind.Size.X * 1.04f, kind.Size.Y * 0.05f, kind.Size.Z * 1.04f) : new Vector3(kind.Size.X * 1.04f, kind.Size.Y * 0.1f, kind.Size.Z * 1.04f), band);

        var burnable = root.AddComponent<BurnableObject>();
        burnable.BlastRadius = kind.BlastRadius;
        burnable.FireResistanceTime = kind.FireResistanceTime;
        burnable.Renderer = body;
        burnable.BurnedMaterial = new Material("Burned") { Color = new Color(0.12f, 0.1f, 0.09f), Outline = true };
        burnable.SoundSource = root.AddComponent<AudioSource>();
        var blast = root.World.CreateObject("Explosion", root.Transform);
        blast.Transform.LocalPosition = new Vector3(0, kind.Size.Y / 2, 0);
        var fx = blast.AddComponent<ParticleEffect>();
        fx.Color = new Color(1f, 0.45f, 0.1f);
        fx.Count = 60;
        fx.Lifetime = 0.9f;
        fx.Speed = 8f;
        fx.Size = 0.4f;
        fx.Gravity = 3f;
        // its particles are made with the prop, not when it blows up
        fx.Reserve();
        burnable.ExplosionEffect = fx;

        var fires = new List<Fire>();
        foreach (var spot in kind.Fires) fires.Add(BuildFire(root, spot));
        burnable.SetFires(fires);
    }

    private static Fire BuildFire(GameObject root, FireSpotData spot)
    {
        var go = root.World.CreateObject("Fire", root.Transform);
        go.Transform.LocalPosition = spot.Offset;
        var flames = go.AddComponent<ParticleEffect>();
        flames.Color = new Color(1f, 0.55f, 0.12f, 0.9f);
        flames.Count = 36;
        flames.Lifetime = 0.6f;
        flames.Speed = 1.1f;
        flames.Size = 0.26f;
        flames.Gravity = -6f;
        flames.Looping = true;
        flames.Reserve();

        // Both flame spheres hang under one holder, which is passed on as FlameLook, so they can
        // be handled as one object.
        var look = root.World.CreateObject("Flame", go.Transform);
        // big enough to read from the play camera across the room
        var outer = CharacterTemplate.Part(look, "Outer", PrimitiveShape.Sphere, new Vector3(0, 0.6f, 0), new Vector3(0.95f, 1.45f, 0.95f), new Color(1f, 0.4f, 0.05f, 0.85f));
        outer.Material.Transparent = true;
        Glow(outer, new Color(1f, 0.35f, 0.05f));
        outer.GameObject.AddComponent<Flicker>();
        var inner = CharacterTemplate.Part(look, "Inner", PrimitiveShape.Sphere, new Vector3(0, 0.48f, 0), new Vector3(0.52f, 0.9f, 0.52f), new Color(1f, 0.9f, 0.35f));
        Glow(inner, new Color(1f, 0.85f, 0.3f));
        inner.GameObject.AddComponent<Flicker>().Amount = 0.35f;

        var fire = go.AddComponent<Fire>();
        fire.ChanceToBurstIntoFlames = spot.ChanceToBurstIntoFlames;
        fire.TimeBetweenCheck = spot.TimeBetweenCheck;
        fire.TimeToExtinguish = spot.TimeToExtinguish;
        fire.GoldParameter = spot.GoldParameter;
        fire.GoldAmount = spot.GoldAmount;
        fire.FlameEffect = flames;
        fire.FlameLook = look;
        fire.SoundSource = go.AddComponent<AudioSource>();
        return fire;
    }

    /// <summary>
    /// Makes the floor visuals and the TeleportationHole for both passage types; a portal also gets
    /// a gate, a lid and the components that open and close it.
    /// </summary>
    private static TeleportationHole BuildPassage(GameObject root, MapObjectKind kind, MapObjectEntry e)
    {
        float r = kind.HoleRadius;
        var rim = Hex(kind.Trim, new Color(0.45f, 0.42f, 0.38f));
        var main = Hex(kind.Color, new Color(0.05f, 0.05f, 0.07f));
        // a raised rim, then rings stepping down into the dark: it reads as a shaft, not a dot
        CharacterTemplate.Part(root, "Rim", PrimitiveShape.Cylinder, new Vector3(0, 0.06f, 0), new Vector3(2 * r + 0.5f, 0.06f, 2 * r + 0.5f), rim);
        // Each inner disc tops the one around it by 0.005, so none is buried: rim 0.12, lip 0.135,
        // throat 0.14, depth 0.145. The shade factors fall from 2.2 to 1.4 to the plain colour
        // towards the middle.
        CharacterTemplate.Part(root, "Lip", PrimitiveShape.Cylinder, new Vector3(0, 0.125f, 0), new Vector3(2 * r, 0.01f, 2 * r), Shade(main, 2.2f));
        CharacterTemplate.Part(root, "Throat", PrimitiveShape.Cylinder, new Vector3(0, 0.13f, 0), new Vector3(1.6f * r, 0.01f, 1.6f * r), Shade(main, 1.4f));
        CharacterTemplate.Part(root, "Depth", PrimitiveShape.Cylinder, new Vector3(0, 0.135f, 0), new Vector3(1.1f * r, 0.01f, 1.1f * r), main);

        var hole = root.AddComponent<TeleportationHole>();
        // With r = 1 this is 0.8, exactly the radius of the throat disc, so stepping on the rim or
        // lip alone is outside it.
        hole.CatchRadius = r * 0.8f;
        hole.HoleCenterOffset = new Vector3(0, 0.1f, 0);
        hole.PositionAfterTeleportation = MapObjectRules.ExitOf(e);
        // A plain hole ends here with no Opener assigned.
        if (kind.Type != MapObjectNames.Portal) return hole;

        var gate = root.World.CreateObject("Gate", root.Transform);
        var swirl = CharacterTemplate.Part(gate, "Swirl", PrimitiveShape.Cylinder, new Vector3(0, 0.15f, 0), new Vector3(1.9f * r, 0.01f, 1.9f * r), main);
        Glow(swirl, main);
        // Each arm is a bar through the centre, so three bars at 0, 60 and 120 degrees show as six
        // even spokes.
        for (int k = 0; k < 3; k++)
        {
            var arm = CharacterTemplate.Part(gate, "Arm", PrimitiveShape.Box, new Vector3(0, 0.16f, 0), new Vector3(1.7f * r, 0.02f, 0.18f), Shade(main, 1.8f));
            arm.Transform.LocalEulerAngles = new Vector3(0, k * 60f, 0);
            Glow(arm, Shade(main, 1.8f));
        }
        gate.AddComponent<Spinner>().RotationSpeed = new Vector3(0, 90, 0);
        var wall = root.World.CreateObject("Lid", root.Transform);
        // Spans heights 0.12 to 0.20 and is wider than the swirl (2r against 1.9r), so it covers
        // the gate's parts while present.
        var lid = CharacterTemplate.Part(wall, "Stone", PrimitiveShape.Cylinder, new Vector3(0, 0.16f, 0), new Vector3(2 * r, 0.04f, 2 * r), rim);
        lid.Material.Pattern = SurfacePattern.Tiles;
        // The portal starts closed: gate off, lid showing.
        gate.SetActive(false);
        var opener = root.AddComponent<PortalOpener>();
        opener.Gate = gate;
        opener.Wall = wall;
        opener.OpenTime = kind.OpenTime;
        var cycle = root.AddComponent<PortalCycle>();
        cycle.OpenFor = kind.OpenFor;
        cycle.ClosedFor = kind.ClosedFor;
        hole.Opener = opener;
        return hole;
    }

    private static void BuildPuddle(GameObject root, MapObjectKind kind)
    {
        var water = Hex(kind.Color, new Color(0.25f, 0.4f, 0.7f));
        // Area.Y is the extent along Z, as the pool lies flat.
        var pool = CharacterTemplate.Part(root, "Water", PrimitiveShape.Cylinder, new Vector3(0, 0.02f, 0), new Vector3(kind.Area.X, 0.01f, kind.Area.Y), water.WithAlpha(0.85f));
        pool.Material.Transparent = true;
        CharacterTemplate.Part(root, "Shine", PrimitiveShape.Cylinder, new Vector3(kind.Area.X * 0.15f, 0.03f, kind.Area.Y * 0.12f), new Vector3(kind.Area.X * 0.35f, 0.005f, kind.Area.Y * 0.2f), Hex(kind.Trim, Shade(water, 1.5f)));
        var puddle = root.AddComponent<Puddle>();
        puddle.Size = kind.Area;
        puddle.FootprintLifeTime = kind.FootprintLifeTime;
        puddle.TimeBetweenFootStep = kind.TimeBetweenFootStep;
        puddle.AffectTime = kind.AffectTime;
        puddle.FootprintColor = Shade(water, 0.8f).WithAlpha(0.8f);
    }

    /// <summary>The blocking box of a prop and its carve out of the navigation surface.</summary>
    private static void SolidBody(GameObject root, MapObjectKind kind)
    {
        // The collider and the navigation obstacle get the same box, so characters path around
        // just what blocks them. Both centres are raised by half the height because the root sits
        // at floor level.
        var box = root.AddComponent<BoxCollider>();
        box.Size = kind.Size;
        box.Center = new Vector3(0, kind.Size.Y / 2, 0);
        var obstacle = root.AddComponent<NavObstacle>();
        obstacle.Size = kind.Size;
        obstacle.Center = new Vector3(0, kind.Size.Y / 2, 0);
    }

    private static void Glow(MeshRenderer r, Color c)
    {
        r.Material.EmissionColor = c;
        r.Material.EnableKeyword(Material.EmissionKeyword);
    }

    /// <summary>
    /// Matching is case-sensitive, and an unlisted name becomes a box.
    /// </summary>
    private static PrimitiveShape ShapeOf(string shape) => shape switch
    {
        "cylinder" => PrimitiveShape.Cylinder,
        "sphere" => PrimitiveShape.Sphere,
        _ => PrimitiveShape.Box,
    };

    /// <summary>
    /// Missing or unreadable colour text gives the fallback without an error.
    /// </summary>
    private static Color Hex(string? hex, Color fallback) => Color.TryParseHex(hex, out var c) ? c : fallback;

    /// <summary>
    /// Multiplies the colour channels, caps them at 1 and keeps alpha: at factor 2.2, 0.05 becomes
    /// 0.11 while 0.6 stops at 1. Factors below 1 darken.
    /// </summary>
    private static Color Shade(Color c, float f) => new(MathF.Min(c.R * f, 1), MathF.Min(c.G * f, 1), MathF.Min(c.B * f, 1), c.A);
}
