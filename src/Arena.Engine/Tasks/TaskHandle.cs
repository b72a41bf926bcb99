namespace Arena.Engine.Tasks;

/// <summary>A running resumable task. Stop it through the scheduler or its owner's component.</summary>
public sealed class TaskHandle
{
    internal readonly Scenes.GameObject? Owner;
    internal readonly Stack<IEnumerator<object?>> Stack = new();
    internal Wait? CurrentWait;
    internal bool WaitFresh;
    internal TaskHandle? Awaited;
    internal bool NextFrame;
    // in the runner's list (a stopped task leaves it at the next pass)
    internal bool Listed;

    public bool IsRunning { get; internal set; } = true;

    internal TaskHandle(Scenes.GameObject? owner, IEnumerator<object?> routine)
    {
        Owner = owner;
        Stack.Push(routine);
    }

    /// <summary>A stopped handle with room for a routine and the ones it waits on, to be started later.</summary>
    internal TaskHandle(Scenes.GameObject? owner)
    {
        Owner = owner;
        Stack.EnsureCapacity(4);
        IsRunning = false;
    }
}
