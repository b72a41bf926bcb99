using System.Numerics;
using Arena.Engine.Scenes;
using Arena.Game.Core;
using Arena.Game.Map;

namespace Arena.Game.Combat;

/// <summary>
/// The extinguisher's reach: a box in front of the holder closed by a sphere at its far end. Each
/// refresh lists the level's fire spots inside it; a fire that leaves stops being sprayed at once.
/// Switched off, it lists nothing and leaves every fire unsprayed.
/// </summary>
public sealed class FireDetector : Component
{
    private readonly List<Fire> inside = new();
    private List<Fire> levelFires = new();
    private Level.LevelManager? firesOf;

    public Vector3 BoxCenter { get; set; }
    public Vector3 BoxSize { get; set; }
    public Vector3 SphereCenter { get; set; }
    public float SphereRadius { get; set; }

    public List<Fire> Fires => inside;

    public static FireDetector Create(Transform parent)
    {
        var go = parent.GameObject.World.CreateObject("FireDetector", parent);
        return go.AddComponent<FireDetector>();
    }

    public bool Contains(Vector3 world)
    {
        var local = Transform.InverseTransformPoint(world);
        var d = local - BoxCenter;
        // the zone is flat: height does not matter, as with the weapon zones
        if (MathF.Abs(d.X) <= BoxSize.X / 2 && MathF.Abs(d.Z) <= BoxSize.Z / 2) return true;
        var s = local - SphereCenter;
        return s.X * s.X + s.Z * s.Z <= SphereRadius * SphereRadius;
    }

    /// <summary>Lists the fires inside now; those that left are no longer sprayed.</summary>
    public void Refresh()
    {
        var level = World.GetService<GameManager>()?.CurrentLevelManagerOrNull;
        if (level != firesOf)
        {
            firesOf = level;
            levelFires = level == null ? new List<Fire>() : World.FindObjectsOfType<Fire>();
        }
        for (int i = inside.Count - 1; i >= 0; i--)
        {
            var f = inside[i];
            if (f == null || !f.Exists) { inside.RemoveAt(i); continue; }
            if (!Contains(f.Transform.Position))
            {
                f.IsBeingExtinguished = false;
                inside.RemoveAt(i);
            }
        }
        for (int i = 0; i < levelFires.Count; i++)
        {
            var f = levelFires[i];
            if (f == null || !f.Exists || inside.Contains(f)) continue;
            if (Contains(f.Transform.Position)) inside.Add(f);
        }
    }

    /// <summary>Nothing listed and nothing sprayed.</summary>
    public void Release()
    {
        foreach (var f in inside) if (f != null && f.Exists) f.IsBeingExtinguished = false;
        inside.Clear();
    }

    protected override void OnDisable() => Release();
}
