using System.Numerics;
using Arena.Engine.Physics;
using Arena.Engine.Scenes;
using Arena.Engine.Tasks;
using Arena.Engine.Tweens;

namespace Arena.Game.Character;

/// <summary>A blood pool that spreads under a body shortly after it falls.</summary>
public sealed class BloodController : Component
{
    public Character? character;
    public GameObject? blood;
    public float delayBloodPourTime = 0.3f;

    public void SplashBlood()
    {
        if (GameObject.ActiveInHierarchy) StartTask(Pour());
    }

    private IEnumerator<object?> Pour()
    {
        if (blood == null) yield break;
        blood.Transform.LocalScale = Vector3.Zero;
        yield return Wait.Seconds(delayBloodPourTime);
        var physics = World.GetService<PhysicsWorld>();
        var origin = blood.Transform.Position + Vector3.UnitY * 0.5f;
        float groundY = 0.02f;
        if (physics != null && physics.Raycast(origin, -Vector3.UnitY, 10f, out var hit, 1 << 0)) groundY = hit.Point.Y + 0.02f;
        blood.Transform.Position = new Vector3(blood.Transform.Position.X, groundY, blood.Transform.Position.Z);
        blood.Transform.Rotation = Quaternion.Identity;
        World.GetService<TweenRunner>()?.Scale(blood.Transform, new Vector3(1.5f, 1, 1.5f), 1.5f).SetDelay(0.38f).SetEase(Ease.InOutCubic);
    }
}
