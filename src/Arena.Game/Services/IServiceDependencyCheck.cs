namespace Arena.Game.Services;

/// <summary>
/// Checks that the analytics service can run. <see cref="Begin"/> returns at once; the callback
/// may come later and on another thread, with whether the dependencies are available.
/// </summary>
public interface IServiceDependencyCheck
{
    void Begin(Action<bool> completed);
}
