/*
 * Connects a character's strikes, per-tick updates and AI decisions to a FieldOfView that does the
 * geometry. Renew must supply the role's cone data before the zone has its proper shape. After
 * that OnUpdate keeps the mesh drawn or cleared, and OnAttackFrame kills, then gathers and breaks
 * objects. The same range test serves the AI's choice.
 */
using System.Numerics;
using Arena.Game.Character;
using Arena.Game.Core;

namespace Arena.Game.Combat;

/// <summary>The cone weapon of most roles; its zone is drawn every tick while the character may kill.</summary>
public sealed class ConeFOVWeapon : Weapon
{
    private readonly FieldOfView fieldOfView;
    public bool IsTurnedOff { get; set; }
    public Vector3 LastDrawnFOVScale { get; set; }

    public ConeFOVWeapon(Character.Character character) : base(character)
    {
        fieldOfView = new FieldOfView(character, character.FovMesh!);
        IsTurnedOff = true;
    }

    public FieldOfView FieldOfView => fieldOfView;

    public override void OnAttackFrame()
    {
        base.OnAttackFrame();
        KillAllInRange();
        // only a strike reads what the cone covers, so it is gathered here, where the strike is
        fieldOfView.UpdateFieldOfView();
        var list = fieldOfView.BreakableObjectsInView;
        for (int i = 0; i < list.Count; i++) list[i].Break(Character.Transform.Position);
    }

    public override void OnUpdate()
    {
        // Calling this every tick is cheap: the mesh is rebuilt only when the reach or the
        // parameters changed. A strike's edge test reads the vertices left by the last draw.
        if (Character.CanKill) fieldOfView.DrawFieldOfView();
        else fieldOfView.DeleteFieldOfView();
    }

    public override bool IsInRange(Vector3 position, float size) => fieldOfView.IsInRange(position, size);

    public override bool CanAttack() => !Character.IsAttacking;

    public override void Renew()
    {
        CleanUp();
        var data = Character.World.GetRequiredService<GameManager>().RoleDatas[(int)Character.Role];
        if (data is not ConeFOVData cone)
        {
            var inner = new InvalidCastException($"{data.GetType().Name} is not a cone weapon's data.");
            throw new InvalidOperationException($"{inner.Message} Role: {Character.Role}. Skin: {Character.SkinCharacter?.Skin ?? 0}", inner);
        }
        // Assigning the data also resizes the mesh arrays and forgets the drawn reach, so the next
        // draw rebuilds the fan.
        fieldOfView.Parameter = cone;
    }

    public override void CleanUp() => fieldOfView.DeleteFieldOfView();

    public override AttackType ShouldAIAttack()
    {
        var player = Character.World.GetService<GameManager>()?.CurrentLevelManagerOrNull?.Player;
        if (player == null || player == Character || !player.CanDie || !CanAttack() || !player.IsAlive)
            return AttackType.ShouldNotAttack;
        // The body radius grows with the player: radius 0.5 at scale 2 counts as 1.
        return IsInRange(player.Transform.Position, player.CapsuleController.Radius * player.ScaleRatio)
            ? AttackType.AttackCharacter
            : AttackType.ShouldNotAttack;
    }
}
