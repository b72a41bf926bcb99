using System.Numerics;
using Arena.Engine.Core;
using Arena.Engine.Rendering;
using Arena.Engine.Scenes;

namespace Arena.Game.CameraSound;

/// <summary>
/// What the play shot shows from a standing player: the same rig the game builds (the player's
/// root, its scale object, the camera hung on it at the play offsets) in a small world of its own,
/// projected by the renderer's own camera. Content checks use it at the reference portrait screen.
/// </summary>
public sealed class PlayCameraView
{
    public const float ReferenceWidth = 1080f;
    public const float ReferenceHeight = 1920f;

    private readonly GameObject root;
    private readonly GameObject scale;
    private readonly CameraComponent camera;

    public PlayCameraView(float aspect = ReferenceWidth / ReferenceHeight)
    {
        var world = new World(new[] { new SceneDefinition("PlayCameraView", (_, _) => { }) });
        root = world.CreateObject("Player");
        scale = world.CreateObject("Scale", root.Transform);
        var eye = world.CreateObject("Camera", scale.Transform);
        eye.Transform.LocalPosition = CameraController.PlayLocalPosition;
        eye.Transform.LocalEulerAngles = CameraController.PlayLocalEuler;
        camera = eye.AddComponent<CameraComponent>();
        camera.FieldOfView = CameraController.PlayFieldOfView;
        camera.Aspect = aspect;
    }

    /// <summary>Stands the player at <paramref name="position"/>, turned to <paramref name="yaw"/> degrees, at a scale.</summary>
    public void Place(Vector3 position, float yaw, float playerScale)
    {
        root.Transform.Position = position;
        root.Transform.Rotation = EulerMath.FromEuler(0, yaw, 0);
        scale.Transform.LocalScale = Vector3.One * playerScale;
    }

    /// <summary>The viewport point of a world point (x, y in 0..1 on screen, z the depth).</summary>
    public Vector3 Project(Vector3 world) => camera.WorldToViewportPoint(world);

    /// <summary>Whether the point is on screen, in front of the camera and within its clip range.</summary>
    public bool Shows(Vector3 world)
    {
        var v = Project(world);
        return v.Z > camera.NearClip && v.Z < camera.FarClip && v.X >= 0 && v.X <= 1 && v.Y >= 0 && v.Y <= 1;
    }
}
