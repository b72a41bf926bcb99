using Arena.Engine.Input;
using Arena.Engine.Scenes;
using Arena.Engine.UI;
using Arena.Game.Core;

namespace Arena.Game.UI;

/// <summary>
/// The back key (Escape, written into the world's input by the host): the top-most shown canvas
/// that answers it (a popup closes, the message box hides, the waiting overlay and the loading
/// cover swallow it) takes it; when none does and the level is in play, the settings panel opens
/// and pauses the game.
/// </summary>
public sealed class UiBackStack : Component
{
    private readonly List<UiCanvas> canvases = new();
    public UiController? controller;

    protected override void Update()
    {
        if (World.Input.WasKeyPressed(Key.Escape)) Back();
    }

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
        var state = GameManager.Instance?.GameStateController.CurrentGameState;
        if (controller?.UISetting != null && state is GameState.SHOW_ROLE or GameState.PRE_START_GAME or GameState.IN_GAME or GameState.REVIVE)
        {
            controller.UISetting.Open();
            return "settings";
        }
        return null;
    }
}
