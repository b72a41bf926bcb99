/*
 * Reads the values the game hands to the renderer, without drawing anything. The camera test
 * follows one opacity from before play to the end of the level. The shadow and floor tests let a
 * RenderScene collect the built world and then search its lists, so the level must be complete
 * before Collect is called.
 */
using System.Numerics;
using Arena.Engine.Rendering;
using Arena.Game.Core;
using Arena.Game.Level.Content;

namespace Arena.Game.Tests.Play;

/// <summary>What the world tells the renderer about the look of play: shadows, ground patterns, the see-through player.</summary>
public class PlayViewLookTests
{
    [Fact]
    public void The_play_shot_sees_through_the_player_it_rides_on_and_the_end_shot_shows_it_whole()
    {
        var arena = TestArena.Create(TestArena.Square(30, new[] { ("Sword", 2) }, new Vector3(0, 0, 5), new Vector3(0, 0, -8)));
        var camera = arena.Game.MainCamera!.Camera;
        // Before play starts nothing is faded.
        Assert.Equal(1f, camera.MountOpacity);

        arena.Play();
        arena.StepSeconds(0.5f);
        var player = arena.Player;
        // the renderer fades what the camera is mounted on: that must be the player's model, at part strength
        Assert.Same(player.ScaleObject.Transform, camera.Transform.Parent);
        // A range is checked, not an exact value: the player may be neither invisible nor solid.
        Assert.InRange(camera.MountOpacity, 0.2f, 0.8f);

        // The list is copied first, so deaths cannot change it during the loop. With no opponent
        // left the level ends.
        foreach (var o in arena.Opponents.ToList()) if (o.IsAlive) o.Die(player);
        arena.StepUntil(() => arena.State == GameState.EndGame, 5f, "the end of the level");
        Assert.Equal(1f, camera.MountOpacity);
    }

    [Fact]
    public void Every_character_casts_a_shadow_that_grows_with_its_scale()
    {
        var arena = TestArena.Create(TestArena.Square(30, new[] { ("Sword", 2) }, new Vector3(0, 0, 5), new Vector3(0, 0, -8)));
        var rs = new RenderScene();
        rs.Collect(arena.World);
        // A shadow belongs to a character by being a child of its transform.
        foreach (var c in arena.Level.Characters)
            Assert.Contains(rs.Shadows, s => s.Transform.Parent == c.Transform);

        var player = arena.Player;
        var shadow = rs.Shadows.Single(s => s.Transform.Parent == player.Transform);
        // The size in the world is the radius times the world scale. At scale 2 it should about
        // double, so growth by more than half is demanded.
        float before = shadow.Radius * shadow.Transform.LossyScale.X;
        player.SetScale(2f);
        Assert.True(shadow.Radius * shadow.Transform.LossyScale.X > before * 1.5f);
        // it lies where the character stands
        Assert.Equal(player.Transform.Position.Y, shadow.Transform.Position.Y, 3);
    }

    [Theory]
    // floor material, pattern painted on it
    [InlineData("floor", SurfacePattern.Tiles)]
    [InlineData("tile", SurfacePattern.Tiles)]
    [InlineData("wood", SurfacePattern.Planks)]
    [InlineData("grass", SurfacePattern.Stripes)]
    [InlineData("sand", SurfacePattern.Grain)]
    [InlineData("ice", SurfacePattern.Grid)]
    [InlineData("water", SurfacePattern.None)]
    public void Each_floor_material_reads_as_its_own_ground(string material, SurfacePattern pattern)
    {
        var level = TestArena.Square(30, new[] { ("Sword", 2) }, new Vector3(0, 0, 5), new Vector3(0, 0, -8));
        // One rectangle of the tested material replaces the level's floors, so the Single below
        // has just one floor to find.
        level = level with
        {
            Map = level.Map with { Floors = [new FloorShape { Shape = ContentNames.RectShape, Center = Vector3.Zero, Size = new Vector2(30, 30), Material = material }] },
        };
        var arena = TestArena.Create(level);
        var rs = new RenderScene();
        rs.Collect(arena.World);
        var floor = rs.Opaque.Single(r => r.GameObject.Name == "Floor");
        Assert.Equal(pattern, floor.Material.Pattern);
        // The scale must be positive even for water, which has no pattern.
        Assert.True(floor.Material.PatternScale > 0);
    }
}
