/*
 * Tests how character figures are posed, in two ways. Some tests call FigurePoser.Compute directly
 * with an action, a time and a pace, and check the angles it returns. Others run a TestArena, push
 * the joystick and measure the resulting transforms through LegSwing, which covers
 * CharacterPoseView feeding the poser with real movement. The rest check that hidden figures are
 * posed only when needed, that updating poses allocates nothing, and that a preview figure wears
 * the equipped items.
 */
using System.Numerics;
using System.Reflection;
using Arena.Engine.Scenes;
using Arena.Game.Appearance;
using Arena.Game.Character;
using Arena.Game.Core;

namespace Arena.Game.Tests.Appearance;

public class FigurePoseTests
{
    /// <summary>
    /// Brings the angle into the range around zero, so that a backward swing of 350 degrees reads
    /// as -10 and its size can be compared.
    /// </summary>
    private static float Pitch(Transform t) => EulerMath.Normalize(t.LocalEulerAngles.X) is var a && a > 180 ? a - 360 : a;

    // widest swing of the left leg over some frames
    private static float LegSwing(TestArena a, float seconds)
    {
        var leg = a.Player.SkinCharacter!.Figure!.LeftLeg;
        float max = 0;
        // Counts 60 frames to the second and steps the arena itself, so calling this also moves
        // the game on.
        for (int i = 0; i < (int)(seconds * 60); i++)
        {
            a.Step();
            max = MathF.Max(max, MathF.Abs(Pitch(leg)));
        }
        return max;
    }

    [Fact]
    public void The_legs_swing_when_running_and_rest_when_standing()
    {
        var a = TestArena.Create(TestArena.Square(60, new[] { ("Sword", 2) }, Vector3.Zero, new Vector3(25, 0, 25)));
        a.Play();
        // Measured before the stick is touched; the running swing has to come second, since the
        // character does not stop again.
        float idle = LegSwing(a, 1f);
        var stick = a.World.Input.Joystick(Constants.MainJoystick);
        stick.Vertical = -1f;
        // Gives the character time to get up to speed, so the measured second holds only steady
        // running.
        a.StepSeconds(0.3f);
        float run = LegSwing(a, 1f);
        var view = a.Player.GetComponent<CharacterPoseView>()!;
        Assert.True(idle < 3f, $"idle swing {idle}");
        Assert.True(run > 30f, $"run swing {run}");
        // the stride follows the ground speed the character really covers
        Assert.InRange(view.MeasuredSpeed, a.Player.Speed * 0.8f, a.Player.Speed * 1.2f);
    }

    [Theory]
    // role, drawn → whether a running figure swings its legs
    [InlineData("Sword", true, true)]
    [InlineData("Sword", false, false)]
    // a trapper's mines fly from its hand, so its figure is posed even where nobody sees it
    [InlineData("Trapper", false, true)]
    public void A_world_nobody_sees_poses_only_the_figures_the_rules_read(string role, bool drawn, bool swings)
    {
        // Build leaves starting the world to the test, and the view settings have to be registered
        // before that start. The steps after it then bring the game to the lobby, where Play can
        // begin.
        var a = TestArena.Build(TestArena.Square(60, new[] { (role, 2) }, Vector3.Zero, new Vector3(25, 0, 25)));
        a.World.SetService(new ViewSettings { Drawn = drawn });
        a.World.Start();
        a.StepUntil(() => a.State == GameState.Lobby, 2f, "the lobby");
        a.Play();
        a.World.Input.Joystick(Constants.MainJoystick).Vertical = -1f;
        a.StepSeconds(0.3f);
        float run = LegSwing(a, 1f);
        if (swings) Assert.True(run > 30f, $"run swing {run}");
        else Assert.Equal(0f, run, 3);
        // the stride is kept either way, so a figure seen again (or a trapper's hand) starts from where it would be
        Assert.True(a.Player.GetComponent<CharacterPoseView>()!.RunPhase > 0);
    }

    [Theory]
    // pace → the run's widest leg swing grows with the speed
    [InlineData(0f, 22f)]
    [InlineData(0.5f, 35f)]
    [InlineData(1f, 48f)]
    public void The_run_swing_widens_with_the_pace(float pace, float swing)
    {
        // A stride phase of 0.25 is where the left leg is furthest out. The three rows lie on 22 +
        // 26 × pace, so half pace gives 35 degrees.
        var p = FigurePoser.Compute(FigureAction.Run, 0, 0.25f, pace, 0.44f, StrikeStyle.Sweep, false);
        Assert.Equal(swing, p.LegLeft, 1);
        Assert.Equal(-swing, p.LegRight, 1);
        // the arm on the side of the forward leg swings back
        Assert.True(p.ArmLeftPitch < 0);
    }

    [Theory]
    // time of the attack (plays of the clip) → where the weapon arm points (yaw, + is to the right)
    [InlineData(0.0f, 0f, 0f)]
    [InlineData(0.264f, 100f, 120f)]
    [InlineData(0.444f, -1f, 1f)]
    [InlineData(0.7f, -90f, -30f)]
    [InlineData(1.0f, -1f, 1f)]
    public void The_weapon_arm_winds_up_and_sweeps_through_the_hit_frame(float time, float low, float high)
    {
        // The hit falls at 0.2 / 0.45, about 0.444 of the clip. The rows follow the arm from rest
        // out to the right at 0.264, through straight ahead at the hit, to the left at 0.7 and
        // back to rest.
        var p = FigurePoser.Compute(FigureAction.Attack, time, 0, 0, 0.2f / 0.45f, StrikeStyle.Sweep, false);
        Assert.InRange(p.ArmRightYaw, low, high);
    }

    [Fact]
    public void Victory_jumps_and_tremble_shakes()
    {
        var top = FigurePoser.Compute(FigureAction.Victory, 0.5f, 0, 0, 0.44f, StrikeStyle.Sweep, false);
        Assert.True(top.Lift > 0.5f && top.ArmRightRoll > 120f && top.ArmLeftRoll < -120f);
        // The two times lie 1/16 apart and must lean to opposite sides, which catches a figure
        // that only tilts one way.
        var a = FigurePoser.Compute(FigureAction.Tremble, 1f / 32f, 0, 0, 0.44f, StrikeStyle.Sweep, false);
        var b = FigurePoser.Compute(FigureAction.Tremble, 3f / 32f, 0, 0, 0.44f, StrikeStyle.Sweep, false);
        Assert.True(a.Roll > 3f && b.Roll < -3f);
        // Breathing is read at a quarter and at three quarters of its cycle, where the body is
        // above and below its resting height.
        var breathIn = FigurePoser.Compute(FigureAction.Idle, 0.25f, 0, 0, 0.44f, StrikeStyle.Sweep, false);
        var breathOut = FigurePoser.Compute(FigureAction.Idle, 0.75f, 0, 0, 0.44f, StrikeStyle.Sweep, false);
        Assert.True(breathIn.Lift > 0 && breathOut.Lift < 0);
    }

    [Fact]
    public void The_pose_update_allocates_nothing()
    {
        var a = TestArena.Create(TestArena.Square(60, new[] { ("Sword", 4) }, Vector3.Zero, new Vector3(20, 0, 20), new Vector3(-20, 0, 20), new Vector3(0, 0, 25)));
        a.Play();
        var stick = a.World.Input.Joystick(Constants.MainJoystick);
        stick.Vertical = -1f;
        a.StepSeconds(0.5f);
        // LateUpdate is not public, so reflection finds it. It is then bound to delegates, because
        // invoking through reflection in the measured loop could allocate by itself.
        var method = typeof(CharacterPoseView).GetMethod("LateUpdate", BindingFlags.Instance | BindingFlags.NonPublic)!;
        var updates = a.Level.Characters.Where(c => c != null).Select(c => (Action)Delegate.CreateDelegate(typeof(Action), c.GetComponent<CharacterPoseView>()!, method)).ToArray();
        // One unmeasured round gets first-call costs, such as compiling and lazily created
        // objects, out of the way.
        foreach (var u in updates) u();
        Assert.Equal(0, AllocationProbe.Quietest(() =>
        {
            // Repeating 200 times over the characters makes even a small allocation per update
            // show up in the count.
            for (int i = 0; i < 200; i++)
                foreach (var u in updates) u();
        }));
    }

    [Fact]
    public void A_preview_figure_wears_the_players_equipment_and_breathes()
    {
        var a = TestArena.Create(TestArena.Square(30, new[] { ("Sword", 2) }, Vector3.Zero, new Vector3(12, 0, 12)));
        // The equipment is stored before Init, which reads it when it dresses the preview.
        a.Game.PlayerDataManager.SetIdEquipSkin(TypeEquipment.Skin, 9);
        a.Game.PlayerDataManager.SetIdEquipSkin(TypeEquipment.Hat, 3);
        var preview = CharacterFigureBuilder.BuildPreview(a.World.CreateObject("Preview"));
        preview.Init(true);
        Assert.Equal(9, preview.Skin);
        Assert.Equal("Hat3", preview.MeshHat!.Name);
        // The parent of the leg carries the whole body, so its height shows the breathing without
        // any swing of the limbs.
        var root = preview.Figure!.LeftLeg.Parent!;
        var heights = new List<float>();
        // A hundred frames are about 1.7 s, enough for the body to rise and sink by more than
        // 0.02.
        for (int i = 0; i < 100; i++)
        {
            a.Step();
            heights.Add(root.LocalPosition.Y);
        }
        Assert.True(heights.Max() - heights.Min() > 0.02f);
    }
}
