using System.Numerics;
using System.Text;
using Arena.Game.Character;
using Arena.Game.Core;
using Arena.Game.Level.Content;

namespace Arena.Game.Tests.Play;

/// <summary>
/// Every shipped normal level can be lost: a player who never moves and never strikes is found and
/// killed by the level's own opponents within half a minute of play.
/// </summary>
public class IdlePlayerTests
{
    private const float Limit = 30f;

    public static TheoryData<string, int> NormalLevels()
    {
        var data = new TheoryData<string, int>();
        var content = ContentLoader.FindAndLoad();
        foreach (var scene in content.Scenes)
        {
            if (scene.Kind != ContentNames.NormalKind || scene.File == null) continue;
            // level file, seed
            data.Add(scene.File, 1);
            data.Add(scene.File, 2);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(NormalLevels))]
    public void An_idle_player_is_killed_within_half_a_minute(string file, int seed)
    {
        var report = new ContentReport();
        var level = ContentLoader.LoadLevel(TestArena.ContentRoot, file, report);
        Assert.True(level != null, report.ToString());
        var a = TestArena.Create(level!, seed);
        a.Play();
        double start = a.World.Time.Time;
        int frames = (int)(Limit / TestArena.Frame);
        for (int i = 0; i < frames && a.Player.IsAlive; i++) a.Step();

        Assert.False(a.Player.IsAlive, $"{file}: the idle player still lives after {a.World.Time.Time - start:0.0} s ({a.Level.Result}); {Describe(a)}");
        Assert.Equal(LevelResult.Lose, a.Level.Result);
    }

    /// <summary>Where the opponents stand relative to the player, to see why none could strike.</summary>
    private static string Describe(TestArena a)
    {
        var sb = new StringBuilder();
        var p = a.Player.Transform.Position;
        sb.Append($"player at {p} facing {a.Player.Forward}");
        foreach (var o in a.Opponents.Where(o => o.IsAlive))
        {
            var d = o.Transform.Position - p;
            d.Y = 0;
            float angle = d.LengthSquared() < 1e-6f ? 0 : MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(d), a.Player.Forward), -1f, 1f)) * 180f / MathF.PI;
            var behaviour = ((MoverFSM)o.Mover!).ActiveMoveBehaviour.GetType().Name;
            sb.Append($"; {o.Role} {behaviour} {d.Length():0.0} away at {angle:0} deg, path {o.NavigationAgent.PathStatus}");
        }
        return sb.ToString();
    }
}
