using System.Numerics;

namespace Arena.Game.Map;

/// <summary>Who an exploding prop kills: the player within its blast radius (the edge included).</summary>
public static class ExplosionRule
{
    public static bool Catches(Vector3 prop, Vector3 player, float blastRadius) => Vector3.Distance(prop, player) <= blastRadius;
}
