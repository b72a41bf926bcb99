using System.Numerics;
using Arena.Engine.Scenes;

namespace Arena.Game.UI;

/// <summary>Turns the shop's preview figure slowly about its up axis, on the unscaled clock (the shop may open paused).</summary>
public sealed class ShopPreviewTurn : Component
{
    public float DegreesPerSecond { get; set; } = 40f;
    public float BaseYaw { get; set; }
    private float yaw;

    protected override void Update()
    {
        yaw = (yaw + DegreesPerSecond * World.Time.UnscaledDeltaTime) % 360f;
        Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll((BaseYaw + yaw) * MathF.PI / 180f, 0, 0);
    }
}
