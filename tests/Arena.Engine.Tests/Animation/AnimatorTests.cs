/*
 * Checks animator playback by stepping a world by hand and reading back the current state, the
 * parameters and the events heard. Apart from the two hash tests, each test gets its world,
 * animator and recorder from NewCharacter, which plays the one shared Character graph parsed from
 * CharacterJson. Inputs are set on the animator first, then World.Step advances the clip, fires
 * the events it passes and takes transitions, so assertions come after the step that should show
 * the effect. A state entered by a transition starts at time 0 and begins to advance in the next
 * step, which the timings below count on.
 */
using System.Text;
using Arena.Engine.Animation;
using Arena.Engine.Core;
using Arena.Engine.Scenes;

namespace Arena.Engine.Tests.Animation;

public class AnimatorTests
{
    /// <summary>
    /// The timings and conditions here are the numbers the tests compute with, so changing one
    /// moves their expected values. Run lists its events out of time order on purpose of no
    /// assertion but the looping test, which still expects StepLeft first. Dance has no exit time
    /// on its way back and Die has no transitions, so both hold their end until something else
    /// moves them.
    /// </summary>
    internal const string CharacterJson = """
    {
      // a small character graph: idle, run, attack with its hit frame, a dance after long idling
      "name": "Character",
      "defaultState": "Idle",
      "parameters": [
        { "name": "Run", "type": "Bool" },
        { "name": "Attack", "type": "Trigger" },
        { "name": "Jump", "type": "Trigger" },
        { "name": "RandomValue", "type": "Int", "default": 0 },
        { "name": "Blend", "type": "Float", "default": 0.5 }
      ],
      "states": [
        { "name": "Idle", "length": 2, "loop": true, "transitions": [
            { "to": "Run", "conditions": [ { "parameter": "Run", "mode": "If" } ] },
            { "to": "Attack", "conditions": [ { "parameter": "Attack", "mode": "If" } ] },
            { "to": "Dance", "exitTime": 1, "conditions": [ { "parameter": "RandomValue", "mode": "Equals", "value": 2 } ] } ] },
        { "name": "Run", "length": 0.8, "loop": true,
          "events": [ { "time": 0.6, "name": "StepRight" }, { "time": 0.2, "name": "StepLeft" } ],
          "transitions": [
            { "to": "Idle", "conditions": [ { "parameter": "Run", "mode": "IfNot" } ] },
            { "to": "Attack", "conditions": [ { "parameter": "Attack", "mode": "If" } ] } ] },
        { "name": "Attack", "length": 0.5,
          "events": [ { "time": 0.25, "name": "OnAttackFrame" } ],
          "transitions": [ { "to": "Idle", "exitTime": 1 } ] },
        { "name": "Dance", "length": 1, "transitions": [
            { "to": "Idle", "conditions": [ { "parameter": "RandomValue", "mode": "Less", "value": 0 } ] } ] },
        { "name": "Jumping", "length": 1, "speed": 2, "transitions": [ { "to": "Idle", "exitTime": 1 } ] },
        { "name": "Die", "length": 1 }
      ],
      "anyStateTransitions": [
        { "to": "Jumping", "conditions": [ { "parameter": "Jump", "mode": "If" } ] }
      ]
    }
    """;

    /// <summary>
    /// Parsed once and shared by all animators that NewCharacter builds, so playing must not alter
    /// the controller or one test would affect another.
    /// </summary>
    private static readonly AnimatorController Character = AnimatorControllerReader.Parse(CharacterJson, "character.json");

    /// <summary>
    /// Stands for a component on the animated object that hears its events without being registered
    /// anywhere.
    /// </summary>
    private sealed class Recorder : Component, IAnimationEventListener
    {
        public readonly List<string> Events = new();
        public Action<string>? OnEvent;
        public void OnAnimationEvent(string name)
        {
            // The name is stored before the handler runs, so an event whose handler changes state
            // or destroys an object is still in the list.
            Events.Add(name);
            OnEvent?.Invoke(name);
        }
    }

    private static (World World, Animator Animator, Recorder Events) NewCharacter()
    {
        var w = BareWorld.Create();
        AnimatorSystem.Install(w);
        // The largest single step below is 3 s, and a lower frame limit would cut it short and
        // spoil the time sums.
        w.Time.MaxFrameTime = 10f; // let a test take big steps
        w.Start();
        var go = w.CreateObject("hero");
        var recorder = go.AddComponent<Recorder>();
        var animator = go.AddComponent(new Animator { Controller = Character });
        return (w, animator, recorder);
    }

    private static string State(Animator a) => a.GetCurrentAnimatorStateInfo().Name;

    /// <summary>
    /// Hashes are taken once and used as parameter keys; the string overloads, as in
    /// SetTrigger("Jump"), reach the same parameters by name.
    /// </summary>
    private static readonly int Run = Animator.StringToHash("Run");
    private static readonly int Attack = Animator.StringToHash("Attack");
    private static readonly int RandomValue = Animator.StringToHash("RandomValue");

    [Theory]
    // text, FNV-1a 32 of its UTF-8 bytes
    [InlineData("", 0x811C9DC5u)]
    [InlineData("a", 0xE40C292Cu)]
    [InlineData("foobar", 0xBF9CF968u)]
    public void StringToHash_is_fnv1a_of_the_utf8_name(string text, uint expected)
    {
        // The expected values lie above int.MaxValue, so the cast has to wrap to a negative int
        // instead of overflowing.
        Assert.Equal(unchecked((int)expected), Animator.StringToHash(text));
    }

    [Fact]
    public void StringToHash_encodes_non_ascii_names_as_utf8()
    {
        // The names need two, three and four UTF-8 bytes for a character, and the last is a
        // surrogate pair in UTF-16, so hashing chars instead of bytes would give other results.
        foreach (var name in new[] { "Sprünge", "攻撃", "🙂Run" })
        {
            uint h = 2166136261u;
            // The byte is mixed in before the multiplication, which is what makes this the 1a
            // variant; the product is meant to wrap at 32 bits.
            foreach (byte b in Encoding.UTF8.GetBytes(name)) { h ^= b; h *= 16777619u; }
            Assert.Equal(unchecked((int)h), Animator.StringToHash(name));
        }
        // Names are case sensitive, so two parameters may differ in case alone.
        Assert.NotEqual(Animator.StringToHash("RandomValue"), Animator.StringToHash("randomValue"));
    }

    [Fact]
    public void Trigger_starts_the_attack_and_exit_time_brings_it_back()
    {
        var (w, a, rec) = NewCharacter();
        w.Step(0.25f);
        Assert.Equal("Idle", State(a));
        a.SetTrigger(Attack);
        // This step only takes the transition: Attack begins at 0, and its hit frame at 0.25 s is
        // reached by the next step.
        w.Step(0.25f);
        Assert.Equal("Attack", State(a));
        Assert.False(a.GetBool(Attack)); // used up by the transition
        w.Step(0.25f);
        Assert.Equal(new[] { "OnAttackFrame" }, rec.Events);
        w.Step(0.125f);
        Assert.Equal("Attack", State(a));
        // 0.25 s and 0.125 s have been played since entry, and 0.375 / 0.5 = 0.75. The last 0.125
        // s brings it to 1, the exit time.
        Assert.Equal(0.75f, a.GetCurrentAnimatorStateInfo().NormalizedTime, 4);
        w.Step(0.125f);
        Assert.Equal("Idle", State(a));
        w.Step(0.25f);
        Assert.Single(rec.Events);
    }

    [Fact]
    public void Bool_switches_between_idle_and_run_both_ways()
    {
        var (w, a, _) = NewCharacter();
        a.SetBool(Run, true);
        w.Step(0.1f);
        Assert.Equal("Run", State(a));
        // A second step with the bool still set shows that a transition reads a bool without
        // clearing it, unlike a trigger; otherwise IfNot would lead straight back to Idle.
        w.Step(0.1f);
        Assert.Equal("Run", State(a));
        a.SetBool(Run, false);
        w.Step(0.1f);
        Assert.Equal("Idle", State(a));
    }

    [Fact]
    public void Integer_condition_waits_for_the_exit_time()
    {
        var (w, a, _) = NewCharacter();
        // The condition holds from the first step on, so only the exit time of 1, which is 2 s
        // into Idle, delays the dance.
        a.SetInteger(RandomValue, 2);
        w.Step(1f);
        w.Step(0.5f);
        Assert.Equal("Idle", State(a)); // 1.5 s of a 2 s idle: not yet
        w.Step(0.5f);
        Assert.Equal("Dance", State(a));
        // Three times the clip's length passes, but Dance does not loop and its only way out needs
        // a value below 0.
        w.Step(3f);
        Assert.Equal("Dance", State(a)); // holds its last pose; no exit time back
        a.SetInteger(RandomValue, -1);
        w.Step(0.1f);
        Assert.Equal("Idle", State(a));

        // a value other than 2 never dances
        a.SetInteger(RandomValue, 1);
        // Ten seconds are five loops of Idle, so the exit time is passed repeatedly while the
        // condition stays false.
        for (int i = 0; i < 10; i++) w.Step(1f);
        Assert.Equal("Idle", State(a));
    }

    [Theory]
    // frame step (s), frames: the hit frame at 0.25 s of the attack fires exactly once
    [InlineData(0.0625f, 12)]
    [InlineData(0.1f, 10)]
    [InlineData(1f / 60f, 60)]
    [InlineData(0.25f, 4)]
    [InlineData(2f, 1)]
    public void Hit_frame_fires_exactly_once_whatever_the_frame_step(float step, int frames)
    {
        var (w, a, rec) = NewCharacter();
        a.Play("Attack");
        // Each row covers at least 0.75 s, more than the 0.5 s clip. Steps of 0.1 s jump over the
        // hit time between 0.2 and 0.3 s, 0.25 s lands on it, and 2 s runs through the whole clip
        // at once.
        for (int i = 0; i < frames; i++) w.Step(step);
        Assert.Equal(new[] { "OnAttackFrame" }, rec.Events);
    }

    [Fact]
    public void Hit_frame_fires_in_the_frame_that_reaches_its_time()
    {
        var (w, a, rec) = NewCharacter();
        a.Play("Attack");
        // Sixteenths of a second are exact in binary, so three steps give 0.1875 s and the fourth
        // exactly 0.25 s. The event time is therefore inclusive, with no rounding to blur the
        // test.
        for (int i = 0; i < 3; i++) w.Step(0.0625f);
        Assert.Empty(rec.Events);
        w.Step(0.0625f); // exactly 0.25 s
        Assert.Single(rec.Events);
    }

    [Fact]
    public void Looping_clip_fires_its_events_in_order_once_per_loop_even_in_one_step()
    {
        var (w, a, rec) = NewCharacter();
        a.Play("Run");
        // Without the bool, Run's IfNot transition would leave for Idle.
        a.SetBool(Run, true);
        w.Step(2f); // 2.5 loops of 0.8 s
        // The events fall at 0.2, 0.6, 1.0, 1.4 and 1.8 s; the next would be at 2.2 s. Normalised
        // time keeps counting loops, so it reads 2.5 and not 0.5.
        Assert.Equal(new[] { "StepLeft", "StepRight", "StepLeft", "StepRight", "StepLeft" }, rec.Events);
        Assert.Equal(2.5f, a.GetCurrentAnimatorStateInfo().NormalizedTime, 4);
    }

    [Fact]
    public void Play_jumps_to_a_state_at_a_normalised_time()
    {
        var (w, a, rec) = NewCharacter();
        using var log = new LogCapture(w.Log);
        // Play takes effect at once, so the state can be read without a step in between.
        a.Play("Die");
        var info = a.GetCurrentAnimatorStateInfo();
        Assert.True(info.IsName("Die"));
        Assert.Equal(0f, info.NormalizedTime);

        // 0.6 of 0.5 s is 0.3 s, already past the event at 0.25 s. The 0.25 s step then reaches
        // 0.55 s, past the end, and the exit time leads to Idle.
        a.Play("Attack", 0.6f); // past the hit frame: it does not fire
        w.Step(0.25f);
        Assert.Empty(rec.Events);
        Assert.Equal("Idle", State(a));

        // An unknown state leaves the current one running and logs a warning that names it, which
        // the last assertion looks for.
        a.Play("Nowhere");
        Assert.Equal("Idle", State(a));

        // playing the current state again each frame lets it run; with a time it restarts
        a.Play("Die");
        for (int i = 0; i < 3; i++)
        {
            // Were this a restart, each pass would begin from 0 and the clip would end at 0.25
            // instead of 0.75.
            a.Play("Die");
            w.Step(0.25f);
        }
        Assert.Equal(0.75f, a.GetCurrentAnimatorStateInfo().NormalizedTime, 4);
        a.Play("Die", 0f);
        Assert.Equal(0f, a.GetCurrentAnimatorStateInfo().NormalizedTime);
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("\"Nowhere\""));
    }

    [Fact]
    public void Any_state_transition_interrupts_and_state_speed_scales_the_clip()
    {
        var (w, a, _) = NewCharacter();
        a.Play("Attack");
        a.SetTrigger("Jump");
        // Attack has no transition of its own to Jumping; the any-state list supplies it, well
        // before Attack's exit time.
        w.Step(0.1f);
        Assert.Equal("Jumping", State(a));
        w.Step(0.25f);
        // 0.25 s at state speed 2 covers 0.5 of a 1 s clip. The animator's own speed multiplies
        // with it, so the next step adds 0.25 * 2 * 0.5 = 0.25.
        Assert.Equal(0.5f, a.GetCurrentAnimatorStateInfo().NormalizedTime, 4); // speed 2
        a.Speed = 0.5f;
        w.Step(0.25f);
        Assert.Equal(0.75f, a.GetCurrentAnimatorStateInfo().NormalizedTime, 4);
    }

    [Fact]
    public void Zero_time_scale_freezes_and_deactivation_starts_over_unless_kept()
    {
        var (w, a, rec) = NewCharacter();
        a.Play("Attack");
        w.Time.TimeScale = 0f;
        for (int i = 0; i < 5; i++) w.Step(0.25f);
        Assert.Equal(0f, a.GetCurrentAnimatorStateInfo().NormalizedTime);
        Assert.Empty(rec.Events);
        w.Time.TimeScale = 1f;

        // 5 is not the default and matches no condition in the graph, so a change in it can only
        // come from the reset.
        a.SetInteger(RandomValue, 5);
        a.GameObject.SetActive(false);
        w.Step(0.25f);
        a.GameObject.SetActive(true);
        Assert.Equal("Idle", State(a));
        // Both state and parameters go back to their defaults when the object is switched off and
        // on again.
        Assert.Equal(0, a.GetInteger(RandomValue));

        // The same sequence with the flag set: state and parameter must now survive the inactive
        // step.
        a.KeepStateOnDisable = true;
        a.Play("Die");
        a.SetInteger(RandomValue, 5);
        a.GameObject.SetActive(false);
        w.Step(0.25f);
        a.GameObject.SetActive(true);
        Assert.Equal("Die", State(a));
        Assert.Equal(5, a.GetInteger(RandomValue));
    }

    private sealed class Probe : IAnimationEventListener
    {
        public readonly List<string> Events = new();
        public void OnAnimationEvent(string name) => Events.Add(name);
    }

    [Fact]
    public void An_explicit_listener_replaces_the_objects_own_and_a_handler_may_change_state()
    {
        var (w, a, rec) = NewCharacter();
        var probe = new Probe();
        a.EventListener = probe;
        a.Play("Attack");
        w.Step(0.5f);
        Assert.Equal(new[] { "OnAttackFrame" }, probe.Events);
        // While an explicit listener is set, the recorder on the object hears nothing; setting it
        // back to null brings the recorder in again.
        Assert.Empty(rec.Events);

        // a handler that plays another state ends the old clip's events in that frame
        a.EventListener = null;
        // The 0.7 s step covers StepLeft at 0.2 s and StepRight at 0.6 s. Because the first
        // handler leaves Run, StepRight must be dropped although its time lies within the step.
        rec.OnEvent = name => { if (name == "StepLeft") a.Play("Die"); };
        a.SetBool(Run, true);
        a.Play("Run");
        w.Step(0.7f);
        Assert.Equal(new[] { "StepLeft" }, rec.Events);
        Assert.Equal("Die", State(a));
    }

    private sealed class StateLog : IAnimatorStateBehaviour
    {
        public readonly List<string> Calls = new();
        public void OnStateEnter(Animator animator, AnimatorStateInfo state) => Calls.Add("enter " + state.Name);
        /// <summary>
        /// The format leaves out trailing zeros, so a clip left exactly at its end reads "1".
        /// </summary>
        public void OnStateExit(Animator animator, AnimatorStateInfo state) => Calls.Add($"exit {state.Name} {state.NormalizedTime:0.##}");
    }

    [Fact]
    public void State_behaviours_hear_entering_and_leaving()
    {
        var (w, a, _) = NewCharacter();
        var log = new StateLog();
        a.AddStateBehaviour("Attack", log);
        a.SetTrigger(Attack);
        w.Step(0.1f);
        // Attack was entered at 0 by the step before, so 0.5 s brings it exactly to its exit time.
        w.Step(0.5f);
        Assert.Equal(new[] { "enter Attack", "exit Attack 1" }, log.Calls);
    }

    [Fact]
    public void Unknown_or_mistyped_parameters_warn_and_change_nothing()
    {
        var (w, a, _) = NewCharacter();
        using var log = new LogCapture(w.Log);
        // The three calls are an unknown name, an int for a bool and a trigger for an int. Each
        // logs one warning and leaves the parameters at their defaults.
        a.SetBool("Runn", true);
        a.SetInteger(Run, 3);
        a.SetTrigger(RandomValue);
        Assert.False(a.GetBool(Run));
        Assert.Equal(0, a.GetInteger(RandomValue));
        Assert.Equal(0.5f, a.GetFloat("Blend"));
        Assert.Equal(3, log.Lines.Count(l => l.Level == LogLevel.Warning));
        Assert.Contains(log.Lines, l => l.Message.Contains("\"Run\" is Bool, not Int"));

        // An animator without a controller tolerates being set, read and stepped: its state name
        // is empty, and two more warnings are logged, making five.
        var bare = w.CreateObject("bare").AddComponent<Animator>();
        bare.SetTrigger(Attack);
        Assert.Equal("", bare.GetCurrentAnimatorStateInfo().Name);
        w.Step(0.1f);
        Assert.Equal(5, log.Lines.Count(l => l.Level == LogLevel.Warning));
    }

    [Fact]
    public void System_skips_animators_whose_object_goes_away_during_its_pass()
    {
        var (w, a, rec) = NewCharacter();
        var other = w.CreateObject("other");
        var otherEvents = other.AddComponent<Recorder>();
        // Created after the hero's animator, so it comes later in the system's pass and is gone
        // before its turn.
        var second = other.AddComponent(new Animator { Controller = Character });
        // the first animator's hit frame destroys the second one within the same pass
        rec.OnEvent = _ => other.Destroy();
        a.Play("Attack");
        second.Play("Attack");
        // The step takes in the hit frame of both attacks, so the second would have fired had it
        // still been played.
        w.Step(0.5f);
        Assert.Single(rec.Events);
        Assert.Empty(otherEvents.Events);
        Assert.False(second.Exists);
        // The destroyed animator is also dropped from the system's own count, leaving the hero's.
        Assert.Equal(1, w.GetRequiredService<AnimatorSystem>().Count);
    }

    [Fact]
    public void Controller_keeps_what_it_was_built_from_when_the_lists_change_later()
    {
        // shared data: a caller reusing its lists must not rewire every animator playing the graph
        var conditions = new List<AnimatorCondition> { new(0, AnimatorConditionMode.If, 0) };
        // States and parameters are referred to by index: this leads to state 1, Run, with no exit
        // time, when parameter 0 is set.
        var idleTransitions = new List<AnimatorTransition> { new(1, null, conditions) };
        var events = new List<AnimationEvent> { new(0.25f, "Step") };
        var states = new List<AnimatorState>
        {
            new("Idle", 1, true, 1, [], idleTransitions),
            new("Run", 1, true, 1, events, []),
        };
        var parameters = new List<AnimatorParameter> { new("Run", AnimatorParameterType.Bool) };
        var any = new List<AnimatorTransition>();
        var controller = new AnimatorController("Built", parameters, states, 0, any);
        // Each change would show if the controller kept the caller's lists: If and IfNot on one
        // parameter can never both hold, no transition would leave Idle, no Step would fire, the
        // indices would swap, the bool would be used up like a trigger, and an unconditional
        // any-state transition would pull towards state 0.
        conditions.Add(new AnimatorCondition(0, AnimatorConditionMode.IfNot, 0));
        idleTransitions.Clear();
        events.Clear();
        states.Reverse();
        parameters[0] = new AnimatorParameter("Run", AnimatorParameterType.Trigger);
        any.Add(new AnimatorTransition(0, null, []));

        var (w, _, rec) = NewCharacter();
        var a = w.CreateObject("built").AddComponent(new Animator { Controller = controller });
        // Added after its animator, and still heard.
        var heard = a.GameObject.AddComponent<Recorder>();
        a.SetBool(Run, true);
        w.Step(0.1f);
        Assert.Equal("Run", State(a));
        // Run began at 0 in the step before, so 0.3 s passes the event at 0.25 s.
        w.Step(0.3f);
        Assert.Equal(["Step"], heard.Events);
        Assert.Empty(rec.Events);
        // still a bool: it stays set after the transition that read it
        Assert.True(a.GetBool(Run));
    }
}
