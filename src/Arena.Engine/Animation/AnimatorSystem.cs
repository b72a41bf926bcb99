using Arena.Engine.Core;

namespace Arena.Engine.Animation;

/// <summary>
/// Steps every live <see cref="Animator"/> once per frame with the scaled frame time (so a time
/// scale of 0 holds them), after navigation and before late update (order 400). Animators join
/// when enabled and leave when disabled; one that joins during the pass first steps next frame,
/// one that leaves is skipped at once. Stepping allocates nothing.
/// The world's owner installs one: <c>AnimatorSystem.Install(world)</c>.
/// </summary>
public sealed class AnimatorSystem : IWorldSystem
{
    private readonly World world;
    private readonly List<Animator?> animators = new();
    private bool holes;

    public AnimatorSystem(World world) => this.world = world;

    /// <summary>Creates the system, adds it to the world's systems and registers it as a service.</summary>
    public static AnimatorSystem Install(World world)
    {
        var system = new AnimatorSystem(world);
        world.AddSystem(system);
        world.SetService(system);
        return system;
    }

    public int Order => 400;

    /// <summary>Animators currently stepped.</summary>
    public int Count
    {
        get
        {
            int n = 0;
            foreach (var a in animators) if (a != null) n++;
            return n;
        }
    }

    internal void Register(Animator animator)
    {
        if (animator.SystemIndex >= 0) return;
        animator.SystemIndex = animators.Count;
        animators.Add(animator);
    }

    internal void Unregister(Animator animator)
    {
        int i = animator.SystemIndex;
        if (i < 0) return;
        // leave a hole: the list may be walked right now
        animators[i] = null;
        animator.SystemIndex = -1;
        holes = true;
    }

    void IWorldSystem.FixedStep() { }

    void IWorldSystem.AfterUpdate()
    {
        float dt = world.Time.DeltaTime;
        for (int i = 0, count = animators.Count; i < count; i++)
            animators[i]?.Step(dt);
        if (holes) Compact();
    }

    private void Compact()
    {
        int w = 0;
        for (int r = 0; r < animators.Count; r++)
        {
            var a = animators[r];
            if (a == null) continue;
            a.SystemIndex = w;
            animators[w++] = a;
        }
        animators.RemoveRange(w, animators.Count - w);
        holes = false;
    }
}
