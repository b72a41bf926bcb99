/*
 * Hides the held mine at the strike by scaling it to zero, then Update brings each axis back to 1
 * at 4 units a second, about a quarter of a second in all.
 */
using System.Numerics;
using Arena.Engine.Scenes;

namespace Arena.Game.Combat;

/// <summary>The mine in a trapper's hand: it leaves the hand at the throw and grows back.</summary>
public sealed class TrapWeaponUser : WeaponUser
{
    public GameObject? Model { get; set; }
    public Template? Trap { get; set; }

    public override void OnAttackFrame()
    {
        base.OnAttackFrame();
        if (Model != null) Model.Transform.LocalScale = Vector3.Zero;
    }

    /// <summary>
    /// Restores full size at once, cutting short any regrowth still under way.
    /// </summary>
    public void OnTrapAnimationStart()
    {
        if (Model != null) Model.Transform.LocalScale = Vector3.One;
    }

    protected override void Update()
    {
        if (Model == null) return;
        var s = Model.Transform.LocalScale;
        float step = 4f * World.Time.DeltaTime;
        Model.Transform.LocalScale = new Vector3(Toward(s.X, step), Toward(s.Y, step), Toward(s.Z, step));
    }

    /// <summary>
    /// Stops at exactly 1 from either side: 0.9 with a step of 0.2 gives 1, not 1.1.
    /// </summary>
    private static float Toward(float v, float step) => v < 1 ? MathF.Min(1, v + step) : MathF.Max(1, v - step);
}
