namespace Arena.Game.Level;

/// <summary>
/// A pooled object's part that makes ahead, when its pool is filled, what its first spawn would make
/// (a pooled object wakes only at its first spawn, in play).
/// </summary>
public interface IPoolWarmed
{
    void WarmUp();
}
