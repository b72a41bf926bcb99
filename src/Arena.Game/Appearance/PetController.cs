using System.Numerics;
using Arena.Engine.Animation;
using Arena.Engine.Navigation;
using Arena.Engine.Rendering;
using Arena.Engine.Scenes;
using Arena.Game.Core;

namespace Arena.Game.Appearance;

/// <summary>
/// A small animal that trots behind its owner. Its own navigation agent plans the way to a point
/// behind the owner that moves to a new spot every few seconds; the pet places and turns itself
/// (the agent only computes), slowing down as it closes in. When its owner dies it vanishes in a
/// puff six times in ten. The pet on a shop's preview has no owner and stands still. Runs every
/// frame for every pet, so the follow step allocates nothing.
/// </summary>
public sealed class PetController : Component
{
    /// <summary>The most the pet turns towards where it is going in one frame.</summary>
    public const float TurnDegreesPerFrame = 10f;
    /// <summary>How far the follow spot moves before the agent is given it again.</summary>
    private const float PursueDrift = 0.2f;

    private Animator? animator;
    private NavMeshAgent? navigationAgent;
    private ParticleEffect? vanishEffect;
    private GameObject? body;
    private Character.Character? owner;
    private int id = -1;
    private Transform? transPlayer;
    private Vector3 offsetLastPosition;
    private float offsetTimeCounter;
    private Vector3 target;
    private Vector3 pursued;
    private bool vanishDetached;
    private Action<Character.Character>? onDie;

    public Animator? Animator { get => animator; set => animator = value; }
    /// <summary>Computes the pet's way; it neither moves nor turns the pet itself.</summary>
    public NavMeshAgent? NavigationAgent { get => navigationAgent; set => navigationAgent = value; }
    /// <summary>The puff the pet vanishes in.</summary>
    public ParticleEffect? VanishEffect { get => vanishEffect; set => vanishEffect = value; }
    /// <summary>The model that is hidden when the pet vanishes (the root keeps its agent and puff).</summary>
    public GameObject? Body { get => body; set => body = value; }
    /// <summary>How far behind its owner the pet's follow spot lies.</summary>
    public float RadiusBehindOwner { get; set; } = 5f;
    /// <summary>The pet's own speed, the least it runs at when its owner is slower.</summary>
    public float OwnSpeed { get; set; } = 8f;
    /// <summary>Seconds one follow spot lasts.</summary>
    public float OffsetTimeDelay { get; set; } = 2f;
    public Character.Character? Owner => owner;
    public int Id { get => id; set => id = value; }
    /// <summary>The last follow point.</summary>
    public Vector3 Target => target;
    /// <summary>The current offset of the follow point from the owner.</summary>
    public Vector3 Offset => offsetLastPosition;
    public float OffsetTimeCounter => offsetTimeCounter;
    public bool IsBodyShown => body != null && body.ActiveSelf;

    /// <summary>The larger of the owner's speed and the pet's own.</summary>
    public float Speed => MathF.Max(owner?.Speed ?? 0f, OwnSpeed);

    protected override void Awake()
    {
        if (navigationAgent != null)
        {
            navigationAgent.UpdatePosition = false;
            navigationAgent.UpdateRotation = false;
        }
        onDie = OnCharacterDie;
        Character.CharacterEvents.For(World).OnDie += onDie;
    }

    protected override void OnDestroy()
    {
        if (onDie != null) Character.CharacterEvents.For(World).OnDie -= onDie;
        // a puff that left the pet goes with it
        if (vanishDetached && vanishEffect != null) vanishEffect.GameObject.Destroy();
    }

    /// <summary>Puts the pet next to <paramref name="newOwner"/>, shows it and lets it play its trick; also for a pet the owner has already.</summary>
    public void Init(Character.Character newOwner)
    {
        transPlayer = newOwner.Transform;
        var at = transPlayer.Position + GetOffsetPositionTowardOwner();
        Transform.Position = at;
        if (navigationAgent != null)
        {
            if (!navigationAgent.Enabled) navigationAgent.Enabled = true;
            // behind a wall the spot has no ground near it: the owner's own place has
            if (!navigationAgent.Warp(at)) navigationAgent.Warp(transPlayer.Position);
            Transform.Position = navigationAgent.NextPosition;
        }
        owner = newOwner;
        animator?.SetTrigger(Character.CharacterAnimatorHashedKey.ToAnimatorHashedKey(CharacterAction.Action));
        body?.SetActive(true);
    }

    /// <summary>
    /// The follow point's offset from the owner. It holds for <see cref="OffsetTimeDelay"/> seconds
    /// of frame time, then moves to a new spot <see cref="RadiusBehindOwner"/> away, within 90
    /// degrees of straight behind the owner.
    /// </summary>
    public Vector3 GetOffsetPositionTowardOwner()
    {
        if (offsetTimeCounter > 0)
        {
            offsetTimeCounter -= World.Time.DeltaTime;
            return offsetLastPosition;
        }
        offsetTimeCounter = OffsetTimeDelay;
        var back = owner != null ? -owner.Forward : transPlayer != null ? -transPlayer.Forward : -Vector3.UnitZ;
        // ground angles in degrees from +x toward +z
        float angle = MathF.Atan2(back.Z, back.X) * 180f / MathF.PI + PetRandom.For(World).Range(-90, 90);
        float rad = angle * MathF.PI / 180f;
        offsetLastPosition = new Vector3(MathF.Cos(rad), 0, MathF.Sin(rad)) * RadiusBehindOwner;
        return offsetLastPosition;
    }

    protected override void Update()
    {
        if (owner == null || transPlayer == null || navigationAgent == null) return;
        if (!navigationAgent.IsOnNavMesh)
        {
            // a new surface (or none yet): find the ground where the owner stands
            if (!navigationAgent.Enabled || !navigationAgent.Warp(transPlayer.Position)) return;
        }
        var ownerPosition = transPlayer.Position;
        target = ownerPosition + GetOffsetPositionTowardOwner();
        // a spot that has not moved needs no new order (each one tests the way there)
        var drift = target - pursued;
        if (!navigationAgent.HasPath || drift.X * drift.X + drift.Z * drift.Z > PursueDrift * PursueDrift)
        {
            navigationAgent.Pursue(target);
            pursued = target;
        }
        var position = Transform.Position;
        float dx = ownerPosition.X - position.X, dz = ownerPosition.Z - position.Z;
        float distance = MathF.Sqrt(dx * dx + dz * dz);
        // slower as it closes in, faster than the owner when it has fallen behind
        navigationAgent.Speed = Speed * (distance / (2f * RadiusBehindOwner));
        var next = navigationAgent.NextPosition;
        var step = new Vector3(next.X - position.X, 0, next.Z - position.Z);
        bool moving = step.LengthSquared() > 1e-8f;
        animator?.SetBool(Character.CharacterAnimatorHashedKey.ToAnimatorHashedKey(CharacterAction.Run), moving);
        if (moving)
        {
            var look = EulerMath.LookRotation(step, Vector3.UnitY);
            Transform.Rotation = EulerMath.RotateTowards(Transform.Rotation, look, TurnDegreesPerFrame);
        }
        Transform.Position = next;
    }

    private void OnCharacterDie(Character.Character character)
    {
        if (character != owner || owner == null) return;
        if (PetRandom.For(World).Value < 0.4f) return;
        body?.SetActive(false);
        if (vanishEffect == null) return;
        // the puff stays where the pet was, whatever the pet does next
        if (!vanishDetached) vanishEffect.Transform.SetParent(null, true);
        vanishDetached = true;
        vanishEffect.Transform.Position = Transform.Position + new Vector3(0, 0.5f, 0);
        vanishEffect.Play();
    }

    /// <summary>The pet stands where it is and follows nobody (a shop's preview).</summary>
    public void Release()
    {
        owner = null;
        transPlayer = null;
        if (navigationAgent != null) navigationAgent.Enabled = false;
    }
}
