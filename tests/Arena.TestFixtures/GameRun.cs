using Arena.Engine.Core;
using Arena.Game.Core;

namespace Arena.TestFixtures;

/// <summary>A whole game built from the shipped content, stepped headlessly at 60 frames a second.</summary>
public sealed class GameRun
{
    public const float Frame = 1f / 60f;

    public GameApp App { get; }
    public World World => App.World;
    public List<string> Output { get; } = new();

    public GameRun(int seed = 7, bool autoplay = false, Arena.Game.Ads.AdFillMode? fill = null, bool offline = false, Arena.Engine.Prefs.IPreferenceStore? store = null, string? open = null)
    {
        App = GameApp.Create(new GameAppOptions { Seed = seed, Autoplay = autoplay, AdFill = fill, Offline = offline, Output = Output.Add, Store = store, OpenScreen = open });
        App.Start();
    }

    public Arena.Engine.UI.UiSystem Ui => World.GetService<Arena.Engine.UI.UiSystem>()!;

    /// <summary>Clicks a button by name once it is up, stepping frames while waiting for it.</summary>
    public void Click(string name, float maxSeconds = 3f)
    {
        StepUntil(() => Ui.FindButton(name) is { ActiveInHierarchy: true, Interactable: true }, maxSeconds, $"button {name}");
        Ui.Click(name);
        Step();
    }

    public void StepSeconds(float seconds)
    {
        for (int i = 0; i < (int)(seconds / Frame); i++) Step();
    }

    public GameManager Game => World.GetRequiredService<GameManager>();

    public GameState? State => World.GetService<GameManager>()?.GameStateController.CurrentGameState;

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            App.BeforeFrame(Frame);
            World.Step(Frame);
        }
    }

    /// <summary>Steps until the condition holds; fails after <paramref name="maxSeconds"/> of game time.</summary>
    public void StepUntil(Func<bool> condition, float maxSeconds, string what) =>
        StepWait.Until(condition, () => Step(), Frame, maxSeconds, () => $"{what} did not happen within {maxSeconds} s (state {State}, {App.DebugLine})");
}
