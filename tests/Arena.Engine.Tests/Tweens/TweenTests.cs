/*
 * Checks single tweens and the runner that steps them: start values, delays, eases, loops, jumps,
 * paths, rotation, killing and completing. NewWorld gives a started world with a runner installed,
 * and each test then creates a tween through the runner and either samples it with Goto or lets
 * World.Step advance it. Linear easing is set wherever the expected value should follow directly
 * from the elapsed share of the duration. NewWorld and Near are internal so that the sequence and
 * jump tests can share them.
 */
using System.Numerics;
using Arena.Engine.Core;
using Arena.Engine.Scenes;
using Arena.Engine.Tweens;

namespace Arena.Engine.Tests.Tweens;

public class TweenTests
{
    /// <summary>
    /// The returned world is already started, so a test can create objects and step at once. The
    /// runner is driven by the world's own Step and needs no call of its own.
    /// </summary>
    internal static (World World, TweenRunner Runner) NewWorld()
    {
        var w = BareWorld.Create();
        var runner = TweenRunner.Install(w);
        w.Time.MaxFrameTime = 10f; // let a test take big steps
        w.Start();
        return (w, runner);
    }

    /// <summary>
    /// Compares by distance, so the tolerance covers all three axes together. A NaN in either
    /// vector fails, because the comparison is then false.
    /// </summary>
    internal static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// Is the target of two kinds of tween at once, which lets a test kill both through one
    /// component.
    /// </summary>
    private sealed class Screen : Component, IFadeTarget, IFieldOfViewTarget
    {
        public float Alpha { get; set; }
        public float FieldOfView { get; set; } = 60f;
    }

    /// <summary>
    /// The expected x is 10 * at / 2, so 1.5 s gives 7.5. At 5 s the time is past the end and the
    /// value stays at 10.
    /// </summary>
    [Theory]
    // seconds, expected x of a linear move from 0 to 10 over 2 s
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 2.5f)]
    [InlineData(1.5f, 7.5f)]
    [InlineData(2f, 10f)]
    [InlineData(5f, 10f)]
    public void Move_is_a_function_of_elapsed_time(float at, float x)
    {
        var (w, runner) = NewWorld();
        var t = w.CreateObject("box").Transform;
        var tween = runner.Move(t, new Vector3(10, 0, 0), 2f).SetEase(Ease.Linear).SetAutoKill(false);
        tween.Goto(1.9f); // sampling is order-free: going back gives the same value
        tween.Goto(at);
        Near(new Vector3(x, 0, 0), t.Position);
    }

    [Fact]
    public void Runner_steps_tweens_each_frame_with_the_default_ease()
    {
        var (w, runner) = NewWorld();
        var t = w.CreateObject("box").Transform;
        runner.MoveY(t, 4f, 1f);
        w.Step(0.25f);
        w.Step(0.25f);
        // out-quad at one half: 0.75
        Assert.Equal(3f, t.Position.Y, 4);
        w.Step(0.25f);
        w.Step(0.25f);
        Assert.Equal(4f, t.Position.Y, 4);
        // A tween that ends is killed by default and leaves the runner.
        Assert.Equal(0, runner.ActiveCount);

        // an ease chosen before registering is kept
        float v = 0f;
        // The tween is built by hand and gets its ease before Add, which must not replace it with
        // the default.
        var custom = runner.Add(new FloatTween(() => v, x => v = x, 1f, 1f).SetEase(Ease.InQuad));
        Assert.Equal(Ease.InQuad, custom.Ease);
    }

    /// <summary>
    /// The height is the straight line plus an arc of 4 * p * (1 - p) * power, with p the progress
    /// within one jump. One jump at 0.25 gives 0.5 + 7.5 = 8. With two jumps, 0.25 is the top of
    /// the first arc, 0.5 + 10 = 10.5, and 0.5 is the landing between them, back on the line at 1.
    /// </summary>
    [Theory]
    // jumps, progress, expected point of a linear jump from (0,0,0) to (4,2,0), power 10
    [InlineData(1, 0.25f, 1f, 8f)]
    [InlineData(1, 0.5f, 2f, 11f)]
    [InlineData(1, 1f, 4f, 2f)]
    [InlineData(2, 0.25f, 1f, 10.5f)]
    [InlineData(2, 0.5f, 2f, 1f)]
    [InlineData(2, 0.75f, 3f, 11.5f)]
    public void Jump_follows_arcs_over_a_straight_line(int jumps, float at, float x, float y)
    {
        var (w, runner) = NewWorld();
        var t = w.CreateObject("pickup").Transform;
        var tween = runner.Jump(t, new Vector3(4, 2, 0), 10f, jumps, 1f).SetEase(Ease.Linear);
        tween.Goto(at);
        Near(new Vector3(x, y, 0), t.Position);
    }

    [Fact]
    public void Delay_holds_the_value_and_the_start_value_is_read_when_it_ends()
    {
        var (w, runner) = NewWorld();
        var t = w.CreateObject("box").Transform;
        bool started = false;
        runner.MoveX(t, 10f, 1f).SetEase(Ease.Linear).SetDelay(0.5f).OnStart(() => started = true);
        w.Step(0.25f);
        t.Position = new Vector3(2, 0, 0); // moved by someone else during the delay
        Assert.False(started);
        // Uses up the delay exactly, with no time left over for the move, so the start is read and
        // x is still 2.
        w.Step(0.25f);
        Assert.True(started);
        Assert.Equal(2f, t.Position.X);
        w.Step(0.5f);
        // half way from 2 to 10
        Assert.Equal(6f, t.Position.X, 4);
    }

    [Fact]
    public void Kill_by_target_stops_the_tween_and_drops_its_completion()
    {
        var (w, runner) = NewWorld();
        var go = w.CreateObject("camera");
        var screen = go.AddComponent<Screen>();
        int completed = 0;
        runner.Move(go.Transform, new Vector3(0, 5, 0), 1f).OnComplete(() => completed++);
        runner.FieldOfView(screen, 100f, 1f).OnComplete(() => completed++);
        runner.Fade(screen, 1f, 1f).OnComplete(() => completed++);
        w.Step(0.5f);

        // The field of view and the fade have the component as their target; the move has the
        // transform, so it is not counted here and is the one left for the next kill.
        Assert.Equal(2, runner.Kill(screen));
        Assert.Equal(1, runner.Kill(go)); // the object: every tween linked to it
        // Kept to show that a plain kill leaves the object where it is, neither finished nor put
        // back.
        var stoppedAt = go.Transform.Position;
        w.Step(1f);
        Assert.Equal(0, completed);
        Assert.Equal(stoppedAt, go.Transform.Position);
        Assert.Equal(0, runner.ActiveCount);
    }

    [Fact]
    public void Complete_jumps_to_the_end_and_runs_the_callback_once()
    {
        var (w, runner) = NewWorld();
        var t = w.CreateObject("box").Transform;
        int completed = 0;
        var tween = runner.Scale(t, 2f, 1f).SetDelay(3f).OnComplete(() => completed++);
        w.Step(0.1f);
        // The delay of 3 s has barely begun. Completing skips the rest of it and sets the end
        // value at once.
        tween.Complete();
        Assert.Equal(new Vector3(2f), t.LocalScale);
        Assert.Equal(1, completed);
        Assert.False(tween.IsActive);
        // The tween is no longer active, so this call and the step after it must not run the
        // callback again.
        tween.Complete();
        w.Step(1f);
        Assert.Equal(1, completed);

        // a kill that completes runs the callback too
        var second = runner.Scale(t, 3f, 1f).OnComplete(() => completed++);
        // The transform is the tween's target. This tween has not been stepped yet, and completing
        // it still has to reach the end value.
        Assert.Equal(1, runner.Kill(t, complete: true));
        Assert.Equal(2, completed);
        Assert.Equal(new Vector3(3f), t.LocalScale);
        Assert.False(second.IsActive);
    }

    [Fact]
    public void Destroyed_target_stops_silently_but_deactivation_does_not()
    {
        var (w, runner) = NewWorld();
        var doomed = w.CreateObject("doomed");
        var sleeping = w.CreateObject("sleeping");
        int completed = 0;
        runner.MoveX(doomed.Transform, 5f, 1f).OnComplete(() => completed++);
        runner.MoveX(sleeping.Transform, 5f, 1f).SetEase(Ease.Linear).OnComplete(() => completed++);
        w.Step(0.5f);
        doomed.Destroy();
        sleeping.SetActive(false);
        // Brings the time to 1.1 s, past the end of both moves. Only the inactive object's tween
        // completes; the destroyed one's is dropped without its callback.
        w.Step(0.6f);
        Assert.Equal(1, completed);
        Assert.Equal(5f, sleeping.Transform.Position.X);
        Assert.Equal(0, runner.ActiveCount);
    }

    [Fact]
    public void Scaled_tweens_freeze_at_time_scale_zero_and_unscaled_ones_do_not()
    {
        var (w, runner) = NewWorld();
        var a = w.CreateObject("a").Transform;
        var b = w.CreateObject("b").Transform;
        runner.MoveX(a, 1f, 1f).SetEase(Ease.Linear);
        runner.MoveX(b, 1f, 1f).SetEase(Ease.Linear).SetUnscaled();
        // The unscaled tween gains 0.5 s from the two frozen steps. At scale 2, one step of 0.25 s
        // then gives the scaled tween 0.5 s and the unscaled one 0.25 s more, 0.75 in all.
        w.Time.TimeScale = 0f;
        w.Step(0.25f);
        w.Step(0.25f);
        Assert.Equal(0f, a.Position.X);
        Assert.Equal(0.5f, b.Position.X, 4);
        w.Time.TimeScale = 2f;
        w.Step(0.25f);
        Assert.Equal(0.5f, a.Position.X, 4);
        Assert.Equal(0.75f, b.Position.X, 4);
    }

    /// <summary>
    /// Creates a tween from inside Update, the case of game code starting one in the middle of a
    /// frame.
    /// </summary>
    private sealed class Starter : Component
    {
        public TweenRunner Runner = null!;
        public bool Go;
        protected internal override void Update()
        {
            if (!Go) return;
            // Cleared first so that later frames do not start a second tween on the same
            // transform.
            Go = false;
            Runner.MoveX(Transform, 1f, 1f).SetEase(Ease.Linear);
        }
    }

    [Fact]
    public void A_tween_created_during_a_frame_counts_time_from_the_next_frame()
    {
        var (w, runner) = NewWorld();
        var s = w.CreateObject("s").AddComponent(new Starter { Runner = runner });
        w.Step(0.1f);
        s.Go = true;
        w.Step(0.1f);
        // The tween was made during this frame's Update, so the frame's 0.1 s is not counted for
        // it. Otherwise x would already be 0.1 here and 0.2 after the next step.
        Assert.Equal(0f, s.Transform.Position.X);
        w.Step(0.1f);
        Assert.Equal(0.1f, s.Transform.Position.X, 4);
    }

    [Fact]
    public void Callbacks_may_kill_and_create_tweens_during_the_pass()
    {
        var (w, runner) = NewWorld();
        var a = w.CreateObject("a").Transform;
        var b = w.CreateObject("b").Transform;
        var c = w.CreateObject("c").Transform;
        int bCompleted = 0;
        // The long tween is registered before the one that kills it, so the kill hits a tween that
        // is already in the list being stepped.
        runner.MoveX(b, 1f, 1f).OnComplete(() => bCompleted++);
        runner.MoveX(a, 1f, 0.1f).OnComplete(() =>
        {
            runner.Kill(b);
            runner.MoveX(c, 1f, 0.1f).SetEase(Ease.Linear);
        });
        w.Step(0.1f);
        Assert.Equal(1f, a.Position.X);
        // Created in the middle of the pass, so it gets no time from this frame. The next 0.05 s
        // takes it half way through its 0.1 s.
        Assert.Equal(0f, c.Position.X);
        w.Step(0.05f);
        Assert.Equal(0.5f, c.Position.X, 4);
        // Long enough for the killed tween to have ended had it lived.
        w.Step(1f);
        Assert.Equal(0, bCompleted);
        Assert.Equal(1f, c.Position.X);
    }

    [Fact]
    public void A_kept_count_tween_is_reused_with_new_values()
    {
        // the gold count-up: one integer tween, not killed at its end, restarted per change
        var (w, runner) = NewWorld();
        int shown = 0, completions = 0;
        var count = runner.To(() => shown, v => shown = v, 100, 0.3f).SetEase(Ease.Linear).SetAutoKill(false);
        count.OnComplete(() => completions++);
        // Four steps make 0.4 s for a 0.3 s count, so rounding in the sum of steps cannot leave it
        // just short of 100.
        for (int i = 0; i < 4; i++) w.Step(0.1f);
        Assert.Equal(100, shown);
        Assert.True(count.IsActive && count.IsComplete);

        // Counts from the 100 now shown down to 40, so half of the 0.3 s gives 100 - 30 = 70.
        count.ChangeValues(shown, 40);
        count.Restart();
        w.Step(0.15f);
        Assert.Equal(70, shown);
        w.Step(0.15f);
        Assert.Equal(40, shown);
        // The completion callback stays attached through the restart and runs once for each run.
        Assert.Equal(2, completions);
    }

    [Fact]
    public void Loops_restart_or_go_back_and_forth()
    {
        var (w, runner) = NewWorld();
        var t = w.CreateObject("a").Transform;
        var restart = runner.MoveX(t, 4f, 1f).SetEase(Ease.Linear).SetLoops(3);
        // A quarter of the way into the second loop, which starts from 0 again, so x is 1.
        restart.Goto(1.25f);
        Assert.Equal(1f, t.Position.X, 4);
        // The exact end of the last loop holds the end value and does not wrap to the start of a
        // fourth; the tween is then killed.
        restart.Goto(3f);
        Assert.Equal(4f, t.Position.X, 4);
        Assert.False(restart.IsActive);

        // The next tween reads its start from the transform, which the first one left at 4.
        t.Position = Vector3.Zero;
        var yoyo = runner.MoveX(t, 4f, 1f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo);
        // The second leg runs backwards, so a quarter of it gives 4 - 1 = 3. At 2.5 s the third
        // leg is half way forward again, at 2.
        yoyo.Goto(1.25f);
        Assert.Equal(3f, t.Position.X, 4);
        yoyo.Goto(2.5f);
        Assert.Equal(2f, t.Position.X, 4);
        Assert.True(yoyo.IsActive);
    }

    [Fact]
    public void Rotation_fast_takes_the_short_way_and_beyond_360_turns_the_angles()
    {
        var (w, runner) = NewWorld();
        var a = w.CreateObject("a").Transform;
        var b = w.CreateObject("b").Transform;
        runner.Rotate(a, new Vector3(0, 270, 0), 1f).SetEase(Ease.Linear).Goto(0.5f);
        // the short way to 270 is -90: half way is -45
        Assert.Equal(315f, a.EulerAngles.Y, 2);
        // -720 + 90 is -630, and this mode turns through the angles as given, so half way is -315.
        // The expected value is normalized because the angle read back is too.
        runner.Rotate(b, new Vector3(0, -720 + 90, 0), 1f, RotateMode.FastBeyond360).SetEase(Ease.Linear).Goto(0.5f);
        Assert.Equal(EulerMath.Normalize(-315f), b.EulerAngles.Y, 2);
    }

    [Fact]
    public void Path_moves_at_even_speed_through_its_points()
    {
        var (w, runner) = NewWorld();
        var t = w.CreateObject("hand").Transform;
        // The path begins where the transform stands, so its legs are 3 and 1 units long. 4 units
        // in 2 s is 2 units a second on both legs.
        var points = new[] { new Vector3(3, 0, 0), new Vector3(3, 0, 1) };
        var path = runner.Path(t, points, 2f).SetEase(Ease.Linear).SetLoops(-1);
        path.Goto(1.5f); // 3 of 4 units
        Near(new Vector3(3, 0, 0), t.Position);
        // 3.5 units along: the corner is passed and half of the short leg is done.
        path.Goto(1.75f);
        Near(new Vector3(3, 0, 0.5f), t.Position);
        path.Goto(2.5f); // second loop starts from the first start again
        Near(new Vector3(1, 0, 0), t.Position);
        // Goes back to the start of the first loop, not of the current one.
        path.Rewind();
        Near(Vector3.Zero, t.Position);
    }
}
