using System.Numerics;
using Arena.Engine.UI;
using Arena.Game.Core;
using Arena.Game.Core.StateMachine;
using Arena.Game.Level.Content;
using Arena.Game.UI.Hud;

namespace Arena.TestFixtures;

/// <summary>A test arena whose game flow reaches the in-game screens through <see cref="HudFlowScreens"/>.</summary>
public sealed class HudArena
{
    public TestArena Arena { get; }
    public HudScreens Screens { get; }
    public UiSystem Ui => Arena.World.GetService<UiSystem>()!;

    private HudArena(TestArena arena, HudScreens screens)
    {
        Arena = arena;
        Screens = screens;
    }

    public static HudArena Create(LevelFile level, int seed = 1)
    {
        HudScreens? screens = null;
        var arena = TestArena.Create(level, seed, gm =>
        {
            // as the main scene will wire it: the in-game part of the game's flow screens
            var ui = (Arena.Game.UI.UiController)gm.UiController!;
            screens = HudScreens.Create(gm.World, ui.Transform, ui.LevelInfoDisplay);
            ((Arena.Game.UI.GameFlowScreens)gm.FlowScreens!).InGame = new HudFlowScreens(screens);
        });
        return new HudArena(arena, screens!);
    }

    /// <summary>A square arena: the player at the centre and <paramref name="opponents"/> on a ring around it.</summary>
    public static LevelFile Ring(int opponents, float size = 40, float radius = 12)
    {
        var points = new List<Vector3> { Vector3.Zero };
        for (int i = 0; i < opponents; i++)
        {
            float a = i * MathF.Tau / opponents;
            points.Add(new Vector3(MathF.Cos(a) * radius, 0, MathF.Sin(a) * radius));
        }
        return TestArena.Square(size, new[] { ("Sword", opponents + 1) }, points.ToArray());
    }

    public string Text(string label) => Ui.Find<UiLabel>(label)!.PlainText;

    /// <summary>Runs <paramref name="work"/> once, inside the next frame of the play state (before the frame's late update).</summary>
    public void DuringNextPlayFrame(Action work)
    {
        var state = Arena.Game.GameStateController.InGameState;
        var once = new OnceAction(state, work);
        state.AddAction(once);
        Arena.Step();
        state.RemoveAction(once);
    }

    private sealed class OnceAction : FSMAction
    {
        private Action? work;
        public OnceAction(FSMState owner, Action work) : base(owner) => this.work = work;
        public override void OnUpdate()
        {
            work?.Invoke();
            work = null;
        }
    }
}
