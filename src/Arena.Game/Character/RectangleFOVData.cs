using System.Numerics;

namespace Arena.Game.Character;

/// <summary>Role data of the rectangle weapon: width (x) and length (y) of the zone at scale 1.</summary>
public sealed class RectangleFOVData : RoleData
{
    private Vector2 size;
    private Vector2 attackRectRangeScale = Vector2.One;

    public Vector2 Size { get => size; init => size = value; }

    /// <summary>The role's single share of growth, as every kind carries it (the zone itself follows the per-axis one).</summary>
    public float UniformAttackRangeScale { get => base.AttackRangeScale; init => base.AttackRangeScale = value; }

    /// <summary>The per-axis share of growth the zone follows.</summary>
    public new Vector2 AttackRangeScale { get => attackRectRangeScale; init => attackRectRangeScale = value; }
}
