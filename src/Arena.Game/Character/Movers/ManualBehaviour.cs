namespace Arena.Game.Character;

/// <summary>A behaviour that holds a joystick mover; no graph uses it.</summary>
public sealed class ManualBehaviour : CharacterBehaviour
{
    public ManualMover Mover { get; }

    public ManualBehaviour(Character character) : base(character) => Mover = new ManualMover(character);
}
