/*
 * Builds a small scene in code and exposes it to the host as a runnable game. The constructor
 * gives the world a single scene definition whose builder is Build, then installs the UI system,
 * and Start hands control to the world. Build creates the objects and attaches DemoSpinner,
 * DemoWalker and DemoHud, which carry the motion and the screen from then on. It also keeps the
 * walker component in a field, which DebugLine reads for its status text.
 */
using System.Numerics;
using Arena.Engine.Core;
using Arena.Engine.Rendering;
using Arena.Engine.Scenes;
using Arena.Engine.UI;

namespace Arena.Desktop.Demo;

/// <summary>
/// A stand-in game for trying the host: a floor, rows of shapes, a label, a particle fountain and a
/// capsule that the "Movement" joystick walks around. Replaced by the real game at boot.
/// </summary>
public sealed class DemoGame : IHostedGame
{
    /// <summary>
    /// Null until Build has run, so readers must allow for that; DebugLine then reports the
    /// position as zero.
    /// </summary>
    private DemoWalker? walker;

    public World World { get; }
    public ICrashLog? CrashLog => null;

    public DemoGame(int seed)
    {
        World = new World(new[] { new SceneDefinition("Main", Build) }, seed);
        // Needs the finished world, and runs before Start can set the scene going with its UI
        // canvas.
        UiSystem.Install(World);
    }

    public void Start() => World.Start();

    public string DebugLine
    {
        get
        {
            // The same stick name that DemoWalker reads, so the line shows the input that moves
            // the capsule.
            var stick = World.Input.Joystick("Movement");
            var p = walker?.Transform.Position ?? Vector3.Zero;
            return $"frame {World.Time.FrameCount}  t {World.Time.Time:0.0}s  stick {stick.Horizontal:0.00},{stick.Vertical:0.00}{(stick.IsHeld ? " held" : "")}  walker {p.X:0.0},{p.Z:0.0}";
        }
    }

    private void Build(Scene scene, World world)
    {
        var camera = world.CreateObject("Camera", scene);
        camera.Transform.Position = new Vector3(0, 16, -11);
        camera.Transform.EulerAngles = new Vector3(55, 0, 0);
        var cam = camera.AddComponent<CameraComponent>();
        cam.FieldOfView = 55;
        cam.ClearColor = new Color(0.55f, 0.75f, 0.9f);

        var floor = world.CreateObject("Floor", scene);
        floor.AddComponent<MeshRenderer>().Material = new Material("floor", new Color(0.82f, 0.8f, 0.74f));
        floor.GetComponent<MeshRenderer>()!.Shape = PrimitiveShape.Plane;
        // DemoWalker clamps x to ±7 and z to ±11, five times the 1.4 and 2.2 here; resize the
        // floor and those limits together.
        floor.Transform.LocalScale = new Vector3(1.4f, 1, 2.2f);

        var palette = new[]
        {
            new Color(0.9f, 0.3f, 0.3f), new Color(0.3f, 0.7f, 0.35f), new Color(0.3f, 0.45f, 0.9f),
            new Color(0.95f, 0.75f, 0.2f), new Color(0.7f, 0.35f, 0.85f), new Color(0.2f, 0.75f, 0.8f),
        };
        var shapes = new[] { PrimitiveShape.Box, PrimitiveShape.Sphere, PrimitiveShape.Cylinder, PrimitiveShape.Capsule, PrimitiveShape.Cone };
        int n = 0;
        // Columns stand at x = -5 to 5 in steps of 2.5, rows at z = -4 to 8 in steps of 3, and n
        // runs from 0 to 24 across them.
        for (int row = 0; row < 5; row++)
            for (int col = 0; col < 5; col++, n++)
            {
                var go = world.CreateObject($"Shape{n}", scene);
                go.Transform.Position = new Vector3(-5 + col * 2.5f, 0.5f, -4 + row * 3f);
                var r = go.AddComponent<MeshRenderer>();
                // Five shapes over five columns give each column one shape, while six colours
                // shift by one per row: n = 5 starts row 1 with a box again, but in the sixth
                // colour.
                r.Shape = shapes[n % shapes.Length];
                r.Material = new Material($"m{n}", palette[n % palette.Length]) { Outline = n % 4 == 0 };
                if (r.Shape is PrimitiveShape.Cylinder or PrimitiveShape.Capsule) go.Transform.LocalScale = new Vector3(0.8f, 0.5f, 0.8f);
                // Takes the cone from y = 0.5 down to 0, unlike the other shapes, which stay at
                // 0.5.
                if (r.Shape == PrimitiveShape.Cone) go.Transform.Position -= new Vector3(0, 0.5f, 0);
                // Only the last row, n = 20 to 24, turns.
                if (row == 4) go.AddComponent<DemoSpinner>();
            }

        // a marker on +x, so a screenshot shows which way the world's right lies
        var right = world.CreateObject("PlusX", scene);
        right.Transform.Position = new Vector3(6.5f, 0.25f, -7);
        right.Transform.LocalScale = new Vector3(2, 0.5f, 0.5f);
        right.AddComponent<MeshRenderer>().Material = new Material("plusX", new Color(1, 0.2f, 0.1f));
        var rl = right.AddComponent<TextLabel3D>();
        rl.Text = "+x";
        rl.Offset = new Vector3(0, 1, 0);

        var glass = world.CreateObject("Glass", scene);
        glass.Transform.Position = new Vector3(0, 1, 5);
        glass.Transform.LocalScale = new Vector3(3, 2, 0.3f);
        glass.AddComponent<MeshRenderer>().Material = new Material("glass", new Color(0.6f, 0.9f, 1f, 0.45f)) { Transparent = true };

        var fan = world.CreateObject("Fan", scene);
        fan.Transform.Position = new Vector3(0, 0.02f, -3);
        fan.AddComponent<MeshRenderer>().Mesh = DemoFan.Build(90, 24, 3f);
        var fanMat = new Material("fan", new Color(1f, 0.35f, 0.2f, 0.55f)) { Transparent = true };
        fan.GetComponent<MeshRenderer>()!.Material = fanMat;

        var player = world.CreateObject("Walker", scene);
        player.Transform.Position = new Vector3(0, 1, -3);
        var pr = player.AddComponent<MeshRenderer>();
        pr.Shape = PrimitiveShape.Capsule;
        pr.Material = new Material("walker", new Color(0.95f, 0.95f, 0.95f)) { Outline = true };
        pr.Material.EnableKeyword(Material.EmissionKeyword);
        pr.Material.EmissionColor = new Color(0.1f, 0.1f, 0.15f);
        player.Transform.LocalScale = new Vector3(0.9f, 0.5f, 0.9f);
        var label = player.AddComponent<TextLabel3D>();
        label.Text = "Player • Zoë";
        label.Offset = new Vector3(0, 1.8f, 0);
        // Kept for DebugLine; the component moves the capsule by itself.
        walker = player.AddComponent<DemoWalker>();
        var charge = player.AddComponent<ProgressBar3D>();
        charge.Value = 0.65f;
        charge.Offset = new Vector3(0, 1.25f, 0);
        // Parented once both objects have their positions, so the fan travels with the walker from
        // the spot they share at x = 0, z = -3.
        fan.Transform.SetParent(player.Transform, true);

        var hud = world.CreateObject("Hud", scene);
        // The canvas must be on the object before DemoHud, whose Awake fetches it and uses it
        // without a null check.
        hud.AddComponent<UiCanvas>();
        hud.AddComponent<DemoHud>();

        var fountain = world.CreateObject("Fountain", scene);
        fountain.Transform.Position = new Vector3(5, 0.5f, 6);
        var fx = fountain.AddComponent<ParticleEffect>();
        fx.Looping = true;
        fx.PlayOnAwake = true;
        fx.Count = 60;
        fx.Lifetime = 1.2f;
        fx.Speed = 4;
        fx.Color = new Color(1f, 0.85f, 0.2f);
    }
}
