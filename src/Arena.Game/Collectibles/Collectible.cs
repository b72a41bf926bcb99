using Arena.Engine.Scenes;
using Arena.Game.Core;
using Arena.Game.Level;

namespace Arena.Game.Collectibles;

/// <summary>
/// A pickup lying in a level. It is available while its model shows and <c>isAlive</c> is
/// set; collecting hides the model and, for kinds that respawn, brings it back later.
/// </summary>
public class Collectible : Component
{
    public const string RespawnCall = "Respawn";

    public CollectibleParameter Parameter { get; set; } = new();
    public TypeSoundIngame CollectSFX { get; set; } = TypeSoundIngame.None;
    public Template? CollectFX { get; set; }
    /// <summary>Cleared only while something carries the pickup and it must not be taken.</summary>
    private bool isAlive = true;
    // made with the pickup: every collect schedules the same call, and the first in play makes nothing
    private readonly Action respawn;

    public Collectible() => respawn = Respawn;

    public CollectibleParameter Parameters { get => Parameter; set => Parameter = value; }
    public GameObject? Model { get; set; }

    public bool IsAlive => isAlive && Model is { Exists: true, ActiveSelf: true };

    /// <summary>Collected by someone and never coming back by itself: its pool may have it again.</summary>
    public bool IsTakenForGood => !Parameter.CanRespawn && Model is { Exists: true, ActiveSelf: false };

    /// <summary>Hides the pickup and shows it again after <paramref name="time"/> seconds.</summary>
    public void DelayedSpawn(float time)
    {
        Model?.SetActive(false);
        CancelInvoke(RespawnCall);
        Invoke(RespawnCall, time, respawn);
    }

    /// <summary>Hides the pickup; a null collector only hides it (a key already taken on an earlier try).</summary>
    public virtual void GetCollected(Collector? collector)
    {
        Model?.SetActive(false);
        if (Parameter.CanRespawn)
        {
            CancelInvoke(RespawnCall);
            Invoke(RespawnCall, Parameter.RespawnTime, respawn);
        }
        if (collector == null) return;
        if (collector.Character.IsPlayer)
        {
            var gm = World.GetService<GameManager>();
            if (Parameter.IsKeyCollectible()) gm?.OnKeyCollected();
            if (CollectSFX != TypeSoundIngame.None) World.GetService<IGameAudio>()?.PlaySoundCollectible(CollectSFX);
        }
        if (CollectFX != null) SimplePool.Spawn(World, CollectFX, Transform.Position, Transform.Rotation, true);
    }

    public virtual void Respawn()
    {
        // a pickup handed back to the pool while its respawn was due stays idle
        if (!GameObject.ActiveSelf) return;
        isAlive = true;
        Model?.SetActive(true);
    }

    /// <summary>A thrown pickup has landed: it may be taken from now on.</summary>
    public void Land() => isAlive = true;

    /// <summary>Something carries the pickup through the air: nobody can take it until it <see cref="Land"/>s.</summary>
    public void Launch() => isAlive = false;

    /// <summary>Per physics step while the level plays, for pickups that move.</summary>
    public virtual void OnUpdate() { }

    // back in the pool: nothing pending may show it again
    protected override void OnDisable() => CancelInvoke(RespawnCall);
}
