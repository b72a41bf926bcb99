using System.Numerics;
using Arena.Engine.Rendering;
using Arena.Engine.Tweens;
using Arena.Game.Collectibles;
using Arena.Game.Core;

namespace Arena.Game.Tests.Collectibles;

public class ProcessorTimelineTests
{
    private static readonly CollectibleResource Invisible = new(CollectibleType.Invisible, 1, 6, 0);
    private static readonly CollectibleResource Stealth = new(CollectibleType.Stealth, 4, 25, 1);

    private static MeshRenderer Body(Character.Character c) => c.SkinCharacter!.BodyRenderer!;

    [Theory]
    // who, body drawn while invisible
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void Invisibility_lasts_until_the_newest_equal_copy_runs_out(bool player, bool drawn)
    {
        var a = TestArena.Create(PickupArena.File());
        a.Play();
        var c = player ? a.Player : a.Opponents.First();
        var look = Body(c).Material;
        c.Collector.AddResource(Invisible);
        a.StepSeconds(3);
        c.Collector.AddResource(Invisible);
        Assert.Equal(drawn, Body(c).Visible);
        if (player) Assert.True(Body(c).Material.Transparent);
        // the first copy's timer fires at 6 s and changes nothing
        a.StepSeconds(4);
        Assert.Equal(player, !ReferenceEquals(look, Body(c).Material));
        Assert.Equal(drawn, Body(c).Visible);
        // the second copy's timer fires at 9 s and puts the look back
        a.StepSeconds(2.5f);
        Assert.Same(look, Body(c).Material);
        Assert.True(Body(c).Visible);
    }

    [Fact]
    public void A_stealth_charge_drains_standing_still_then_refills_before_the_character_hides_again()
    {
        var a = TestArena.Create(PickupArena.File());
        a.Play();
        var p = a.Player;
        p.Collector.AddResource(Stealth);
        var stealth = (StealthResourceProcessor)p.Collector.GetProcessors(Stealth).Peek();
        a.Step(2);
        // standing still: hidden, untouchable, unheard
        Assert.True(stealth.IsInStealthMode);
        Assert.False(p.CanDie);
        Assert.False(p.CanKill);
        Assert.True(p.Collector.GetResource(CollectibleType.ReduceDetectRange) >= StealthResourceProcessor.HiddenDetectReduction);
        a.StepSeconds(4.1f);
        // the charge ran dry: out of the box although still standing, the bar red
        Assert.False(stealth.IsInStealthMode);
        Assert.True(stealth.IsOnCooldown);
        Assert.True(p.CanDie);
        Assert.True(p.CanKill);
        Assert.Equal(StealthResourceProcessor.EmptyColor, stealth.Bar!.CooldownBar!.Material.Color);
        a.StepSeconds(2.5f);
        Assert.True(stealth.IsOnCooldown);
        a.StepSeconds(0.7f);
        // full again after about 3 s: green, and hidden on the next frames
        Assert.Equal(StealthResourceProcessor.FullColor, stealth.Bar!.CooldownBar!.Material.Color);
        Assert.True(stealth.IsInStealthMode);
    }

    [Fact]
    public void Leaving_stealth_restores_the_saved_permissions_and_never_rearms_the_dead()
    {
        var a = TestArena.Create(PickupArena.File());
        a.Play();
        var p = a.Player;
        // a player that may not kill yet (as in a countdown) gets exactly that back
        p.CanKill = false;
        p.Collector.AddResource(Stealth);
        var stealth = (StealthResourceProcessor)p.Collector.GetProcessors(Stealth).Peek();
        a.Step(2);
        Assert.True(stealth.IsInStealthMode);
        stealth.DisableStealthMode(p);
        Assert.False(p.CanKill);
        Assert.True(p.CanDie);
        // moving without being hidden changes nothing
        p.CanDie = false;
        stealth.DisableStealthMode(p);
        Assert.False(p.CanDie);
        p.CanDie = true;
        p.CanKill = true;

        // a death while not hidden: the box goes and the dead stay dead
        var o = a.Opponents.First();
        o.Collector.AddResource(Stealth);
        o.Die(p);
        Assert.False(o.CanDie);
        Assert.False(o.CanKill);
        Assert.Equal(0, o.Collector.GetResource(CollectibleType.Stealth));
    }

    [Fact]
    public void The_box_sinks_over_its_hiding_wearer_comes_up_when_the_charge_runs_dry_and_shrinks_back_into_its_pool()
    {
        var a = TestArena.Create(PickupArena.File());
        a.Play();
        var p = a.Player;
        p.Collector.AddResource(Stealth);
        var box = ((StealthResourceProcessor)p.Collector.GetProcessors(Stealth).Peek()).StealthBox!;
        // standing still: pulled down over the wearer
        a.StepSeconds(1f);
        Assert.True(box.IsInStealthMode);
        Assert.Equal(StealthBox.HeightOnStealth, box.Transform.LocalPosition.Y, 2);
        Assert.Equal(0.92f, box.Transform.LocalScale.X, 2);
        // the charge runs dry after 4 s: carried high again while it refills
        a.StepSeconds(3.5f);
        Assert.False(box.IsInStealthMode);
        Assert.Equal(StealthBox.HeightOnNormal, box.Transform.LocalPosition.Y, 2);
        Assert.Equal(0.72f, box.Transform.LocalScale.X, 2);
        // taken away: it shrinks, then goes back to its pool
        p.Collector.RemoveResource(Stealth);
        a.StepSeconds(0.3f);
        Assert.True(box.GameObject.ActiveSelf);
        a.StepSeconds(0.3f);
        Assert.False(box.GameObject.ActiveSelf);
        Assert.Equal(0f, box.Transform.LocalScale.X, 2);
    }

    [Fact]
    public void A_second_stealth_pickup_replaces_the_first_without_losing_the_box()
    {
        var a = TestArena.Create(PickupArena.File());
        a.Play();
        var p = a.Player;
        p.Collector.AddResource(Stealth);
        a.Step(2);
        p.Collector.AddResource(Stealth);
        var second = (StealthResourceProcessor)p.Collector.GetProcessors(Stealth).Peek();
        a.StepSeconds(1);
        var box = second.StealthBox;
        Assert.NotNull(box);
        Assert.True(box!.GameObject.ActiveInHierarchy);
        Assert.Same(p, box.User);
        Assert.Single(p.Collector.GetProcessors(Stealth));
        Assert.True(second.IsInStealthMode);
    }

    [Fact]
    public void Death_and_the_pool_stop_what_was_started_for_a_character()
    {
        var a = TestArena.Create(PickupArena.File());
        a.Play();
        var o = a.Opponents.First();
        var tweens = a.World.GetRequiredService<Arena.Engine.Tweens.TweenRunner>();
        int finished = 0;
        tweens.MoveLocalY(o.ScaleObject.Transform, 1f, 1f).OnComplete(() => finished++);
        o.StartTask(Later(() => finished++));
        o.Collector.AddResource(Invisible);
        o.Die(a.Player);
        a.StepSeconds(7);
        Assert.Equal(0, finished);
        // the effect that ran a timer on the body ended with it, and the look is back
        Assert.Equal(0, o.Collector.GetResource(CollectibleType.Invisible));
        Assert.True(Body(o).Visible);

        // a body handed back to the pool keeps nothing running either
        tweens.MoveLocalY(o.Transform, 1f, 1f).OnComplete(() => finished++);
        o.Collector.AddResource(new CollectibleResource(CollectibleType.Speed, 3, 5, 1));
        a.Game.CharacterPool.ReturnCharacter(o);
        a.StepSeconds(2);
        Assert.Equal(0, finished);
        Assert.Equal(0, o.Collector.GetResource(CollectibleType.Speed));
    }

    private static IEnumerator<object?> Later(Action done)
    {
        yield return Arena.Engine.Tasks.Wait.Seconds(1);
        done();
    }
}
