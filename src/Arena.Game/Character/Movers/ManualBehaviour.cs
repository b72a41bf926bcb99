namespace Arena.Game.Character;

/// <summary>A behaviour that holds a joystick mover; no graph uses it.</summary>
public sealed class ManualBehaviour : CharacterBehaviour
{
    public readonly ManualMover mover;

    public ManualBehaviour(Character character) : base(character) => mover = new ManualMover(character);
}
