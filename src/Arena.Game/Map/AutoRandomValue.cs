using Arena.Engine.Animation;
using Arena.Engine.Core;

namespace Arena.Game.Map;

/// <summary>
/// Attached to animation states: part-way through the state, sets an integer parameter to a random
/// value in a range and fires a trigger, so idle loops vary. A parameter holding the stop value is left alone.
/// </summary>
public sealed class AutoRandomValue : IAnimatorStateBehaviour
{
    private readonly World world;
    private int valueId, triggerId;
    private string valueParameter = "", transitionParameter = "";

    public AutoRandomValue(World world) => this.world = world;

    public string ValueParameter { get => valueParameter; set { valueParameter = value; valueId = Animator.StringToHash(value); } }
    public string TransitionParameter { get => transitionParameter; set { transitionParameter = value; triggerId = Animator.StringToHash(value); } }
    public int MinValue { get; set; }
    public int MaxValue { get; set; }
    public int StopValue { get; set; } = -1;
    public float PercentCompleteBeforeCallTrigger { get; set; }
    public bool ShouldStop { get; set; }

    public void OnStateEnter(Animator animator, AnimatorStateInfo state)
    {
        ShouldStop = false;
        // real time: the variation goes on while the game's clock is slowed or paused
        world.Tasks.Once(animator.GameObject, state.Length * PercentCompleteBeforeCallTrigger, () => Step(animator), unscaled: true);
    }

    public void OnStateExit(Animator animator, AnimatorStateInfo state) { }

    /// <summary>The state machine was left or the behaviour switched off.</summary>
    public void Disable() => ShouldStop = true;

    public void Step(Animator animator)
    {
        if (ShouldStop || !animator.Exists || animator.GetInteger(valueId) == StopValue) return;
        animator.SetInteger(valueId, world.Random.Range(MinValue, MaxValue + 1));
        if (transitionParameter.Length > 0) animator.SetTrigger(triggerId);
    }
}
