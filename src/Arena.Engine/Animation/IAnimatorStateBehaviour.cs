namespace Arena.Engine.Animation;

/// <summary>Code attached to one state of one animator, told when the state is entered and left.</summary>
public interface IAnimatorStateBehaviour
{
    void OnStateEnter(Animator animator, AnimatorStateInfo state);
    void OnStateExit(Animator animator, AnimatorStateInfo state);
}
