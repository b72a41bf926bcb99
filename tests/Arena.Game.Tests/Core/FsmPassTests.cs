/*
 * Tests the order in which a state machine calls its actions, above all when an action changes the
 * machine in the middle of a pass. Rig builds a machine with three states and fills the first with
 * Probe actions, which write their calls into one shared list. A test attaches a hook to a probe,
 * clears the list, drives the machine and compares the list. Misuse is checked through the log
 * lines it produces and the state it leaves behind.
 */
using Arena.Engine.Core;
using Arena.Game.Core.StateMachine;

namespace Arena.Game.Tests.Core;

public class FsmPassTests
{
    /// <summary>
    /// Records its name before running its hook, so calls caused by the hook come later in the
    /// list. Updates are logged as the bare id and enter and exit with a suffix after a dot, which
    /// is what tests filter on.
    /// </summary>
    public sealed class Probe : FSMAction
    {
        public string Id { get; }
        public List<string> Calls { get; }
        public Action? OnUpdateDo { get; set; }
        public Action? OnEnterDo { get; set; }
        public Action? OnExitDo { get; set; }

        public Probe(FSMState owner, string id, List<string> calls) : base(owner)
        {
            Id = id;
            Calls = calls;
        }

        public override void OnEnter() { Calls.Add(Id + ".enter"); OnEnterDo?.Invoke(); }
        public override void OnUpdate() { Calls.Add(Id); OnUpdateDo?.Invoke(); }
        public override void OnExit() { Calls.Add(Id + ".exit"); OnExitDo?.Invoke(); }
        public override string ToString() => Id;
    }

    public sealed class Rig
    {
        public EngineLog Log { get; } = new();
        public FSM Fsm { get; }
        public FSMState S1 { get; }
        public FSMState S2 { get; }
        public FSMState S3 { get; }
        public List<string> Calls { get; } = new();
        public Dictionary<string, Probe> Probes { get; } = new();

        /// <summary>
        /// The states have ids 1 to 3, and only the first gets actions. Nothing is started here, so
        /// a test can still set hooks that must be in place for the first enter.
        /// </summary>
        public Rig(params string[] actionsOfS1)
        {
            Fsm = new FSM("Test FSM", Log);
            S1 = Fsm.AddState(1)!;
            S2 = Fsm.AddState(2)!;
            S3 = Fsm.AddState(3)!;
            foreach (var id in actionsOfS1) S1.AddAction(Add(S1, id));
        }

        /// <summary>
        /// Creates and registers the probe but does not attach it; the caller still has to pass it
        /// to AddAction.
        /// </summary>
        public Probe Add(FSMState state, string id) => Probes[id] = new Probe(state, id, Calls);
    }

    // Actions A B C D in the current state; during B's update pass B does <op>.
    // op                 | calls in that pass | calls in the next pass
    [Theory]
    [InlineData("remove A", "A B C D", "B C D")]
    [InlineData("remove B", "A B C D", "A C D")]
    [InlineData("remove C", "A B D", "A B D")]
    [InlineData("remove D", "A B C", "A B C")]
    [InlineData("append E", "A B C D E", "A B C D E")]
    [InlineData("append B", "A B C D", "A B C D")]
    [InlineData("change", "A B", "")]
    public void Update_pass_follows_removals_appends_and_state_changes(string op, string thisPass, string nextPass)
    {
        var rig = new Rig("A", "B", "C", "D");
        rig.Fsm.Start(1);
        var parts = op.Split(' ');
        // For "append", a known id reuses its probe, so "append B" tries to add an action twice
        // and must change nothing. An unknown id such as E gets a new probe, which is expected to
        // run within the same pass.
        rig.Probes["B"].OnUpdateDo = parts[0] switch
        {
            "remove" => () => rig.S1.RemoveAction(rig.Probes[parts[1]]),
            "append" => () => rig.S1.AddAction(rig.Probes.TryGetValue(parts[1], out var p) ? p : rig.Add(rig.S1, parts[1])),
            _ => () => rig.Fsm.ChangeToState(rig.S2),
        };
        // Drops the enter calls made by Start.
        rig.Calls.Clear();
        rig.Fsm.Tick();
        // Names with a dot are enter and exit calls; leaving them out keeps just the updates.
        Assert.Equal(thisPass, string.Join(' ', rig.Calls.Where(c => !c.Contains('.'))));
        // Without this B would repeat its operation in the second pass. After "change" that pass
        // is empty because state 2 has no actions.
        rig.Probes["B"].OnUpdateDo = null;
        rig.Calls.Clear();
        rig.Fsm.Tick();
        Assert.Equal(nextPass, string.Join(' ', rig.Calls.Where(c => !c.Contains('.'))));
    }

    [Fact]
    public void State_change_inside_an_update_runs_exit_and_enter_within_that_call()
    {
        var rig = new Rig("A", "B", "C");
        rig.S2.AddAction(rig.Add(rig.S2, "X"));
        rig.Fsm.Start(1);
        rig.Probes["B"].OnUpdateDo = () => rig.Fsm.ChangeToState(rig.S2);
        rig.Calls.Clear();
        rig.Fsm.Tick();
        // The change happens inside B's update: the exits and X's enter run before Tick returns. C
        // loses its update but still gets its exit, and X has to wait for the next tick for an
        // update.
        Assert.Equal(new[] { "A", "B", "A.exit", "B.exit", "C.exit", "X.enter" }, rig.Calls);
        Assert.Equal(2, rig.Fsm.GetCurrentState());
    }

    [Fact]
    public void A_removal_during_a_nested_pass_keeps_the_outer_pass_on_track()
    {
        // B re-enters the current state; during the nested enter pass C removes A
        var rig = new Rig("A", "B", "C", "D");
        rig.Fsm.Start(1);
        rig.Probes["C"].OnEnterDo = () => rig.S1.RemoveAction(rig.Probes["A"]);
        // B removes its own hook first, so the second tick below is a plain pass and does not
        // re-enter the state again.
        rig.Probes["B"].OnUpdateDo = () => { rig.Probes["B"].OnUpdateDo = null; rig.Fsm.ChangeToState(rig.S1); };
        rig.Calls.Clear();
        rig.Fsm.Tick();
        // re-entering keeps the same state, so the outer pass goes on; its cursor moved back with
        // the removal, so C (which slid into B's slot) still gets its update
        Assert.Equal(new[] { "A", "B", "A.exit", "B.exit", "C.exit", "D.exit", "A.enter", "B.enter", "C.enter", "D.enter", "C", "D" }, rig.Calls);
        rig.Calls.Clear();
        rig.Fsm.Tick();
        Assert.Equal(new[] { "B", "C", "D" }, rig.Calls);
    }

    [Fact]
    public void Enter_that_changes_state_stops_the_remaining_enters()
    {
        var rig = new Rig("A", "B", "C");
        rig.Probes["B"].OnEnterDo = () => rig.Fsm.ChangeToState(rig.S3);
        rig.Fsm.Start(1);
        // C is told to exit although its enter was never reached, so an action's exit must cope
        // with not having been entered.
        Assert.Equal(new[] { "A.enter", "B.enter", "A.exit", "B.exit", "C.exit" }, rig.Calls);
        Assert.Equal(3, rig.Fsm.GetCurrentState());
    }

    [Fact]
    public void State_change_on_exit_is_reported_and_every_exit_still_runs()
    {
        var rig = new Rig("A", "B");
        rig.S2.AddAction(rig.Add(rig.S2, "X"));
        rig.S3.AddAction(rig.Add(rig.S3, "Y"));
        rig.Fsm.Start(1);
        rig.Probes["A"].OnExitDo = () => rig.Fsm.ChangeToState(rig.S3);
        // Capturing begins after Start, so the single line expected below comes from the change on
        // exit.
        using var capture = new LogCapture(rig.Log);
        rig.Calls.Clear();
        rig.Fsm.ChangeToState(rig.S2);
        // A's change enters S3 without exiting S1 a second time; B is still told to exit
        Assert.Equal(new[] { "A.exit", "Y.enter", "B.exit", "X.enter" }, rig.Calls);
        var error = Assert.Single(capture.Lines);
        Assert.Equal((LogLevel.Error, "State cannont be changed on exit of the specified state"), error);
        // The outer change wins. S3 was entered on the way, yet Y receives no exit call.
        Assert.Equal(2, rig.Fsm.GetCurrentState());
    }

    [Fact]
    public void Reentering_the_current_state_runs_exit_and_enter_again()
    {
        var rig = new Rig("A");
        rig.Fsm.Start(1);
        rig.Calls.Clear();
        rig.Fsm.ChangeToState(rig.S1);
        Assert.Equal(new[] { "A.exit", "A.enter" }, rig.Calls);
    }

    /// <summary>
    /// A case must log exactly one line and leave the machine as it was. Each lambda gets its own
    /// rig whose first state holds the single action A.
    /// </summary>
    public static TheoryData<string, Action<Rig>, LogLevel, string> Misuse => new()
    {
        // case, misuse, level, text
        { "duplicate state", r => Assert.Null(r.Fsm.AddState(3)), LogLevel.Warning, "The FSM already contains: 3" },
        { "missing start", r => r.Fsm.Start(9), LogLevel.Warning, "The FSM doesn't contain: 9" },
        { "missing transition", r => { r.Fsm.Start(1); r.Fsm.SendEvent(2); }, LogLevel.Warning, "The current state 1 of FSM Test FSM has no transition for event 2" },
        { "duplicate transition", r => { r.S1.AddTransition(5, r.S2); r.S1.AddTransition(5, r.S3); }, LogLevel.Error, "state 1 already contains transition for 5" },
        { "duplicate action", r => r.S1.AddAction(r.Probes["A"]), LogLevel.Warning, "This state already contains A" },
    };

    [Theory]
    [MemberData(nameof(Misuse))]
    public void Misuse_is_logged_and_changes_nothing(string name, Action<Rig> misuse, LogLevel level, string text)
    {
        _ = name;
        var rig = new Rig("A");
        var firstS3 = rig.S3;
        using var capture = new LogCapture(rig.Log);
        misuse(rig);
        Assert.Equal((level, text), Assert.Single(capture.Lines));
        // A duplicate AddState must not replace the first state object.
        Assert.Same(firstS3, rig.Fsm.GetState(3));
        Assert.Single(rig.S1.GetActions());
        // Cases that never start the machine, or fail to, have no current state to ask for.
        if (rig.Fsm.HasCurrentState) Assert.Equal(1, rig.Fsm.GetCurrentState());
        // Without a transition for 5 the fallback makes this pass. In the duplicate case it proves
        // that the first target, S2, was kept over S3.
        Assert.Same(rig.S2, rig.S1.GetTransition(5) ?? rig.S2);
    }

    [Fact]
    public void Events_follow_transitions_and_an_unstarted_machine_ignores_ticks()
    {
        var rig = new Rig("A");
        rig.Fsm.Tick();
        rig.Fsm.LateTick();
        rig.Fsm.FixedTick();
        Assert.Empty(rig.Calls);
        Assert.False(rig.Fsm.HasCurrentState);
        rig.S1.AddTransition(7, rig.S2);
        rig.Fsm.Start(1);
        // Sent through the state itself, not the machine, and still moves the machine.
        rig.S1.SendEvent(7);
        Assert.Equal(2, rig.Fsm.GetCurrentState());
    }
}
