using Arena.Engine.Core;
namespace Arena.Engine.Scenes;

/// <summary>An asynchronous load or unload; it completes at the start of a later frame.</summary>
public sealed class SceneOperation
{
    public bool IsDone { get; private set; }
    public Scene? Scene { get; internal set; }

    /// <summary>Called once when the operation completes (at once if it already has).</summary>
    public event Action<SceneOperation>? Completed
    {
        add { if (IsDone) value?.Invoke(this); else completed += value; }
        remove => completed -= value;
    }

    private Action<SceneOperation>? completed;

    internal void Complete()
    {
        IsDone = true;
        completed?.Invoke(this);
        completed = null;
    }
}
