using Arena.Engine.Input;
using Arena.Engine.UI;
using System.Numerics;
using Arena.Engine.Scenes;
using Arena.Game.CameraSound;
using Arena.Game.Core;

namespace Arena.Game.Character;

/// <summary>
/// The player's mover: the joystick "Movement" steers at full speed (the axes are negated, so
/// pushing up runs toward −z, away from the play camera) and lifting the finger strikes.
/// The body turns toward the running direction so the zone points where the player runs.
/// </summary>
public sealed class ManualMover : MoveBehaviour
{
    public ManualMover(Character character) : base(character) { }

    public override bool IsMoveByDistance => true;

    public override Vector3 GetNextPosition()
    {
        var stick = Character.World.Input.Joystick(Constants.MainJoystick);
        float h = stick.Horizontal, v = stick.Vertical;
        bool still = (h == 0 && v == 0) || !Character.CanMove;
        if (still) Character.World.GetService<IGameAudio>()?.StopFootStep();
        else Character.World.GetService<IGameAudio>()?.PlayFootStep();
        if (h == 0 && v == 0) return Vector3.Zero;
        return Vector3.Normalize(new Vector3(-h, 0, -v)) * Character.Speed;
    }

    public override void Move()
    {
        base.Move();
        if (StrikeRequested())
        {
            Character.Attack();
            CapsuleController.SimpleMove(Vector3.Zero);
            SetMovingState(false);
            return;
        }
        var velocity = GetNextPosition();
        CapsuleController.SimpleMove(velocity);
        RotateFacing(velocity);
        SetMovingState(velocity != Vector3.Zero);
    }

    /// <summary>
    /// Lifting the finger strikes, unless the press belonged to a button (the UI handles the pointer
    /// after the characters move, so a button press is still tracked here); Space strikes too.
    /// </summary>
    private bool StrikeRequested()
    {
        var input = Character.World.Input;
        if (input.WasKeyPressed(Key.Space)) return true;
        if (!input.PointerReleasedThisFrame) return false;
        var ui = Character.World.GetService<UiSystem>();
        return ui == null || (ui.PressedButton == null && !ui.IsOverUi(input.PointerPosition));
    }

    /// <summary>Turns the body toward the running direction at the character's turning speed.</summary>
    public void RotateFacing(Vector3 direction) => TurnToward(direction);
}
