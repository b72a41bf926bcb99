/*
 * Checks sequences, which place tweens, pauses and callbacks on one timeline and play them as a
 * single tween. Some tests jump to a time with Goto and compare the values there; others step the
 * world so that the runner advances the sequence frame by frame or in one large step. Several
 * tweens in a sequence write the same property, so the order of items and the moment each reads
 * its start value decide the result. The world, the runner and the Near comparison come from
 * TweenTests.
 */
using System.Numerics;
using Arena.Engine.Scenes;
using Arena.Engine.Tweens;
using static Arena.Engine.Tests.Tweens.TweenTests;

namespace Arena.Engine.Tests.Tweens;

public class SequenceTests
{
    /// <summary>
    /// Holds an alpha that starts at 0, which is all a fade needs as its target.
    /// </summary>
    private sealed class Picture : Component, IFadeTarget
    {
        public float Alpha { get; set; }
    }

    /// <summary>
    /// 0..1 x to 2, joined by 0..0.5 scale to 3; 0.25..0.75 z to 1 (inserted);
    /// pause to 1.5; callback at 1.5; 1.5..2.5 x back to 0.
    /// </summary>
    private static (Sequence Seq, Transform T, List<string> Log) Build(TweenRunner runner, Transform t)
    {
        var log = new List<string>();
        // Join shares the start of the item appended before it, and Insert uses an absolute time.
        // Neither reaches past the last appended item here, so the length is 1 + 0.5 + 1 = 2.5 s.
        var seq = runner.Sequence()
            .Append(runner.MoveX(t, 2f, 1f).SetEase(Ease.Linear).OnComplete(() => log.Add("x out")))
            .Join(runner.Scale(t, 3f, 0.5f).SetEase(Ease.Linear))
            .AppendInterval(0.5f)
            .AppendCallback(() => log.Add("call"))
            .Append(runner.MoveX(t, 0f, 1f).SetEase(Ease.Linear).OnComplete(() => log.Add("x back")))
            .Insert(0.25f, runner.MoveZ(t, 1f, 0.5f).SetEase(Ease.Linear));
        seq.OnComplete(() => log.Add("done"));
        return (seq, t, log);
    }

    /// <summary>
    /// At 0.5 s, x is half way to 2, the scale has just ended at 3, and z is half way through its
    /// 0.25 to 0.75 window, so 0.5. At exactly 1.5 s the callback has already fired.
    /// </summary>
    [Theory]
    // seconds, x, uniform scale, z, callback fired
    [InlineData(0f, 0f, 1f, 0f, false)]
    [InlineData(0.25f, 0.5f, 2f, 0f, false)]
    [InlineData(0.5f, 1f, 3f, 0.5f, false)]
    [InlineData(1.25f, 2f, 3f, 1f, false)]
    [InlineData(1.5f, 2f, 3f, 1f, true)]
    [InlineData(2f, 1f, 3f, 1f, true)]
    [InlineData(2.5f, 0f, 3f, 1f, true)]
    public void Append_join_interval_and_insert_place_items_on_the_timeline(float at, float x, float scale, float z, bool called)
    {
        var (w, runner) = NewWorld();
        var (seq, t, log) = Build(runner, w.CreateObject("a").Transform);
        Assert.Equal(2.5f, seq.Duration, 5);
        seq.Goto(at);
        Near(new Vector3(x, 0, z), t.Position);
        Near(new Vector3(scale), t.LocalScale);
        Assert.Equal(called, log.Contains("call"));
    }

    [Fact]
    public void Going_back_in_a_sequence_restores_the_earlier_values()
    {
        var (w, runner) = NewWorld();
        var (seq, t, _) = Build(runner, w.CreateObject("a").Transform);
        // Without this, reaching the end would kill the sequence and it could not be taken back.
        seq.SetAutoKill(false).Goto(2.5f);
        seq.Goto(0.5f);
        // Both x tweens have run by now. Going back has to undo the second and leave the first
        // half way, at 1; at time 0 the scale must return to 1, the value it had before its tween
        // began.
        Near(new Vector3(1f, 0, 0.5f), t.Position);
        Near(new Vector3(3f), t.LocalScale);
        seq.Goto(0f);
        Near(Vector3.Zero, t.Position);
        Near(Vector3.One, t.LocalScale);
    }

    [Fact]
    public void A_nested_start_callback_runs_before_the_tween_reads_its_start()
    {
        // the teleport: the second jump starts from the hole centre, where its start callback puts the body
        var (w, runner) = NewWorld();
        var body = w.CreateObject("body").Transform;
        var holeCentre = new Vector3(10, 0, 0);
        var target = new Vector3(14, 0, 0);
        var seq = runner.Sequence()
            .Append(runner.Jump(body, new Vector3(0, -4, 0), 5f, 1, 0.7f).SetEase(Ease.Linear))
            .AppendInterval(0.15f)
            .Append(runner.Jump(body, target, 5f, 1, 0.3f).SetEase(Ease.Linear).OnStart(() => body.Position = holeCentre));
        // The second jump begins at 0.7 + 0.15 = 0.85 s, and 0.15 s is half of its length. Half
        // way from 10 to 14 is 12, at the full height of 5. Had it read its start before the
        // callback moved the body, it would have begun at (0, -4, 0) and x would be 7.
        seq.Goto(0.85f + 0.15f);
        Near(new Vector3(12, 5, 0), body.Position);
        seq.Goto(seq.Duration);
        Near(target, body.Position);
    }

    [Fact]
    public void One_large_step_through_the_whole_sequence_keeps_the_order_and_the_chained_start()
    {
        var (w, runner) = NewWorld();
        var (_, t, log) = Build(runner, w.CreateObject("a").Transform);
        // A single frame covers all 2.5 s, so each item starts and ends within one pass. NewWorld
        // raises the frame time limit, which lets a step this long through.
        w.Step(5f);
        // the second x tween started from where the first ended (2), not from 0
        Near(Vector3.Zero with { Z = 1f }, t.Position);
        Assert.Equal(new[] { "x out", "call", "x back", "done" }, log);
        // A further step shows that the finished sequence has left the runner and repeats no
        // callback.
        w.Step(1f);
        Assert.Equal(4, log.Count);
        Assert.Equal(0, runner.ActiveCount);
    }

    [Fact]
    public void Rise_then_fall_frame_by_frame_lands_on_the_height()
    {
        var (w, runner) = NewWorld();
        var t = w.CreateObject("teaser").Transform;
        bool landed = false;
        runner.Sequence()
            .Append(runner.MoveLocalY(t, 1.5f, 0.35f).SetEase(Ease.OutCirc))
            .Append(runner.MoveLocalY(t, 0f, 0.2f).SetEase(Ease.InCirc))
            .OnComplete(() => landed = true);
        float highest = 0f;
        // Both moves take 0.55 s, which is 33 frames; the limit of 40 ends the loop if the landing
        // never comes.
        for (int i = 0; i < 40 && !landed; i++)
        {
            w.Step(1f / 60f);
            highest = MathF.Max(highest, t.LocalPosition.Y);
        }
        Assert.True(landed);
        Assert.Equal(0f, t.LocalPosition.Y, 5);
        // The rise slows down towards its top and the fall starts slowly, so some frame lands
        // close to 1.5 even if none hits the peak exactly. The upper bound catches an overshoot.
        Assert.InRange(highest, 1.45f, 1.5f);
    }

    [Fact]
    public void Restart_puts_every_value_back_to_where_the_first_run_began()
    {
        // the swipe hint: scale and fade in, slide, scale and fade out, snap back; kept and replayed
        var (w, runner) = NewWorld();
        var hand = w.CreateObject("hand");
        var picture = hand.AddComponent<Picture>();
        var t = hand.Transform;
        t.LocalScale = new Vector3(3f);
        t.LocalPosition = new Vector3(-200, 0, 0);
        var swipe = runner.Sequence()
            .Append(runner.Scale(t, 1f, 0.7f).SetEase(Ease.InCubic))
            .Join(runner.Fade(picture, 1f, 0.7f).SetEase(Ease.InCubic))
            .AppendInterval(0.3f)
            .Append(runner.MoveLocalX(t, 200f, 1f).SetEase(Ease.InOutQuad))
            .Append(runner.Scale(t, 3f, 0.7f).SetEase(Ease.OutCubic))
            .Join(runner.Fade(picture, 0f, 0.7f).SetEase(Ease.OutCubic))
            .AppendCallback(() => t.LocalPosition = new Vector3(-200, 0, 0))
            .SetAutoKill(false)
            .Paused();
        // 0.7 + 0.3 + 1 + 0.7. The joined fades run alongside the scales and the callback takes no
        // time, so they add nothing.
        Assert.Equal(2.7f, swipe.Duration, 4);

        // The second round starts from what the first left behind, so it shows that a replay works
        // from the stored start values.
        for (int round = 0; round < 2; round++)
        {
            // Also sets the paused sequence going; without it the steps below would change
            // nothing.
            swipe.Restart();
            Near(new Vector3(3f), t.LocalScale);
            Assert.Equal(0f, picture.Alpha, 5);
            w.Step(0.7f);
            Near(new Vector3(1f), t.LocalScale);
            Assert.Equal(1f, picture.Alpha, 4);
            // Brings the time to 2.0 s, where the slide ends and the last scale and fade begin.
            w.Step(1.3f);
            Near(new Vector3(200, 0, 0), t.LocalPosition);
            w.Step(1f);
            Assert.True(swipe.IsComplete);
            // The slide ended at 200, so this position can only come from the closing callback.
            Near(new Vector3(-200, 0, 0), t.LocalPosition);
            Near(new Vector3(3f), t.LocalScale);
        }
        swipe.Goto(1.5f); // mid-slide, then rewind restores the start again
        swipe.Rewind();
        Near(new Vector3(-200, 0, 0), t.LocalPosition);
        Near(new Vector3(3f), t.LocalScale);
        Assert.Equal(0f, picture.Alpha, 5);
    }

    [Fact]
    public void Looping_sequence_runs_its_callbacks_once_per_loop()
    {
        var (w, runner) = NewWorld();
        var t = w.CreateObject("a").Transform;
        int calls = 0, done = 0;
        runner.Sequence()
            .Append(runner.MoveX(t, 1f, 0.5f).SetEase(Ease.Linear))
            .AppendCallback(() => calls++)
            .AppendInterval(0.5f)
            .SetLoops(3)
            .OnComplete(() => done++);
        // One loop lasts 0.5 + 0.5 = 1 s. At 1.25 s the callback of loop one has run, and that of
        // loop two is not due until 1.5 s.
        w.Step(1.25f);
        Assert.Equal(1, calls);
        Assert.Equal(0.5f, t.Position.X, 4); // back at the start of loop two, half way
        // Runs far past the end at 3 s in one frame: the two callbacks still owed both run, and
        // completion belongs to the whole sequence, so it comes once.
        w.Step(5f);
        Assert.Equal(3, calls);
        Assert.Equal(1, done);
    }

    [Fact]
    public void Killing_a_sequence_by_target_or_losing_an_object_drops_every_later_callback()
    {
        var (w, runner) = NewWorld();
        var a = w.CreateObject("a");
        var b = w.CreateObject("b");
        var calls = new List<string>();
        // Any object can serve as a target, so a group of tweens can be killed by a key that is
        // not part of the scene.
        var owner = new object();
        runner.Sequence()
            .Append(runner.MoveX(a.Transform, 1f, 0.5f))
            .AppendCallback(() => calls.Add("a call"))
            .OnComplete(() => calls.Add("a done"))
            .SetTarget(owner);
        runner.Sequence()
            .Append(runner.MoveX(b.Transform, 1f, 0.5f))
            .AppendCallback(() => calls.Add("b call"))
            .OnComplete(() => calls.Add("b done"));
        w.Step(0.25f);
        Assert.Equal(1, runner.Kill(owner));
        // The second sequence has no target of its own. Losing the object that its nested tween
        // moves must end the whole sequence, or its callback would still run at 0.5 s.
        b.Destroy();
        w.Step(1f);
        Assert.Empty(calls);
        Assert.Equal(0, runner.ActiveCount);
    }

    [Fact]
    public void A_sequence_is_closed_once_started_and_refuses_endless_or_shared_tweens()
    {
        var (w, runner) = NewWorld();
        var t = w.CreateObject("a").Transform;
        var inner = runner.MoveX(t, 1f, 1f);
        var seq = runner.Sequence().Append(inner);
        // The tween already belongs to seq, and a tween can sit in one sequence at a time.
        Assert.Throws<ArgumentException>(() => runner.Sequence().Append(inner));
        // An endless tween has no end, so nothing could be placed after it.
        var endless = runner.MoveY(t, 1f, 1f).SetLoops(-1);
        Assert.Throws<ArgumentException>(() => seq.Append(endless));
        // Appending failed, so this tween still runs by itself; it is killed to keep it out of the
        // active count below.
        endless.Kill();
        // The first step starts the sequence, and from then on its timeline is fixed.
        w.Step(0.1f);
        Assert.Throws<InvalidOperationException>(() => seq.AppendInterval(1f));
        // the nested tween is the sequence's: the runner does not step it on its own
        inner.Kill();
        Assert.True(inner.IsActive);
        Assert.Equal(1, runner.ActiveCount);
    }

    [Fact]
    public void Delayed_call_waits_in_scaled_time()
    {
        var (w, runner) = NewWorld();
        int calls = 0;
        runner.DelayedCall(0.5f, () => calls++);
        w.Time.TimeScale = 0f;
        // A whole second at scale zero adds nothing to the 0.5 s wait, which the two
        // quarter-second steps below then fill exactly.
        w.Step(1f);
        Assert.Equal(0, calls);
        w.Time.TimeScale = 1f;
        w.Step(0.25f);
        Assert.Equal(0, calls);
        w.Step(0.25f);
        Assert.Equal(1, calls);
    }
}
