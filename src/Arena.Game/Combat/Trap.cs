using Arena.Game.Core;
using System.Numerics;
using Arena.Engine.Scenes;
using Arena.Engine.Tweens;
using Arena.Game.CameraSound;
using Arena.Game.Level;

namespace Arena.Game.Combat;

/// <summary>A mine on the ground; it explodes on an enemy that steps within its reach.</summary>
public sealed class Trap : Component
{
    public Template? ExplosionFX { get; set; }
    public GameObject? Model { get; set; }
    public float BaseRadius { get; set; } = 0.6f;
    public Arena.Engine.Rendering.MeshRenderer? Outline { get; set; }
    private Character.Character? owner;

    public Character.Character? Owner
    {
        get => owner;
        set
        {
            owner = value;
            if (Outline != null) Outline.Material.Outline = value is { IsPlayer: true };
        }
    }

    public float Radius => BaseRadius * Transform.LocalScale.X;

    public void Detonate(Character.Character? victim)
    {
        if (ExplosionFX != null)
        {
            var fx = SimplePool.Spawn(World, ExplosionFX, Transform.Position, Quaternion.Identity, true);
            fx.Transform.LocalScale = Vector3.One * Radius;
        }
        World.GetService<IGameAudio>()?.PlayMineExplode();
        World.GetService<TweenRunner>()?.Kill(Transform);
        var killer = owner;
        SimplePool.Despawn(GameObject);
        if (victim != null) killer?.Kill(victim);
    }

    private const string DetonateCall = "Detonate";
    private Character.Character? pendingVictim;
    // made with the mine, so the first throw into a prop in play makes nothing: it goes off on a pooled delayed call
    private readonly Action detonateLater;

    public Trap() => detonateLater = DetonateLater;

    public void DelayedDetonate(Character.Character? victim, float time)
    {
        if (!GameObject.ActiveInHierarchy) return;
        pendingVictim = victim;
        Invoke(DetonateCall, time, detonateLater);
    }

    private void DetonateLater()
    {
        var victim = pendingVictim;
        pendingVictim = null;
        Detonate(victim);
    }

    // back in the pool (or gone): a pending blast is called off, as the mine's tasks stop
    protected override void OnDisable()
    {
        CancelInvoke(DetonateCall);
        pendingVictim = null;
    }

    public void SetVisible(bool isVisible) => Model?.SetActive(true);
}
