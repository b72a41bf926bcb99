namespace Arena.Engine.Animation;

/// <summary>Receives the events of the clips an animator plays (for example the hit frame "OnAttackFrame").</summary>
public interface IAnimationEventListener
{
    void OnAnimationEvent(string name);
}
