using Arena.Engine.Input;
using Arena.Engine.Scenes;
using Arena.Engine.UI;
using Arena.Game.Core;

namespace Arena.Game.UI;

/// <summary>
/// The back key (Escape, written into the world's input by the host): the top-most shown canvas
/// that answers it (a popup closes, the message box hides, the waiting overlay and the loading
/// cover swallow it) takes it; when none does and the level is in play, the settings panel opens
/// and pauses the game. The menu key (a gamepad's start button) opens or closes the settings in the
/// lobby and in play; losing the window's focus in play opens them, so the game waits for the player.
/// </summary>
public sealed class UiBackStack : Component
{
    private readonly List<UiSurface> canvases = new();
    public UiController? Controller { get; set; }

    protected override void Update()
    {
        var input = World.Input;
        if (input.WasKeyPressed(Key.Escape)) Back();
        if (input.WasKeyPressed(Key.Menu)) Menu();
        if (input.FocusLostThisFrame) FocusLost();
    }

    /// <summary>Acts as the menu key: closes the open settings, or opens them in the lobby and in play. Returns whether it did either.</summary>
    public bool Menu()
    {
        var settings = Controller?.UISetting;
        if (settings == null) return false;
        if (settings.IsOpen)
        {
            settings.Close();
            return true;
        }
        if (!InPlay() && CurrentState() != GameState.Lobby) return false;
        settings.Open();
        return true;
    }

    /// <summary>The window lost focus: in play the settings open and pause the game. Returns whether they opened.</summary>
    public bool FocusLost()
    {
        var settings = Controller?.UISetting;
        if (settings == null || settings.IsOpen || !InPlay()) return false;
        settings.Open();
        return true;
    }

    private GameState? CurrentState() => World.GetService<GameManager>()?.GameStateController.CurrentGameState;

    private bool InPlay() => CurrentState() is GameState.ShowRole or GameState.PreStartGame or GameState.InGame or GameState.Revive;

    /// <summary>Acts as the back key; returns what took it ("settings" when the panel opened), or null.</summary>
    public string? Back()
    {
        var ui = World.GetService<UiSystem>();
        if (ui == null) return null;
        canvases.Clear();
        canvases.AddRange(ui.GetCanvasesInDrawOrder());
        try
        {
            for (int i = canvases.Count - 1; i >= 0; i--)
            {
                var go = canvases[i].GameObject;
                if (!go.Exists) continue;
                var handler = go.GetComponent<IUiBackHandler>();
                if (handler != null && handler.HandleBack()) return go.Name;
            }
        }
        finally
        {
            canvases.Clear();
        }
        if (Controller?.UISetting != null && InPlay())
        {
            Controller.UISetting.Open();
            return "settings";
        }
        return null;
    }
}
