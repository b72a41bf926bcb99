namespace Arena.Game.Character;

/// <summary>Anything that moves a character step by step.</summary>
public interface IMovable
{
    event Action<Character>? OnStandingStill;
    event Action<Character>? OnMoving;
    void Move();
}
