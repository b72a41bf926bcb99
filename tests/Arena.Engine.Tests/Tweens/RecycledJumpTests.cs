using System.Numerics;
using Arena.Engine.Tweens;
using static Arena.Engine.Tests.Tweens.TweenTests;

namespace Arena.Engine.Tests.Tweens;

[Collection(AllocationChecks.Name)]
public class RecycledJumpTests
{
    [Fact]
    public void A_jump_without_a_handle_plays_like_a_jump_and_is_reused_once_it_ends()
    {
        var (w, runner) = NewWorld();
        var a = w.CreateObject("a").Transform;
        var b = w.CreateObject("b").Transform;
        var to = new Vector3(4, 0, 2);

        // the same arc and default ease as a held jump of the same figures
        runner.JumpAndForget(a, to, 2f, 1, 1f);
        runner.Jump(b, to, 2f, 1, 1f);
        w.Step(0.25f);
        w.Step(0.25f);
        Near(b.Position, a.Position);
        Assert.True(a.Position.Y > 1f);
        w.Step(0.5f);
        Near(to, a.Position);
        w.Step(0.1f);
        Assert.Equal(1, runner.SpareJumpCount);

        // the next one takes the spare with its own figures, from where its transform stands
        runner.JumpAndForget(b, Vector3.Zero, 1f, 1, 0.5f, Ease.Linear);
        Assert.Equal(0, runner.SpareJumpCount);
        w.Step(0.25f);
        Near(JumpTween.Sample(to, Vector3.Zero, 1f, 1, 0.5f), b.Position);
        w.Step(0.25f);
        Near(Vector3.Zero, b.Position);

        // killed by its transform: it stops there and comes back for reuse too (one tween all along)
        runner.JumpAndForget(a, Vector3.Zero, 1f, 1, 1f);
        w.Step(0.25f);
        w.Step(0.25f);
        Assert.Equal(1, runner.Kill(a));
        var stopped = a.Position;
        w.Step(0.5f);
        Assert.Equal(stopped, a.Position);
        Assert.Equal(1, runner.SpareJumpCount);
        Assert.Equal(0, runner.ActiveCount);
    }

    [Fact]
    public void Jumps_made_again_and_again_allocate_nothing_once_the_spares_exist()
    {
        var (w, runner) = NewWorld();
        var mines = new Arena.Engine.Scenes.Transform[4];
        for (int i = 0; i < mines.Length; i++) mines[i] = w.CreateObject("mine").Transform;
        void Toss(int rounds)
        {
            for (int r = 0; r < rounds; r++)
            {
                foreach (var m in mines) runner.JumpAndForget(m, new Vector3(r % 3, 0, 1), 2f, 1, 0.3f);
                for (int f = 0; f < 12; f++) w.Step(1f / 60f);
            }
        }
        Toss(3);
        Assert.Equal(0, AllocationProbe.Quietest(() => Toss(20)));
        Assert.Equal(mines.Length, runner.SpareJumpCount);
    }

    [Fact]
    public void Jumps_reserved_ahead_allocate_nothing_the_first_time_and_play_like_any_other()
    {
        AllocationProbe.FirstTimeInFreshWorld(count =>
        {
            var (w, runner) = NewWorld();
            var mines = new Arena.Engine.Scenes.Transform[8];
            for (int i = 0; i < mines.Length; i++) mines[i] = w.CreateObject("mine").Transform;
            runner.ReserveJumps(mines.Length);
            var to = new Vector3(3, 0, 1);
            // the first throw ever, all in the air at once
            Assert.Equal(0, count(() =>
            {
                foreach (var m in mines) runner.JumpAndForget(m, to, 2f, 1, 0.5f, Ease.Linear);
                w.Step(0.25f);
            }));
            Assert.All(mines, m => Near(JumpTween.Sample(Vector3.Zero, to, 2f, 1, 0.5f), m.Position));
            w.Step(0.25f);
            w.Step(0.1f);
            Assert.All(mines, m => Near(to, m.Position));
            // every reserved spare came back and no more were made
            Assert.Equal(mines.Length, runner.SpareJumpCount);
            runner.ReserveJumps(4);
            Assert.Equal(mines.Length, runner.SpareJumpCount);
        });
    }
}
