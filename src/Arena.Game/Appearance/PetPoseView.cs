using Arena.Engine.Animation;
using Arena.Engine.Scenes;
using Arena.Game.Core;

namespace Arena.Game.Appearance;

/// <summary>
/// Puts a pet's figure into the pose of its animator's state: the gait at a stride rate that
/// follows the measured ground speed, the trick of the action state, the idle motions otherwise.
/// Reads the animator only. Runs every frame for every pet, so it allocates nothing.
/// </summary>
public sealed class PetPoseView : Component
{
    private static readonly int RunHash = Animator.StringToHash("Run");
    private static readonly int ActionHash = Animator.StringToHash("Action");

    /// <summary>The speed at which the gait reaches its widest swing.</summary>
    private const float FullPaceSpeed = 12f;

    /// <summary>How far a pet's parts reach from where it stands (generously: the largest pets are under a unit and a half).</summary>
    private const float PetReach = 2.5f;

    private Animator? animator;
    private PetFigure? figure;
    private float runPhase;
    private float speed;
    private float clock;
    private System.Numerics.Vector3 lastPosition;
    // nobody sees the pet: no pose (still enabled, so the update order stays as it was)
    private bool drawn = true;

    /// <summary>The smoothed ground speed the stride follows.</summary>
    public float MeasuredSpeed => speed;
    public float RunPhase => runPhase;

    protected override void Start()
    {
        drawn = ViewSettings.IsDrawn(World);
        animator = GetComponent<Animator>();
        figure = GameObject.GetComponentInChildren<PetFigure>(true);
        lastPosition = Transform.Position;
        // each pet starts its idle motions at its own point, so a crowd does not move as one; taken
        // from where it appears rather than the world's random numbers, which the rules draw from
        clock = MathF.Abs(lastPosition.X * 0.37f + lastPosition.Z * 0.61f) % 10f;
    }

    protected override void LateUpdate()
    {
        if (!drawn) return;
        float dt = World.Time.DeltaTime;
        var position = Transform.Position;
        var moved = position - lastPosition;
        lastPosition = position;
        if (animator == null || figure == null) return;
        if (dt > 0)
        {
            float ground = MathF.Sqrt(moved.X * moved.X + moved.Z * moved.Z) / dt;
            // a warp to the owner is not a sprint
            if (ground > 60f) ground = 0;
            speed += (ground - speed) * MathF.Min(1f, dt * 10f);
        }
        clock += dt;
        var state = animator.GetCurrentAnimatorStateInfo();
        bool running = state.NameHash == RunHash;
        if (running)
        {
            // a quick patter for the small ones, never a frozen leg
            float cadence = Math.Clamp(speed / figure.StrideLength, 1.5f, 5f);
            runPhase += dt * cadence;
            runPhase -= MathF.Floor(runPhase);
        }
        bool action = state.NameHash == ActionHash;
        // outside the camera's view the pose is left as it was (the renderer leaves the pet out too); it is set whole when it comes in
        var camera = World.GetService<GameManager>()?.MainCamera?.Camera;
        if (camera != null && camera.IsActiveAndEnabled && !camera.MayShow(position, PetReach)) return;
        figure.Apply(running, runPhase, speed / FullPaceSpeed, clock, action, action ? state.NormalizedTime : 0);
    }
}
