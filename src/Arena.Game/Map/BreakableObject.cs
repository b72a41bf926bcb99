using System.Numerics;
using Arena.Engine.Physics;
using Arena.Engine.Scenes;

namespace Arena.Game.Map;

/// <summary>A prop that weapons break: it disappears when struck.</summary>
public class BreakableObject : Component
{
    private BoxCollider? box;

    protected override void Awake() => box = GetComponent<BoxCollider>();

    public bool BoxEnabled => box != null && box.IsActiveAndEnabled;
    public Vector3 BoxSize => box?.Size ?? Vector3.Zero;

    public Vector3 ClosestPoint(Vector3 point) => box?.ClosestPoint(point) ?? Transform.Position;

    public bool IsBroken { get; private set; }

    /// <summary>Breaks after a delay (a mine in flight reaching it).</summary>
    public void DelayedBreak(Vector3 impactPosition, float time)
    {
        if (!GameObject.ActiveInHierarchy) return;
        StartTask(BreakLater(impactPosition, time));
    }

    private IEnumerator<object?> BreakLater(Vector3 impactPosition, float time)
    {
        yield return Engine.Tasks.Wait.Seconds(time);
        Break(impactPosition);
    }

    public virtual void Break(Vector3 attackerPosition)
    {
        if (IsBroken) return;
        IsBroken = true;
        GameObject.SetActive(false);
    }
}
