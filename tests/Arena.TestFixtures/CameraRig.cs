using System.Numerics;
using Arena.Engine.Rendering;

namespace Arena.TestFixtures;

/// <summary>A camera in a started world of its own, placed and aimed.</summary>
public static class CameraRig
{
    public static CameraComponent Create(Vector3 position, Vector3 euler, float fieldOfView, float aspect)
    {
        var world = BareWorld.Create();
        world.Start();
        var cam = world.CreateObject("cam").AddComponent<CameraComponent>();
        cam.Transform.Position = position;
        cam.Transform.EulerAngles = euler;
        cam.FieldOfView = fieldOfView;
        cam.Aspect = aspect;
        return cam;
    }
}
