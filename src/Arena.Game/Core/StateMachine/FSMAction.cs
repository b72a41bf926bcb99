namespace Arena.Game.Core.StateMachine;

/// <summary>
/// One piece of work of a state. The state runs its actions in the order they were added; every
/// hook does nothing here, so an action overrides only what it needs.
/// </summary>
public abstract class FSMAction
{
    protected FSMState Owner { get; }

    protected FSMAction(FSMState owner) => this.Owner = owner;

    public FSMState GetOwner() => Owner;

    public virtual void OnEnter() { }
    public virtual void OnUpdate() { }
    public virtual void OnLateUpdate() { }
    public virtual void OnFixedUpdate() { }
    public virtual void OnExit() { }
}
