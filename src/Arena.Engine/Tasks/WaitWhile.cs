namespace Arena.Engine.Tasks;

/// <summary>Waits as long as a condition holds, checked once a frame.</summary>
internal sealed class WaitWhile : Wait
{
    private readonly Func<bool> condition;
    public WaitWhile(Func<bool> condition) => this.condition = condition;
    internal override bool Tick(Core.GameTime time, bool first) => !condition();
}
