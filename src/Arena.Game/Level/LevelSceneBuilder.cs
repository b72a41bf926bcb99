using System.Globalization;
using System.Numerics;
using Arena.Engine.Core;
using Arena.Engine.Navigation;
using Arena.Engine.Physics;
using Arena.Engine.Rendering;
using Arena.Engine.Scenes;
using Arena.Game.Collectibles;
using Arena.Game.Core;
using Arena.Game.Level.Content;
using Arena.Game.Map;

namespace Arena.Game.Level;

/// <summary>
/// Builds a level scene from its content file: the floor, walls and obstacles (drawn and solid),
/// the navigation surface, and the level manager with the file's settings. A level whose file
/// could not be read becomes a plain fallback arena with the problem written across the screen,
/// so a bad file never stops the game.
/// </summary>
public static class LevelSceneBuilder
{
    private const int DiscSegments = 40;

    public static void Build(Scene scene, World world, LevelFile? level, string? problem) => Build(scene, world, level, problem, null);

    /// <summary>Builds the scene; <paramref name="mapObjects"/> gives the kinds the level's map objects name.</summary>
    public static void Build(Scene scene, World world, LevelFile? level, string? problem, MapObjectCatalog? mapObjects)
    {
        var file = level ?? Fallback();
        var map = world.CreateObject("Map", scene);
        var nav = new NavSurfaceBuilder { CellSize = 0.5f, AgentRadius = 0.9f, Landmarks = world.GetService<NavLandmarkCache>(), Grounds = world.GetService<NavGroundCache>() };

        // a wide sea under the map, so the low play camera sees a world beyond the arena rather than sky
        var sea = Visual(world, map, "Sea", PrimitiveShape.Box, file.MapCenter + new Vector3(0, -1.2f, 0), new Vector3(600, 1, 600), 0, new Color(0.22f, 0.42f, 0.62f));
        sea.GetComponent<MeshRenderer>()!.Material.Pattern = SurfacePattern.Grain;
        sea.GetComponent<MeshRenderer>()!.Material.PatternScale = 5f;
        // the floors cover much of it on screen: drawn after them, those pixels of its wave pattern are never worked out
        sea.GetComponent<MeshRenderer>()!.DrawnLate = true;
        foreach (var floor in file.Map.Floors) AddFloor(world, map, floor, nav);
        foreach (var wall in file.Map.Walls) AddBox(world, map, wall, nav, "wall");
        foreach (var box in file.Map.Obstacles) AddBox(world, map, box, nav, "crate");

        var surface = nav.Build();
        world.GetService<NavigationSystem>()?.SetSurface(surface, scene);
        // after the surface: solid props carve themselves out of it
        MapObjectBuilder.Build(world, map, file, mapObjects ?? MapObjectCatalog.Empty);

        AddHidingCharacters(world, map, file);
        var managerObject = world.CreateObject("LevelManager", scene);
        var manager = AddManager(managerObject, file);
        Configure(manager, file);
        manager.CollectibleSpawnerManager = AddPickupSpawners(world, managerObject, file);
        manager.SpawnersManager = AddCharacterSpawners(world, managerObject, file);

        if (problem != null) managerObject.AddComponent(new LevelProblemBanner { Message = problem });
        if (!string.IsNullOrWhiteSpace(file.HowToKillHint))
        {
            var hint = world.CreateObject("Tutorial_HowToKill", scene);
            hint.AddComponent<Engine.UI.UiSurface>();
            hint.AddComponent(new Arena.Game.UI.TutorialHowToKill { HintText = file.HowToKillHint });
        }
    }

    public static void Configure(LevelManager m, LevelFile f)
    {
        m.Settings = LevelSettings.FromFile(f);
        switch (m)
        {
            case LevelCounterStrikeManager cs when f.CounterStrike is { } c:
                cs.Drops = new CounterStrikeDrops(c.MinGoldDrop, c.GoldParameter, c.RainbowParameter, c.ChanceRainbowSpawn);
                break;
            case LevelFireFighterManager ff when f.FireFighter is { } s:
                ff.FireExtinguisher = s.FireExtinguisher;
                ff.PartnerPosition = s.Character?.Position;
                break;
        }
    }

    /// <summary>The level manager the file names: a plain one, or one of the special levels' own.</summary>
    private static LevelManager AddManager(GameObject holder, LevelFile file) => file.Manager switch
    {
        ContentNames.CounterStrikeManager => holder.AddComponent<LevelCounterStrikeManager>(),
        ContentNames.FireFighterManager => holder.AddComponent<LevelFireFighterManager>(),
        ContentNames.TutorialManager => holder.AddComponent<LevelTutorialManager>(),
        _ => holder.AddComponent<LevelManager>(),
    };

    /// <summary>The level's character spawners under one manager; none when the file has none. Empty entries are skipped.</summary>
    private static SpawnersManager? AddCharacterSpawners(World world, GameObject parent, LevelFile file)
    {
        if (file.Spawners.Count == 0 || file.CharacterPositions.Count < 2) return null;
        var holder = world.CreateObject("SpawnersManager", parent.Transform);
        for (int i = 0; i < file.Spawners.Count; i++)
        {
            if (file.Spawners[i] is not { } e) continue;
            var go = world.CreateObject($"Spawner {i}", holder.Transform);
            go.Transform.Position = e.Position;
            go.AddComponent(new CharacterSpawner { LandingCenter = e.LandingCenter, LandingSize = e.LandingSize });
        }
        var manager = holder.AddComponent<SpawnersManager>();
        manager.Gather();
        if (manager.Spawners.Count > 0) return manager;
        world.Destroy(holder);
        return null;
    }

    /// <summary>The level's ambushers and teasers, each in its hole on the ground.</summary>
    private static void AddHidingCharacters(World world, GameObject map, LevelFile file)
    {
        for (int i = 0; i < file.Ambushers.Count; i++)
        {
            if (file.Ambushers[i] is not { } e) continue;
            var go = world.CreateObject($"Ambusher {i}", map.Transform);
            go.Transform.Position = e.Position with { Y = 0 };
            go.AddComponent(new Ambusher
            {
                Rules = new AmbusherRules
                {
                    CheckRadius = e.CheckRadius, CheckMinTime = e.CheckMinTime, AmbushRadius = e.AmbushRadius,
                    AmbushMaxTime = e.AmbushMaxTime, AttackDelayTime = e.AttackDelayTime, AttackTime = e.AttackTime,
                    CheckHeight = e.CheckHeight, CharacterScaleRatio = e.CharacterScaleRatio,
                },
            });
        }
        for (int i = 0; i < file.Teasers.Count; i++)
        {
            if (file.Teasers[i] is not { } e) continue;
            var go = world.CreateObject($"Teaser {i}", map.Transform);
            go.Transform.Position = e.Position with { Y = 0 };
            var teaser = new Teaser
            {
                CoinAmount = e.CoinAmount,
                Rules = new TeaserRules { TimeStayOnGround = e.TimeStayOnGround, ChanceToShowUp = e.ChanceToShowUp, TimeSleep = e.TimeSleep },
            };
            if (e.Pickups is { } pickups) teaser.CollectibleParameters.AddRange(pickups);
            go.AddComponent(teaser);
        }
    }

    /// <summary>The level's pickup spawners under one manager object; none when the file has none.</summary>
    private static CollectibleSpawnerManager? AddPickupSpawners(World world, GameObject parent, LevelFile file)
    {
        var entries = file.CollectibleSpawnerManager?.Spawners;
        var catalog = world.GetService<PickupCatalog>();
        if (entries == null || entries.Count == 0 || catalog == null) return null;
        var holder = world.CreateObject("CollectibleSpawnerManager", parent.Transform);
        for (int i = 0; i < entries.Count; i++)
        {
            var e = entries[i];
            // the content check rejects unknown kinds; a level built from a test file skips them
            if (catalog.Find(e.Pickup) is not { } kind) continue;
            var go = world.CreateObject(e.Name ?? $"{e.Pickup} spawner {i}", holder.Transform);
            go.Transform.LocalPosition = e.Center;
            go.Transform.LocalEulerAngles = new Vector3(0, e.Yaw, 0);
            CollectibleSpawnerBase spawner = e.Kind switch
            {
                ContentNames.CircleSpawner => go.AddComponent(new CircleSpawner { Amount = e.Amount, Radius = e.Radius }),
                ContentNames.RectangleSpawner => go.AddComponent(new RectangleSpawner { Amount = e.Amount, Size = new Vector3(e.Size.X, 0, e.Size.Y) }),
                _ => go.AddComponent<DirectSpawner>(),
            };
            spawner.CollectibleParameter = kind;
        }
        var manager = holder.AddComponent<CollectibleSpawnerManager>();
        manager.Gather();
        return manager;
    }


    private static void AddFloor(World world, GameObject map, FloorShape floor, NavSurfaceBuilder nav)
    {
        var color = MaterialColor(floor.Material, null, "floor");
        if (floor.Shape == ContentNames.DiscShape)
        {
            float r = floor.Radius ?? 10f;
            float inner = floor.InnerRadius ?? 0f;
            var disc = Visual(world, map, "Floor", PrimitiveShape.Cylinder, floor.Center + new Vector3(0, -0.25f, 0), new Vector3(2 * r, 0.25f, 2 * r), 0, color);
            SetGroundPattern(disc, floor.Material);
            AddRoundFloorCollider(world, map, floor.Center + new Vector3(0, -0.25f, 0), 0.25f, r, inner);
            nav.AddFloorPolygon(Circle(floor.Center, r));
            if (inner > 0)
            {
                Visual(world, map, "Pit", PrimitiveShape.Cylinder, floor.Center + new Vector3(0, 0.01f, 0), new Vector3(2 * inner, 0.02f, 2 * inner), 0, new Color(0.08f, 0.09f, 0.12f));
                nav.AddFloorHole(Circle(floor.Center, inner));
            }
            return;
        }
        var size = floor.Size ?? new Vector2(20, 20);
        var slab = Solid(world, map, "Floor", PrimitiveShape.Box, floor.Center + new Vector3(0, -0.5f, 0), new Vector3(size.X, 1f, size.Y), floor.Yaw, color);
        SetGroundPattern(slab, floor.Material);
        nav.AddFloor(new NavBox(floor.Center, new Vector3(size.X, 0.1f, size.Y), floor.Yaw));
    }

    /// <summary>The width of the strips a round floor is made solid with.</summary>
    public const float RoundFloorStrip = 1f;

    /// <summary>
    /// A round floor is solid as strips of boxes side by side along x, each as long as the disc is
    /// deep at its middle and broken round the pit. So whatever rays down for the floor (blood
    /// pools, thrown things) finds it on the disc, within half a strip of its rim, and never over
    /// its pit. Narrow axis-aligned strips keep every physics query round them as cheap as before.
    /// </summary>
    private static void AddRoundFloorCollider(World world, GameObject map, Vector3 center, float height, float radius, float innerRadius)
    {
        var holder = world.CreateObject("FloorCollider", map.Transform);
        holder.Transform.LocalPosition = center;
        int strips = Math.Max(1, (int)MathF.Ceiling(2 * radius / RoundFloorStrip));
        float width = 2 * radius / strips;
        for (int i = 0; i < strips; i++)
        {
            float x0 = -radius + i * width, x1 = x0 + width, mid = (x0 + x1) / 2;
            float outer = MathF.Sqrt(MathF.Max(0, radius * radius - mid * mid));
            // the pit as wide as it gets within the strip, so no box reaches into it
            float near = x0 <= 0 && x1 >= 0 ? 0 : MathF.Min(MathF.Abs(x0), MathF.Abs(x1));
            float pit = innerRadius > near ? MathF.Sqrt(innerRadius * innerRadius - near * near) : 0;
            if (pit <= 0) Strip(world, holder, mid, -outer, outer, width, height);
            else if (pit < outer)
            {
                Strip(world, holder, mid, -outer, -pit, width, height);
                Strip(world, holder, mid, pit, outer, width, height);
            }
        }
    }

    private static void Strip(World world, GameObject holder, float x, float z0, float z1, float width, float height)
    {
        var piece = world.CreateObject("Floor", holder.Transform);
        piece.Transform.LocalPosition = new Vector3(x, 0, (z0 + z1) / 2);
        piece.AddComponent<BoxCollider>().Size = new Vector3(width, height, z1 - z0);
    }

    /// <summary>Each floor material reads as its own ground: paving, tiles, boards, lawn, sand.</summary>
    private static void SetGroundPattern(GameObject floor, string material)
    {
        var (pattern, scale) = material switch
        {
            "tile" => (SurfacePattern.Tiles, 1.5f),
            "wood" => (SurfacePattern.Planks, 1.2f),
            "grass" or "hedge" => (SurfacePattern.Stripes, 3f),
            "sand" => (SurfacePattern.Grain, 2f),
            "metal" or "ice" => (SurfacePattern.Grid, 2f),
            "water" => (SurfacePattern.None, 1f),
            _ => (SurfacePattern.Tiles, 3f),
        };
        var m = floor.GetComponent<MeshRenderer>()!.Material;
        m.Pattern = pattern;
        m.PatternScale = scale;
    }

    private static void AddBox(World world, GameObject map, MapBox box, NavSurfaceBuilder nav, string fallbackMaterial)
    {
        var color = MaterialColor(box.Material, box.Color, fallbackMaterial);
        var go = Solid(world, map, box.Name ?? box.Material, PrimitiveShape.Box, box.Center, box.Size, box.Yaw, color);
        go.GetComponent<MeshRenderer>()!.Material.Outline = true;
        nav.AddObstacle(new NavBox(box.Center, box.Size, box.Yaw));
    }

    private static GameObject Solid(World world, GameObject parent, string name, PrimitiveShape shape, Vector3 center, Vector3 size, float yaw, Color color)
    {
        var go = Visual(world, parent, name, shape, center, size, yaw, color);
        var collider = go.AddComponent<BoxCollider>();
        // primitives are one unit across, so the collider spans the scaled object exactly
        collider.Size = Vector3.One;
        return go;
    }

    private static GameObject Visual(World world, GameObject parent, string name, PrimitiveShape shape, Vector3 center, Vector3 size, float yaw, Color color)
    {
        var go = world.CreateObject(name, parent.Transform);
        go.Transform.LocalPosition = center;
        go.Transform.LocalEulerAngles = new Vector3(0, yaw, 0);
        // cylinders are two units tall at scale 1
        go.Transform.LocalScale = shape == PrimitiveShape.Cylinder ? new Vector3(size.X, size.Y / 2, size.Z) : size;
        var r = go.AddComponent<MeshRenderer>();
        r.Shape = shape;
        r.Material = new Material(name) { Color = color };
        return go;
    }

    private static IEnumerable<Vector2> Circle(Vector3 center, float radius)
    {
        for (int i = 0; i < DiscSegments; i++)
        {
            float a = i * MathF.Tau / DiscSegments;
            yield return new Vector2(center.X + MathF.Cos(a) * radius, center.Z + MathF.Sin(a) * radius);
        }
    }

    private static Color MaterialColor(string material, string? overrideHex, string fallback)
    {
        if (overrideHex != null && TryHex(overrideHex, out var c)) return c;
        if (ContentNames.Materials.TryGetValue(material, out var hex) && TryHex(hex, out c)) return c;
        return ContentNames.Materials.TryGetValue(fallback, out hex) && TryHex(hex, out c) ? c : Color.Gray;
    }

    private static bool TryHex(string hex, out Color color)
    {
        color = Color.Gray;
        if (hex.Length != 7 || hex[0] != '#' || !int.TryParse(hex.AsSpan(1), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out int v)) return false;
        color = new Color(((v >> 16) & 255) / 255f, ((v >> 8) & 255) / 255f, (v & 255) / 255f);
        return true;
    }

    /// <summary>A walled square with three opponents, played when a level file is unusable.</summary>
    public static LevelFile Fallback() => new()
    {
        Description = "fallback arena",
        MapSize = 40,
        CharacterProperty = [new CharacterPropertyEntry { Role = "Sword", Amount = 2 }, new CharacterPropertyEntry { Role = "Ripper", Amount = 2 }],
        CharacterPositions =
        [
            new CharacterPositionEntry { Position = new Vector3(0, 0, -12) },
            new CharacterPositionEntry { Position = new Vector3(-12, 0, 12) },
            new CharacterPositionEntry { Position = new Vector3(12, 0, 12) },
            new CharacterPositionEntry { Position = new Vector3(0, 0, 14) },
        ],
        Map = new MapData
        {
            Floors = [new FloorShape { Shape = ContentNames.RectShape, Center = Vector3.Zero, Size = new Vector2(40, 40) }],
            Walls =
            [
                new MapBox { Center = new Vector3(0, 1.5f, 20.5f), Size = new Vector3(42, 3, 1) },
                new MapBox { Center = new Vector3(0, 1.5f, -20.5f), Size = new Vector3(42, 3, 1) },
                new MapBox { Center = new Vector3(20.5f, 1.5f, 0), Size = new Vector3(1, 3, 40) },
                new MapBox { Center = new Vector3(-20.5f, 1.5f, 0), Size = new Vector3(1, 3, 40) },
            ],
        },
    };
}
