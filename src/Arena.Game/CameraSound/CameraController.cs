using System.Numerics;
using Arena.Engine.Rendering;
using Arena.Engine.Scenes;
using Arena.Engine.Tweens;
using Arena.Game.Core;
using Arena.Game.Level;

namespace Arena.Game.CameraSound;

/// <summary>
/// The one camera and its three shots: the lobby fly-in, the over-the-shoulder play shot (the
/// camera hangs on the player's scale object) and the raised end shot of the winner. Every move
/// is a tween; there is no follow logic.
/// </summary>
public sealed class CameraController : Component
{
    private CameraComponent camera = null!;
    private Character.Character? target;
    private Vector3 cameraPosition;

    /// <summary>How much of the player's model the play shot still shows: it stands between the camera and its zone.</summary>
    public const float PlayerOpacityInPlay = 0.45f;

    public CameraComponent Camera => camera;
    public Character.Character? Target => target;
    public Vector3 CameraPosition => cameraPosition;

    protected override void Awake() => camera = GetComponent<CameraComponent>() ?? GameObject.AddComponent<CameraComponent>();

    private TweenRunner Tweens => World.GetRequiredService<TweenRunner>();

    public void Init() => target = GameManager.Instance?.CharacterPool.GetCharacter(true);

    public void SetupCameraInLobby(LevelManager level, Action? done)
    {
        var player = level.Player;
        camera.MountOpacity = 1f;
        cameraPosition = (player?.Transform.Position ?? level.MapCenter) + new Vector3(0, 9, -15);
        Transform.Position = new Vector3(level.MapCenter.X, 2 * level.MapSize, -2 * level.MapSize);
        Transform.EulerAngles = new Vector3(45, 0, 0);
        var move = Tweens.Move(Transform, cameraPosition, 1f);
        if (done != null) move.OnComplete(done);
        Tweens.Rotate(Transform, new Vector3(26, 0, 0), 1f);
        Tweens.FieldOfView(camera, 60f, 0.2f);
    }

    public void RunAnimationWhenPlay()
    {
        if (target == null) return;
        Transform.SetParent(target.ScaleObject.Transform, true);
        Tweens.Kill(Transform);
        Tweens.Kill(camera);
        Tweens.MoveLocal(Transform, new Vector3(0, 4, -3), 0.2f);
        Tweens.RotateLocal(Transform, new Vector3(7, 0, 0), 0.2f);
        Tweens.FieldOfView(camera, 100f, 0.2f);
        camera.MountOpacity = PlayerOpacityInPlay;
    }

    public void SetupCameraEndGame(LevelManager level, Action? done)
    {
        var player = level.Player;
        camera.MountOpacity = 1f;
        cameraPosition = (player?.Transform.Position ?? level.MapCenter) + new Vector3(0, 13.5f, -20);
        var move = Tweens.Move(Transform, cameraPosition, 0.5f);
        if (done != null) move.OnComplete(done);
        Tweens.Rotate(Transform, new Vector3(26, 0, 0), 0.2f);
        Tweens.FieldOfView(camera, 60f, 0.2f);
    }
}
