using System.Numerics;
using Arena.Game.Character;
using Arena.Game.Core;

namespace Arena.Game.Combat;

/// <summary>The cone weapon of most roles; its zone is drawn every tick while the character may kill.</summary>
public sealed class ConeFOVWeapon : Weapon
{
    private readonly FieldOfView fieldOfView;
    public bool isTurnedOff;
    public Vector3 lastDrawnFOVScale;

    public ConeFOVWeapon(Character.Character character) : base(character)
    {
        fieldOfView = new FieldOfView(character, character.FovMesh!);
        isTurnedOff = true;
    }

    public FieldOfView FieldOfView => fieldOfView;

    public override void OnAttackFrame()
    {
        base.OnAttackFrame();
        KillAllInRange();
        // only a strike reads what the cone covers, so it is gathered here, where the strike is
        fieldOfView.UpdateFieldOfView();
        var list = fieldOfView.BreakableObjectsInView;
        for (int i = 0; i < list.Count; i++) list[i].Break(character.Transform.Position);
    }

    public override void OnUpdate()
    {
        if (character.CanKill) fieldOfView.DrawFieldOfView();
        else fieldOfView.DeleteFieldOfView();
    }

    public override bool IsInRange(Vector3 position, float size) => fieldOfView.IsInRange(position, size);

    public override bool CanAttack() => !character.IsAttacking;

    public override void Renew()
    {
        CleanUp();
        var data = character.World.GetRequiredService<GameManager>().roleDatas[(int)character.Role];
        if (data is not ConeFOVData cone)
        {
            var inner = new InvalidCastException($"{data.GetType().Name} is not a cone weapon's data.");
            throw new InvalidOperationException($"{inner.Message} Role: {character.Role}. Skin: {character.SkinCharacter?.Skin ?? 0}", inner);
        }
        fieldOfView.Parameter = cone;
    }

    public override void CleanUp() => fieldOfView.DeleteFieldOfView();

    public override AttackType ShouldAIAttack()
    {
        var player = character.World.GetService<GameManager>()?.CurrentLevelManagerOrNull?.Player;
        if (player == null || player == character || !player.CanDie || !CanAttack() || !player.IsAlive)
            return AttackType.ShouldNotAttack;
        return IsInRange(player.Transform.Position, player.CapsuleController.Radius * player.ScaleRatio)
            ? AttackType.AttackCharacter
            : AttackType.ShouldNotAttack;
    }
}
