using Arena.Engine.Scenes;

namespace Arena.Game.Level;

/// <summary>Hands a pooled effect back to its pool a while after it was shown.</summary>
public sealed class AutoDespawn : Component
{
    public float Lifetime { get; set; } = 1f;
    private float shownAt;

    protected override void OnEnable()
    {
        shownAt = (float)World.Time.Time;
        // pooled effects are shown again without a fresh awake, so restart them here
        GetComponent<Engine.Rendering.ParticleEffect>()?.Play();
    }

    protected override void Update()
    {
        if ((float)World.Time.Time - shownAt >= Lifetime) SimplePool.Despawn(GameObject);
    }
}
