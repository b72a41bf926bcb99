/*
 * Drives a whole game world frame by frame to check how GameManager routes between loading, lobby,
 * role selection, countdown, play, end and revive. GameWorld builds the world with recording
 * services; Boot brings it to the lobby, and a levelBuilt callback adjusts a level as it is built.
 * A frame lasts 0.125 seconds, which binary floats hold exactly, so waits can be tested on their
 * exact boundary. Tests that need a later state set it through GameStateController and skip the
 * steps before it.
 */
using Arena.Engine.Scenes;
using Arena.Game.Core;
using Arena.Game.Core.StateMachine;
using Arena.Game.Level;
using Arena.Game.Services;

namespace Arena.Game.Tests.Core;

public class GameManagerRoutingTests
{
    [Fact]
    public void Start_up_loads_the_recorded_level_and_enters_the_lobby()
    {
        var g = new GameWorld();
        Assert.Same(g.Game, g.World.GetService<GameManager>());
        // Loading takes two frames: the first starts it while the main scene is still alone, the
        // second completes it and enters the lobby.
        g.Step();
        Assert.True(g.Game.IsLevelLoading);
        Assert.Equal(1, g.World.Scenes.SceneCount);
        g.Step();
        Assert.False(g.Game.IsLevelLoading);
        Assert.Equal(3, g.LoadedBuildIndex); // tutorial 1 on a fresh install
        Assert.Equal(GameState.Lobby, g.State);
        Assert.Equal(g.Game.DataLevel.ToString(), g.Crash.CustomKeys["level"]);
        Assert.Contains("Change from state None to LOBBY", g.Crash.Breadcrumbs);
        Assert.Equal(1, g.Ads.Banners);
    }

    // kinds of characters | forced role | remote "config_level_showRole" (null = not set) | state after play
    [Theory]
    [InlineData(2, false, null, GameState.ChooseRole)]
    [InlineData(3, false, "true", GameState.ChooseRole)]
    [InlineData(2, false, "false", GameState.ShowRole)]
    [InlineData(2, false, "not a bool", GameState.ChooseRole)]
    [InlineData(1, false, null, GameState.ShowRole)]
    [InlineData(2, true, null, GameState.ShowRole)]
    public void Play_enters_the_role_choice_only_when_the_level_and_the_remote_switch_allow(int kinds, bool forced, string? remote, GameState expected)
    {
        var g = new GameWorld(levelBuilt: (_, _, level) =>
        {
            // The first numeric role values serve as distinct kinds. Setting them while the level
            // is built puts them in place before play starts.
            level.CharacterProperty = Enumerable.Range(0, kinds).Select(k => new CharacterProperty((Role)k) { Amount = 1 }).ToArray();
            level.IsForcePlayerRole = forced;
        }).Boot();
        // Set after booting, so the switch has to be read when play starts. Text that is not a
        // bool acts like an unset value: the role choice stays on.
        if (remote != null) VantorRemoteConfig.For(g.World).SetValue(VantorRemoteConfig.KeyLevelShowRole, remote);
        g.Game.StartCurrentLevel();
        Assert.Equal(expected, g.State);
        Assert.Equal("Level started", g.Crash.Breadcrumbs[^1]);
        // the breadcrumb keeps the state names the crash logs have always carried
        Assert.Contains($"Change from state LOBBY to {(expected == GameState.ShowRole ? "SHOW_ROLE" : "CHOOSE_ROLE")}", g.Crash.Breadcrumbs);
    }

    [Fact]
    public void Role_presentation_and_countdown_run_on_game_time()
    {
        var g = new GameWorld().Boot();
        g.Game.StartCurrentLevel();
        Assert.Equal(GameState.ShowRole, g.State);
        // 16 frames of 0.125 s make 2.0 s. The presentation ends once that time is exceeded, so
        // one more frame is needed.
        g.Step(16); // exactly 2.0 s: not yet over
        Assert.Equal(GameState.ShowRole, g.State);
        g.Step();
        Assert.Equal(GameState.PreStartGame, g.State);
        Assert.True(g.World.Input.Joystick(Constants.MainJoystick).Enabled);
        g.Game.Pause();
        // 40 frames would be 5 s, longer than the whole 3 s countdown, so a countdown that ignored
        // the pause would be found out.
        g.Step(40); // paused: the countdown stands still
        Assert.Equal(GameState.PreStartGame, g.State);
        Assert.False(g.World.Input.Joystick(Constants.MainJoystick).Enabled);
        g.Game.Resume();
        // The full 3.0 s is still to run, which shows that the paused frames counted for nothing.
        g.Step(24); // exactly 3.0 s
        Assert.Equal(GameState.PreStartGame, g.State);
        g.Step();
        Assert.Equal(GameState.InGame, g.State);
    }

    // timer level | result | frames at 0.125 s still in play | record advances
    [Theory]
    [InlineData(true, LevelResult.Win, 0, true)]
    [InlineData(false, LevelResult.Win, 7, true)]
    [InlineData(false, LevelResult.Lose, 7, false)]
    [InlineData(true, LevelResult.Lose, 0, false)]
    public void End_waits_0_or_1_second_then_raises_the_event_and_advances_only_a_win(bool timed, LevelResult result, int framesInPlay, bool advances)
    {
        // 100 seconds keeps the level's own timer from deciding the result during the test.
        var g = new GameWorld(levelBuilt: (_, _, level) => { level.IsTimeLevel = timed; level.LevelTime = 100; }).Boot();
        g.Game.StartCurrentLevel();
        g.Game.GameStateController.ChangeState(GameState.InGame);
        // Gives the record a key, so a win can be seen to clear it and a loss to keep it.
        g.Game.OnKeyCollected();
        var before = g.Game.DataLevel.ToJson();
        var heard = new List<LevelResult>();
        g.Game.OnLevelEnd += heard.Add;

        g.Level.EndGame(result);
        // 7 frames are 0.875 s. The next one reaches 1.0 s and ends the level, so this wait ends
        // on its boundary, unlike the role presentation. A timer level has no wait and ends on the
        // first frame.
        g.Step(framesInPlay);
        Assert.Equal(GameState.InGame, g.State);
        Assert.Empty(heard);
        g.Step();
        Assert.Equal(GameState.EndGame, g.State);
        Assert.Equal(new[] { result }, heard);
        Assert.False(g.World.Input.Joystick(Constants.MainJoystick).Enabled);
        if (advances)
        {
            Assert.Equal(2, g.Game.DataLevel.DisplayLevel);
            Assert.Equal(LevelType.NormalLevel, g.Game.DataLevel.LevelType);
            Assert.False(g.Game.DataLevel.IsKeyCollected);
        }
        else Assert.Equal(before, g.Game.DataLevel.ToJson());
        // The record is stored after a loss as well as after a win.
        Assert.Equal(g.Game.DataLevel.ToJson(), g.Store.GetString("DataLevel"));
    }

    [Fact]
    public void A_level_advances_once_however_often_its_end_is_reported()
    {
        var g = new GameWorld().Boot();
        g.Game.GameStateController.ChangeState(GameState.InGame);
        var heard = new List<LevelResult>();
        g.Game.OnLevelEnd += heard.Add;
        // Sets the result and reports the end directly, going round the level manager's EndGame,
        // so that it is GameManager's own protection against repeats that gets tested.
        g.Level.Result = LevelResult.Win;
        g.Game.EndCurrentLevel();
        g.Game.EndCurrentLevel(); // the same decision reported twice while the end is pending
        // Longer than the 1 s wait, so the pending end is carried out.
        g.StepSeconds(1.5f);
        g.Game.EndCurrentLevel(); // and once more after the end state was entered
        g.StepSeconds(1.5f);
        Assert.Equal(2, g.Game.DataLevel.DisplayLevel);
        // The two reports during the wait merge into one end; the late one raises the event again.
        // The record still moves by a single level, so listeners must accept a repeated event.
        Assert.Equal(new[] { LevelResult.Win, LevelResult.Win }, heard);

        // the level manager keeps its first decision: a win after a loss is ignored
        var h = new GameWorld().Boot();
        h.Level.EndGame(LevelResult.Lose);
        h.Level.EndGame(LevelResult.Win);
        h.StepSeconds(1.5f);
        Assert.Equal(LevelResult.Lose, h.Level.Result);
        Assert.Equal(1, h.Game.DataLevel.DisplayLevel);
    }

    [Fact]
    public void Revive_puts_a_lost_level_back_into_play_through_the_countdown()
    {
        var g = new GameWorld().Boot();
        g.Game.GameStateController.ChangeState(GameState.InGame);
        g.Level.EndGame(LevelResult.Lose);
        // Goes past the 1 s delay, since Revive is tested from the end state.
        g.StepSeconds(1.25f);
        Assert.Equal(GameState.EndGame, g.State);
        int revived = 0;
        g.Game.OnRevive += () => revived++;
        g.Game.Revive();
        Assert.Equal(GameState.Revive, g.State);
        // The result must be cleared, because the level manager keeps its first decision and could
        // not end the revived level otherwise.
        Assert.Equal(LevelResult.NotDecided, g.Level.Result);
        Assert.Equal(-1, g.Level.PlayerWeaponIndex);
        Assert.Equal(1, revived);
        Assert.Equal("Revived", g.Crash.Breadcrumbs[^1]);
        Assert.True(g.World.Input.Joystick(Constants.MainJoystick).Enabled);
        // 25 frames are 3.125 s, one frame more than the 3 s countdown needs at its boundary.
        g.Step(25);
        Assert.Equal(GameState.InGame, g.State);
    }

    [Fact]
    public void Timer_level_is_won_by_its_timer_and_a_lost_one_stays_lost()
    {
        var g = new GameWorld(levelBuilt: (_, _, level) => { level.IsTimeLevel = true; level.LevelTime = 2; }).Boot();
        g.Game.GameStateController.ChangeState(GameState.InGame);
        // Covers the 2 s timer with two frames to spare; no end delay follows on a timer level.
        g.StepSeconds(2.25f);
        Assert.Equal(GameState.EndGame, g.State);
        Assert.Equal(LevelResult.Win, g.Level.Result);

        var h = new GameWorld(levelBuilt: (_, _, level) => { level.IsTimeLevel = true; level.LevelTime = 2; }).Boot();
        h.Game.GameStateController.ChangeState(GameState.InGame);
        // The loss comes before the timer runs out. The 4 s that follow pass the 2 s limit, so a
        // timer that still ran on would turn the loss into a win.
        h.Level.EndGame(LevelResult.Lose);
        h.StepSeconds(4);
        Assert.Equal(LevelResult.Lose, h.Level.Result);
        Assert.Equal(1, h.Game.DataLevel.DisplayLevel);
    }

    // state when resumed | joystick enabled after resume
    [Theory]
    [InlineData(GameState.Lobby, false)]
    [InlineData(GameState.EndGame, false)]
    [InlineData(GameState.InGame, true)]
    [InlineData(GameState.ShowRole, true)]
    [InlineData(GameState.Revive, true)]
    public void Resume_restores_time_and_the_joystick_except_in_lobby_and_end(GameState state, bool enabled)
    {
        var g = new GameWorld().Boot();
        g.Game.GameStateController.ChangeState(state);
        // Pausing switches the joystick off, so where it is on afterwards, Resume has done it.
        g.Game.Pause();
        Assert.Equal(0, g.World.Time.TimeScale);
        g.Game.Resume();
        Assert.Equal(1, g.World.Time.TimeScale);
        Assert.Equal(enabled, g.World.Input.Joystick(Constants.MainJoystick).Enabled);
    }

    private sealed class Lifecycle : Component
    {
        /// <summary>
        /// Static because a new component is made for each level and the order across levels is
        /// what counts. A test has to replace the list before use.
        /// </summary>
        public static List<string> Events = new();
        public int Index;
        protected override void Awake() => Events.Add("build " + Index);
        protected override void OnDestroy() => Events.Add("teardown " + Index);
    }

    [Fact]
    public void Next_level_is_built_only_after_the_old_one_is_torn_down()
    {
        Lifecycle.Events = new List<string>();
        // The callback below uses g, so the variable must be assigned before the lambda is
        // created. The callback must not run until the constructor has returned.
        GameWorld g = null!;
        // The probe lives in the level's own scene, so it is destroyed together with that scene.
        // Index is set before AddComponent runs, which means the build event already has it.
        g = new GameWorld(levelBuilt: (index, scene, _) => g.World.CreateObject("probe", scene).AddComponent(new Lifecycle { Index = index }));
        g.Boot();
        g.WinAndContinue();
        Assert.Equal(new[] { "build 3", "teardown 3", "build 4" }, Lifecycle.Events);
        // The main scene and one level; the old level has not stayed behind.
        Assert.Equal(2, g.World.Scenes.SceneCount);
        Assert.Equal(4, g.LoadedBuildIndex);
        Assert.Same(g.World.Scenes.GetSceneAt(1), g.Level.GameObject.Scene);
    }

    [Fact]
    public void Two_loads_in_one_frame_leave_only_the_last_level()
    {
        var g = new GameWorld().Boot();
        g.Game.LoadLevel();
        g.Game.IncreaseLevel(); // the record moves on before the first load has completed
        g.Game.LoadLevel();
        // Two frames, the same as a single load. The second request replaces the first and does
        // not queue behind it.
        g.Step(2);
        Assert.Equal(2, g.World.Scenes.SceneCount);
        Assert.Equal(4, g.LoadedBuildIndex);
        Assert.Same(g.World.Scenes.GetSceneAt(1), g.Level.GameObject.Scene);
        Assert.False(g.Game.IsLevelLoading);
    }

    private sealed class Counter : FSMAction
    {
        public int Updates, LateUpdates, FixedUpdates;
        public Counter(FSMState owner) : base(owner) { }
        public override void OnUpdate() => Updates++;
        public override void OnLateUpdate() => LateUpdates++;
        public override void OnFixedUpdate() => FixedUpdates++;
    }

    [Fact]
    public void Machine_is_ticked_only_while_a_level_manager_is_present()
    {
        var g = new GameWorld().Boot();
        var fsm = g.Game.GameStateController;
        fsm.ChangeState(GameState.EndGame);
        // The action goes into the state that is already current, so its enter has been missed;
        // the counters look at update calls alone.
        var counter = new Counter(fsm.EndGameState);
        fsm.EndGameState.AddAction(counter);
        g.Step();
        Assert.Equal((1, 1), (counter.Updates, counter.LateUpdates));
        // The number of fixed updates per frame depends on the fixed time step, so no exact count
        // is expected. It is noted below to prove that it stops.
        Assert.True(counter.FixedUpdates > 0);
        int fixedBefore = counter.FixedUpdates;

        // the next level's manager never announces itself: its object is switched off as the scene loads
        g.World.Scenes.SceneLoaded += scene => scene.RootObjects[0].SetActive(false);
        g.Game.LoadLevel();
        g.Step(10);
        // Ten frames pass without a single tick of any kind. Loading stays unfinished, because it
        // completes when a level manager announces itself and not when the scene is in.
        Assert.Equal((1, 1, fixedBefore), (counter.Updates, counter.LateUpdates, counter.FixedUpdates));
        Assert.True(g.Game.IsLevelLoading);
        Assert.Null(g.Game.CurrentLevelManager);
        Assert.Equal("Level 1 does not have a LevelManager or Level has not been loaded!", g.Crash.Breadcrumbs[^1]);
    }
}
