using System.Numerics;
using Arena.Engine.Animation;
using Arena.Engine.Scenes;
using Arena.Game.Appearance;
using Arena.Game.Core;

namespace Arena.Game.Character;

/// <summary>
/// Puts the character's figure into the pose of the animator's current state: the run cycle at a
/// stride rate that follows the measured speed, the strike around the attack's hit frame, the
/// victory jump, the tremble and the idle breath. Reads the animator only; of the pose, the rules
/// read only where a trapper's hand is (its mines fly from there), so in a world nobody sees, and
/// outside the camera's view, the others' figures are left unposed. Runs every frame for every character, so it allocates nothing.
/// </summary>
public sealed class CharacterPoseView : Component
{
    private static readonly int AttackHash = Animator.StringToHash("Attack");
    private static readonly int RunHash = Animator.StringToHash("Run");
    private static readonly int VictoryHash = Animator.StringToHash("Victory");
    private static readonly int TrembleHash = Animator.StringToHash("Tremble");
    private static readonly int JumpHash = Animator.StringToHash("Jump");

    /// <summary>Ground covered by one full stride cycle (two steps) of a figure of scale 1.</summary>
    private const float StrideLength = 2.6f;
    /// <summary>The speed at which the run reaches its widest swing.</summary>
    private const float FullPaceSpeed = 12f;

    private Character character = null!;
    private CharacterFigure? figure;
    private float hitFrame = 0.45f;
    private float runPhase;
    private float speed;
    private Vector3 lastPosition;
    private bool drawn = true;

    /// <summary>The stride phase in cycles (fractional part used).</summary>
    public float RunPhase => runPhase;
    /// <summary>The smoothed ground speed the stride follows.</summary>
    public float MeasuredSpeed => speed;

    protected override void Start()
    {
        character = GetComponent<Character>()!;
        drawn = ViewSettings.IsDrawn(World);
        figure = character.SkinCharacter?.Figure;
        lastPosition = Transform.Position;
        // the sweep passes the front exactly when the attack's hit event fires
        var controller = character.AliveAnimation?.Controller;
        int index = controller?.StateIndex(AttackHash) ?? -1;
        if (controller != null && index >= 0)
        {
            var state = controller.States[index];
            for (int i = 0; i < state.Events.Count; i++)
                if (state.Events[i].Name == "OnAttackFrame" && state.Length > 0) hitFrame = state.Events[i].Time / state.Length;
        }
    }

    protected override void LateUpdate()
    {
        var animator = character.AliveAnimation;
        float dt = World.Time.DeltaTime;
        var position = Transform.Position;
        var moved = position - lastPosition;
        lastPosition = position;
        if (animator == null || figure == null || !character.IsAlive) return;
        if (dt > 0)
        {
            float ground = MathF.Sqrt(moved.X * moved.X + moved.Z * moved.Z) / dt;
            // a teleport (respawn, revive) is not a sprint
            if (ground > 60f) ground = 0;
            speed += (ground - speed) * MathF.Min(1f, dt * 10f);
        }
        var state = animator.GetCurrentAnimatorStateInfo();
        var action = Action(state.NameHash);
        float scale = MathF.Max(character.ScaleRatio, 0.1f);
        if (action == FigureAction.Run)
        {
            // at least a jog, so a runner pressed against a wall still moves its legs
            float cadence = MathF.Max(speed / (StrideLength * scale), 1.4f);
            runPhase += dt * cadence;
            runPhase -= MathF.Floor(runPhase);
        }
        if (character.Weapon is not Combat.TrapWeapon && (!drawn || !MayBeSeen(scale))) return;
        var skin = character.SkinCharacter;
        bool shamble = skin != null && skin.Skin == SkinPalette.Zombie;
        var pose = FigurePoser.Compute(action, state.NormalizedTime, runPhase, speed / (FullPaceSpeed * scale), hitFrame, Style(skin?.Skill ?? Skill.Katana), shamble);
        figure.Apply(pose);
    }

    /// <summary>Outside the camera's view a figure is not posed (the renderer leaves it out too); the pose is set whole, so it is right again the frame it comes in.</summary>
    private bool MayBeSeen(float scale)
    {
        var camera = World.GetService<GameManager>()?.MainCamera?.Camera;
        if (camera == null || !camera.IsActiveAndEnabled) return true;
        return camera.MayShow(Transform.Position + new Vector3(0, scale, 0), FigureReach * scale);
    }

    /// <summary>How far the figure's parts reach from its middle, a hand's weapon held high included, at scale 1 (generously).</summary>
    private const float FigureReach = 3f;

    private static FigureAction Action(int hash)
    {
        if (hash == RunHash) return FigureAction.Run;
        if (hash == AttackHash) return FigureAction.Attack;
        if (hash == VictoryHash) return FigureAction.Victory;
        if (hash == TrembleHash) return FigureAction.Tremble;
        if (hash == JumpHash) return FigureAction.Jump;
        return FigureAction.Idle;
    }

    private static StrikeStyle Style(Skill skill) => skill switch
    {
        Skill.Gun or Skill.Bazooka => StrikeStyle.Aim,
        Skill.Trap => StrikeStyle.Toss,
        Skill.JumpAndEat => StrikeStyle.Snatch,
        _ => StrikeStyle.Sweep,
    };
}
