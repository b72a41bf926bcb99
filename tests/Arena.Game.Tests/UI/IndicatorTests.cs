using System.Numerics;
using Arena.Game.UI.Trackers;

namespace Arena.Game.Tests.UI;

/// <summary>The world marker: pops in when enabled, faces the camera, hides itself.</summary>
public class IndicatorTests
{
    [Fact]
    public void Enabled_it_pops_in_facing_the_camera_and_hides_after_two_seconds_while_show_for_plays_three_times()
    {
        var h = HudArena.Create(HudArena.Ring(2));
        var go = h.Arena.World.CreateObject("Marker");
        go.Transform.Position = new Vector3(3, 1, 4);
        var indicator = go.AddComponent<Indicator>();
        h.Arena.Step();
        Assert.Equal(1, indicator.AppearCount);
        Assert.True(go.Transform.LocalScale.X < 1f); // still popping in

        h.Arena.StepSeconds(0.5f);
        Assert.Equal(1f, go.Transform.LocalScale.X, 2);
        var camera = h.Arena.Game.MainCamera!.Camera.Transform.Position;
        Assert.Equal(1f, Vector3.Dot(go.Transform.Forward, Vector3.Normalize(camera - go.Transform.Position)), 2);

        h.Arena.StepSeconds(1.6f);
        Assert.False(go.ActiveSelf);

        indicator.ShowFor(10f);
        h.Arena.StepSeconds(3f);
        Assert.True(go.ActiveSelf); // no two-second limit while it repeats
        h.Arena.StepSeconds(0.6f);
        Assert.False(go.ActiveSelf);
        Assert.Equal(1 + 1 + 3, indicator.AppearCount); // the first show, the enable of ShowFor, three repeats
    }
}
