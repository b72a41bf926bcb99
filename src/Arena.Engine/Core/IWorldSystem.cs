namespace Arena.Engine.Core;

/// <summary>
/// A facility the world steps every frame (tasks, tweens, navigation, animators, physics).
/// Systems run in ascending <see cref="Order"/> within their phase.
/// </summary>
public interface IWorldSystem
{
    /// <summary>UI 50, main-thread queue 90, tasks 100, tweens 200, navigation 300, animators 400, audio 500, store flush 1000; physics (50) uses the fixed phase.</summary>
    int Order { get; }

    /// <summary>After the components' fixed update of one fixed step (trigger reports, contacts).</summary>
    void FixedStep();

    /// <summary>After the components' update, before late update.</summary>
    void AfterUpdate();
}
