using System.Numerics;

namespace Arena.Game.Character;

/// <summary>Follows the path already in progress.</summary>
public sealed class AIFinishPath : AIMover
{
    public AIFinishPath(Character character) : base(character) { }

    public override Vector3 GetNextPosition() => NavigationAgent.NextPosition;
}
