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
/// is a tween; there is no follow logic. The play shot comes in two views (<see cref="CameraView"/>):
/// the close one over the shoulder and a raised one that sees all around; a change of view in play
/// takes effect at once, even while the settings have paused the game.
/// </summary>
public sealed class CameraController : Component
{
    /// <summary>The play shot: the camera's place and turn on the player's scale object, and its field of view.</summary>
    public static readonly Vector3 PlayLocalPosition = new(0, 4, -3);
    public static readonly Vector3 PlayLocalEuler = new(7, 0, 0);
    public const float PlayFieldOfView = 100f;

    private CameraComponent camera = null!;
    private Character.Character? target;
    private Vector3 cameraPosition;
    private bool inPlayShot;

    /// <summary>The view the play shot uses.</summary>
    public CameraView View { get; private set; }

    /// <summary>Whether the camera hangs on the player in the play shot (not the lobby or end shot).</summary>
    public bool InPlayShot => inPlayShot;

    /// <summary>The play shot of a view: local position and angles on the player's scale object, and the field of view.</summary>
    public static (Vector3 Position, Vector3 Angles, float FieldOfView) PlayShot(CameraView view) => view == CameraView.Raised
        ? (new Vector3(0, 9, -6.5f), new Vector3(48, 0, 0), 75f)
        : (PlayLocalPosition, PlayLocalEuler, PlayFieldOfView);

    /// <summary>How much of the player's model the play shot still shows: it stands between the camera and its zone.</summary>
    public const float PlayerOpacityInPlay = 0.45f;

    public CameraComponent Camera => camera;
    public Character.Character? Target => target;
    public Vector3 CameraPosition => cameraPosition;

    protected override void Awake() => camera = GetComponent<CameraComponent>() ?? GameObject.AddComponent<CameraComponent>();

    private TweenRunner Tweens => World.GetRequiredService<TweenRunner>();

    public void Init() => target = World.GetService<GameManager>()?.CharacterPool.GetCharacter(true);

    public void SetupCameraInLobby(LevelManager level, Action? done)
    {
        inPlayShot = false;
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
        View = World.GetService<GameManager>()?.PlayerDataManager?.GetViewSetting() ?? View;
        var shot = PlayShot(View);
        Tweens.MoveLocal(Transform, shot.Position, 0.2f);
        Tweens.RotateLocal(Transform, shot.Angles, 0.2f);
        Tweens.FieldOfView(camera, shot.FieldOfView, 0.2f);
        camera.MountOpacity = PlayerOpacityInPlay;
        inPlayShot = true;
    }

    /// <summary>Switches the play shot's view; in play the camera takes it at once (no tween, which a pause would hold).</summary>
    public void ApplyView(CameraView view)
    {
        View = view;
        if (!inPlayShot || target == null) return;
        Tweens.Kill(Transform);
        Tweens.Kill(camera);
        var shot = PlayShot(view);
        Transform.LocalPosition = shot.Position;
        Transform.LocalEulerAngles = shot.Angles;
        camera.FieldOfView = shot.FieldOfView;
    }

    public void SetupCameraEndGame(LevelManager level, Action? done)
    {
        inPlayShot = false;
        var player = level.Player;
        camera.MountOpacity = 1f;
        cameraPosition = (player?.Transform.Position ?? level.MapCenter) + new Vector3(0, 13.5f, -20);
        var move = Tweens.Move(Transform, cameraPosition, 0.5f);
        if (done != null) move.OnComplete(done);
        Tweens.Rotate(Transform, new Vector3(26, 0, 0), 0.2f);
        Tweens.FieldOfView(camera, 60f, 0.2f);
    }
}
