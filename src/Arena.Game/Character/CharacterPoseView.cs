using Arena.Game.Appearance;
using System.Numerics;
using Arena.Engine.Animation;
using Arena.Engine.Scenes;

namespace Arena.Game.Character;

/// <summary>
/// Puts the primitive body into the pose of the animator's current state: a bob while running, a
/// weapon swing during the attack, a hop on victory, a shiver when trembling. Reads the animator
/// only; the rules never look at it.
/// </summary>
public sealed class CharacterPoseView : Component
{
    private static readonly int AttackHash = Animator.StringToHash("Attack");
    private static readonly int RunHash = Animator.StringToHash("Run");
    private static readonly int VictoryHash = Animator.StringToHash("Victory");
    private static readonly int TrembleHash = Animator.StringToHash("Tremble");

    private Character character = null!;
    private SkinCharaterController? skin;

    protected override void Start()
    {
        character = GetComponent<Character>()!;
        skin = character.SkinCharater;
    }

    protected override void LateUpdate()
    {
        var animator = character.AliveAnimation;
        if (animator == null || !character.IsAlive) return;
        var moving = character.AliveMovingPart.Transform;
        var state = animator.GetCurrentAnimatorStateInfo();
        float t = state.NormalizedTime;
        float phase = t - MathF.Floor(t);
        Vector3 offset = Vector3.Zero;
        float lean = 0, swing = 0, roll = 0;
        if (state.NameHash == RunHash)
        {
            offset.Y = MathF.Abs(MathF.Sin(phase * MathF.PI * 2)) * 0.18f;
            lean = 8f;
        }
        else if (state.NameHash == AttackHash)
        {
            // wind up to the right, then sweep across to the left through the hit frame
            float p = Math.Clamp(t, 0, 1);
            swing = p < 0.35f ? 70f * (p / 0.35f) : 70f - 150f * MathF.Min((p - 0.35f) / 0.3f, 1f);
            lean = -6f + 14f * p;
        }
        else if (state.NameHash == VictoryHash)
        {
            offset.Y = MathF.Abs(MathF.Sin(phase * MathF.PI * 2)) * 0.6f;
        }
        else if (state.NameHash == TrembleHash)
        {
            roll = MathF.Sin(phase * MathF.PI * 16) * 6f;
        }
        else
        {
            offset.Y = MathF.Sin(phase * MathF.PI * 2) * 0.03f;
        }
        moving.LocalPosition = offset;
        moving.LocalEulerAngles = new Vector3(lean, 0, roll);
        if (skin?.Weapon is { } w && w.Exists)
            w.Transform.LocalEulerAngles = new Vector3(0, -swing, 0);
    }
}
