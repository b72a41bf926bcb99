/*
 * Builds two small popups in code, each from a delegate that adds a canvas, a dimmed backdrop, a
 * centred box and the popup's own component to the object it is given. Register stores both
 * templates under their resource paths, so it has to run before either path is looked up.
 */
using System.Numerics;
using Arena.Engine.Scenes;
using Arena.Engine.UI;
using Arena.Game.Level;

namespace Arena.Game.UI;

/// <summary>The templates of the small popups created on first use (the waiting overlay, the message box).</summary>
public static class ScreenTemplates
{
    public const string WaitingPath = "Popup/WaitingCanvas";
    public const string DialogPath = "Popup/PopupDialogCanvas";

    public static void Register(TemplateStorage storage)
    {
        storage.RegisterResource(WaitingPath, Waiting);
        storage.RegisterResource(DialogPath, Dialog);
    }

    public static readonly Template Waiting = new("WaitingCanvas", go =>
    {
        var canvas = go.AddComponent<UiCanvas>();
        // Below the dialog's 95, so a message box that opens during a wait is drawn over the
        // waiting overlay.
        canvas.SortingOrder = 90;
        // Stretched over the canvas as a raycast target, the backdrop catches presses meant for
        // the screen beneath.
        var dim = canvas.Root.AddChild(new UiPanel("WaitingBackground") { Color = new UiColor(0, 0, 0, 0.6f), RaycastTarget = true });
        dim.Stretch();
        var box = dim.AddChild(new UiPanel("WaitingBox") { Color = new UiColor(0.16f, 0.19f, 0.3f), CornerRadius = 36 });
        box.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(640, 260));
        var label = box.AddChild(new UiLabel("WaitingText") { Text = "", FontSize = 48 });
        // Insets of 20 on each side leave 600 by 220 of the 640 by 260 box for text.
        label.Stretch(20, 20, 20, 20);
        var waiting = go.AddComponent<WaitingCanvas>();
        // The label is assigned after AddComponent returns, so code that runs inside AddComponent
        // can't use it yet.
        waiting.text = label;
    });

    public static readonly Template Dialog = new("PopupDialogCanvas", go =>
    {
        var canvas = go.AddComponent<UiCanvas>();
        canvas.SortingOrder = 95;
        var dim = canvas.Root.AddChild(new UiPanel("DialogBackground") { Color = new UiColor(0, 0, 0, 0.6f), RaycastTarget = true });
        dim.Stretch();
        var box = dim.AddChild(new UiPanel("DialogBox") { Color = new UiColor(0.16f, 0.19f, 0.3f), CornerRadius = 40 });
        box.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(760, 420));
        var label = box.AddChild(new UiLabel("DialogText") { Text = "", FontSize = 56, Bold = true });
        // The anchors of label and button sit at 0.35 and 0.78 of the 420 high box, about 147 and
        // 328, so making either one taller uses up the space between them.
        label.Place(new Vector2(0.5f, 0.35f), Vector2.Zero, new Vector2(700, 160));
        var close = box.AddChild(new UiButton("btnCloseDialog") { Color = new UiColor(0.2f, 0.7f, 0.35f), CornerRadius = 30 });
        close.Place(new Vector2(0.5f, 0.78f), Vector2.Zero, new Vector2(340, 110));
        var closeText = close.AddChild(new UiLabel("btnCloseDialogText") { Text = "OK", FontSize = 52, Bold = true });
        closeText.Stretch();
        var dialog = go.AddComponent<PopupDialogCanvas>();
        dialog.text = label;
        dialog.btnClose = close;
    });
}
