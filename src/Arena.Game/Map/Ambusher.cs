using System.Numerics;
using Arena.Engine.Rendering;

namespace Arena.Game.Map;

/// <summary>
/// A character that peeks out of its hole, ducks when someone comes near, and jumps out to strike
/// whoever steps within reach.
/// </summary>
public sealed class Ambusher : HoleCharacter
{
    private Character.Character? target;

    public AmbusherRules Rules { get; set; } = new();

    protected override Color PortalColor => new(0.85f, 0.2f, 0.15f);

    protected override void OnPlayStart(float now)
    {
        Character?.Weapon?.OnUpdate();
        Rules.Enter(now);
    }

    protected override void OnPlayStop(float now) => Rules.Leave(now);

    protected override void Tick(Character.Character c, float now)
    {
        var before = Rules.State;
        bool near = FindNearest(c, Rules.CheckRadius) != null;
        var victim = Rules.IsLanded(now) ? FindNearest(c, Rules.AmbushRadius) : null;
        bool strike = Rules.Step(now, near, victim != null);
        if (before != AmbusherState.Attacking && Rules.State == AmbusherState.Attacking) target = victim;
        c.CanDie = Rules.CanDie(now);
        c.CanKill = Rules.CanKill;
        if (target != null && target.Exists && target.IsAlive && Rules.State == AmbusherState.Attacking)
        {
            var d = target.Transform.Position - Transform.Position;
            if (d.X * d.X + d.Z * d.Z > 1e-4f) c.FacingRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(d.X, d.Z));
        }
        if (strike) c.Attack();
    }

    /// <summary>The first living level character other than its own within <paramref name="radius"/>, in list order.</summary>
    private Character.Character? FindNearest(Character.Character self, float radius)
    {
        var level = World.GetService<Core.GameManager>()?.CurrentLevelManagerOrNull;
        if (level == null) return null;
        var characters = level.Characters;
        for (int i = 0; i < characters.Length; i++)
        {
            var c = characters[i];
            if (c == null || c == self || !c.Exists || !c.IsAlive || c.IsOutsider) continue;
            if (Vector3.Distance(c.Transform.Position, Transform.Position) <= radius) return c;
        }
        return null;
    }

    protected override float BodyHeight(float now) => Rules.BodyHeight(now);
    protected override bool PortalOpen(float now) => Rules.State == AmbusherState.Attacking && now - Rules.StateStart < 0.6f;
}
