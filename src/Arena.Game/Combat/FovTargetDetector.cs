using Arena.Engine.Physics;
using Arena.Engine.Scenes;
using Arena.Game.Core;
using Arena.Game.Map;

namespace Arena.Game.Combat;

/// <summary>
/// Trigger volumes shaped like a weapon zone that gather the breakable objects inside them.
/// An object inside two of the triggers is listed twice; each exit removes one entry.
/// Destroyed objects that never reported an exit may linger; users test entries before use.
/// </summary>
public sealed class FovTargetDetector : Component, ITriggerListener
{
    private Rigidbody physicsBody = null!;

    public Rigidbody PhysicsBody => physicsBody;
    public List<Collider> Colliders { get; } = new();
    // room made with the detector: the first prop a zone met in play grew the list then
    public List<BreakableObject> BreakableObjects { get; } = new(8);

    /// <summary>A detector under <paramref name="parent"/>, at its position and rotation, with one collider of kind T.</summary>
    public static FovTargetDetector Create<T>(Transform parent) where T : Collider, new()
    {
        var world = parent.GameObject.World;
        var go = world.CreateObject("FovTargetDetector", parent);
        var detector = go.AddComponent<FovTargetDetector>();
        detector.Init<T>();
        // room for every prop of the level in both triggers, so the first ones met in play grow nothing
        var level = world.GetService<GameManager>()?.CurrentLevelManagerOrNull;
        if (level != null) detector.BreakableObjects.EnsureCapacity(2 * level.BreakableObjects.Count);
        return detector;
    }

    public static void Remove(FovTargetDetector? detector)
    {
        if (detector != null && detector.Exists) detector.GameObject.Destroy();
    }

    protected override void Awake()
    {
        physicsBody = GameObject.AddComponent<Rigidbody>();
        physicsBody.IsKinematic = true;
        GameObject.Layer = (int)Layer.Fov;
    }

    public void Init<T>() where T : Collider, new()
    {
        foreach (var c in Colliders) GameObject.RemoveComponent(c);
        Colliders.Clear();
        AddCollider<T>();
    }

    public T AddCollider<T>() where T : Collider, new()
    {
        var c = GameObject.AddComponent<T>();
        c.IsTrigger = true;
        Colliders.Add(c);
        return c;
    }

    public void OnTriggerEnter(Collider other)
    {
        var b = other.GameObject.GetComponent<BreakableObject>();
        if (b != null) BreakableObjects.Add(b);
    }

    public void OnTriggerExit(Collider other)
    {
        var b = other.GameObject.GetComponent<BreakableObject>();
        if (b == null) return;
        // by reference: List.Remove made the runtime's equality comparer at the first prop that left a zone in play
        for (int i = 0; i < BreakableObjects.Count; i++)
        {
            if (!ReferenceEquals(BreakableObjects[i], b)) continue;
            BreakableObjects.RemoveAt(i);
            return;
        }
    }
}
