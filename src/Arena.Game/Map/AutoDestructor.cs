using Arena.Engine.Scenes;
using Arena.Game.Level;

namespace Arena.Game.Map;

/// <summary>Removes an effect a while after it is shown: back to the pool, hidden, or destroyed.</summary>
public class AutoDestructor : Component
{
    public const string DestroyCall = "AutoDestroy";

    public enum TypeDestroy
    {
        Disable = 0,
        PutToPool = 1,
        Destroy = 2,
    }

    public float TimeDestroy { get; set; } = 1.5f;
    /// <summary>Back to the pool whatever <see cref="Type"/> says.</summary>
    public bool IsPutToPool { get; set; } = true;
    public TypeDestroy Type { get; set; } = TypeDestroy.Disable;

    protected override void OnEnable() => Invoke(DestroyCall, TimeDestroy, AutoDestroy);

    // delayed calls outlive deactivation: one left behind would remove the effect's next showing early
    protected override void OnDisable() => CancelInvoke(DestroyCall);

    public void AutoDestroy()
    {
        if (IsPutToPool || Type == TypeDestroy.PutToPool) SimplePool.Despawn(GameObject);
        else if (Type == TypeDestroy.Disable) GameObject.SetActive(false);
        else GameObject.Destroy();
    }
}
