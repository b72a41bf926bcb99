using System.Numerics;
using Arena.Engine.Audio;
using Arena.Engine.Navigation;
using Arena.Engine.Physics;
using Arena.Engine.Scenes;
using Arena.Engine.Tweens;
using Arena.Game.CameraSound;
using Arena.Game.Core;

namespace Arena.Game.Map;

/// <summary>
/// A prop that weapons and mines break: its pieces burst away from the blow, tumble, and shrink
/// away; the pickups it holds are thrown out round it. Re-enabling it puts it back together.
/// </summary>
public class BreakableObject : Component
{
    public const float ShrinkDelay = 3f;
    public const float ShrinkTime = 1.5f;
    /// <summary>The blow is taken this far below the prop, so pieces fly up and out.</summary>
    public const float BlowHeight = -10f;

    private BoxCollider? box;
    private NavObstacle? obstacle;
    private readonly List<Rigidbody> pieces = new();
    private readonly List<Vector3> positions = new();
    private readonly List<Quaternion> rotations = new();
    private readonly List<Vector3> localScales = new();
    private readonly List<Vector3> shrinkFrom = new();
    private readonly List<string> collectibleParameters = new();
    // game time of the break while the pieces are still to shrink away; NaN otherwise
    private double shrinkSince = double.NaN;
    private bool shrinkStarted;

    public BreakableObjectSound BreakSound
    {
        get => breakSound;
        set
        {
            breakSound = value;
            // the audio takes the sound as an Enum: boxed once here, not at every break
            boxedBreakSound = value;
        }
    }

    private BreakableObjectSound breakSound = BreakableObjectSound.Wood;
    private Enum boxedBreakSound = BreakableObjectSound.Wood;
    public float Force { get; set; } = 300;
    public float Radius { get; set; } = 20;
    public AudioSource? SoundSource { get; set; }

    /// <summary>The centre of the last blow; moved before each break.</summary>
    public Vector3 BreakingPosition { get; private set; }

    /// <summary>Pickup kinds thrown out when it breaks, in ring order.</summary>
    public List<string> CollectibleParameters => collectibleParameters;

    public IReadOnlyList<Rigidbody> Pieces => pieces;

    protected override void Awake()
    {
        box = GetComponent<BoxCollider>();
        obstacle = GetComponent<NavObstacle>();
    }

    protected override void OnEnable() => Reset();

    public bool BoxEnabled => box != null && box.IsActiveAndEnabled;
    public Vector3 BoxSize => box?.Size ?? Vector3.Zero;

    /// <summary>Broken: its collider is off.</summary>
    public bool IsBroken => box == null || !box.Enabled;

    public Vector3 ClosestPoint(Vector3 point) => box?.ClosestPoint(point) ?? Transform.Position;

    /// <summary>Takes the pieces and remembers where each sits in the intact prop.</summary>
    public void SetPieces(IEnumerable<Rigidbody> bodies)
    {
        pieces.Clear();
        positions.Clear();
        rotations.Clear();
        localScales.Clear();
        foreach (var p in bodies)
        {
            pieces.Add(p);
            positions.Add(p.Transform.LocalPosition);
            rotations.Add(p.Transform.LocalRotation);
            localScales.Add(p.Transform.LocalScale);
        }
        shrinkFrom.EnsureCapacity(pieces.Count);
        Reset();
    }

    /// <summary>Intact again: collider on, every piece still and back in place.</summary>
    public void Reset()
    {
        shrinkSince = double.NaN;
        if (box != null) box.Enabled = true;
        if (obstacle != null) obstacle.Enabled = true;
        var tweens = World.GetService<TweenRunner>();
        for (int i = 0; i < pieces.Count; i++)
        {
            var p = pieces[i];
            if (p == null || !p.Exists) continue;
            tweens?.Kill(p.Transform);
            p.Velocity = Vector3.Zero;
            p.AngularVelocity = Vector3.Zero;
            p.IsKinematic = true;
            var c = p.GetComponent<Collider>();
            if (c != null) c.Enabled = false;
            p.Transform.LocalPosition = positions[i];
            p.Transform.LocalRotation = rotations[i];
            p.Transform.LocalScale = localScales[i];
        }
    }

    private const string BreakCall = "Break";
    private Vector3 pendingImpact;
    // made with the prop, so the first mine thrown into it in play makes nothing
    private readonly Action breakLater;

    public BreakableObject() => breakLater = BreakLater;

    /// <summary>Breaks after a delay (a mine in flight reaching it), on a pooled delayed call rather than a task.</summary>
    public void DelayedBreak(Vector3 impactPosition, float time)
    {
        if (!GameObject.ActiveInHierarchy) return;
        pendingImpact = impactPosition;
        Invoke(BreakCall, time, breakLater);
    }

    private void BreakLater() => Break(pendingImpact);

    // switched off, it is whole again when it comes back: a blow on its way is called off
    protected override void OnDisable() => CancelInvoke(BreakCall);

    /// <summary>Breaks with the blow at the point of the prop nearest to the attacker, taken low.</summary>
    public virtual void Break(Vector3 impactPosition)
    {
        if (IsBroken) return;
        BreakingPosition = ClosestPoint(new Vector3(impactPosition.X, BlowHeight, impactPosition.Z));
        Break();
    }

    public void Break()
    {
        if (IsBroken) return;
        box!.Enabled = false;
        if (obstacle != null) obstacle.Enabled = false;
        // nobody sees the pieces fly: they stay put, kinematic and without colliders (they touch nothing that plays)
        bool seen = ViewSettings.IsDrawn(World);
        foreach (var p in pieces)
        {
            if (p == null || !p.Exists) continue;
            p.GameObject.Layer = (int)Layer.BrokenPieces;
            if (!seen) continue;
            var c = p.GetComponent<Collider>();
            if (c != null) c.Enabled = true;
            p.IsKinematic = false;
            p.Velocity = Vector3.Zero;
            p.WakeUp();
            p.AddExplosionForce(Force, BreakingPosition, Radius);
        }
        // the pieces shrink away after a while and then lie still (see Update): no tween per piece
        shrinkSince = World.Time.Time;
        shrinkStarted = false;
        if (SoundSource != null) World.GetService<IGameAudio>()?.PlayOn(boxedBreakSound, SoundSource);
        SpawnCollectibles();
    }

    /// <summary>Shrinks the pieces of a break away, from their size when the shrinking starts to nothing, then stills them.</summary>
    protected override void Update()
    {
        if (double.IsNaN(shrinkSince)) return;
        float t = (float)(World.Time.Time - shrinkSince) - ShrinkDelay;
        if (t < 0) return;
        if (!shrinkStarted)
        {
            shrinkStarted = true;
            shrinkFrom.Clear();
            for (int i = 0; i < pieces.Count; i++) shrinkFrom.Add(pieces[i] is { Exists: true } p ? p.Transform.LocalScale : Vector3.Zero);
        }
        float k = MathF.Min(t / ShrinkTime, 1f);
        float left = 1f - Easing.Evaluate(Ease.InOutQuart, k);
        for (int i = 0; i < pieces.Count; i++)
        {
            var p = pieces[i];
            if (p == null || !p.Exists) continue;
            p.Transform.LocalScale = shrinkFrom[i] * left;
            if (k >= 1f) p.IsKinematic = true;
        }
        if (k >= 1f) shrinkSince = double.NaN;
    }

    /// <summary>Throws the pickups out on a ring, the first behind the prop.</summary>
    public void SpawnCollectibles() =>
        PickupThrower.Throw(World, collectibleParameters, collectibleParameters.Count, Transform.Position, Transform.Forward, RingScatter.WholeStep(collectibleParameters.Count));
}
