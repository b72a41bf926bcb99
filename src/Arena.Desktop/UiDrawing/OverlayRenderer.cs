using System.Numerics;
using Arena.Desktop.Input;
using Arena.Desktop.Rendering;
using Arena.Engine.Input;
using Arena.Engine.Rendering;
using Raylib_cs;

namespace Arena.Desktop.UiDrawing;

/// <summary>
/// Flat drawing over the 3D view: the 3D labels and bars at their projected points, the floating joystick
/// while it is held, and the --debug state line. Under a full-window dim the labels and bars are drawn
/// after it in the colours they would show through it (<see cref="ScreenDim.Over"/>).
/// </summary>
public sealed class OverlayRenderer
{
    private readonly HostFont font;

    public OverlayRenderer(HostFont font) => this.font = font;

    public void DrawLabels(RenderScene scene, int width, int height, ReferenceCanvas canvas, ScreenDim dim = default)
    {
        var cam = scene.Camera;
        if (cam == null) return;
        foreach (var label in scene.Labels)
        {
            var vp = cam.WorldToViewportPoint(label.WorldAnchor);
            if (vp.Z <= cam.NearClip) continue;
            var screen = CameraComponent.ViewportToScreen(vp, width, height);
            float size = MathF.Max(8f, label.Size * canvas.Scale);
            float spacing = font.Spacing(size);
            var extent = NativeText.Measure(font.Font, label.Text, size, spacing);
            var at = screen - extent / 2;
            if (at.X > width || at.Y > height || at.X + extent.X < 0 || at.Y + extent.Y < 0) continue;
            // a dark drop shadow keeps light text readable on a light floor
            float shadow = MathF.Max(1f, size / 18f);
            NativeText.Draw(font.Font, label.Text, at + new Vector2(shadow, shadow), size, spacing, dim.Over(new Raylib_cs.Color(0, 0, 0, 160)));
            NativeText.Draw(font.Font, label.Text, at, size, spacing, dim.Over(label.Color.ToRaylib()));
        }
    }

    public static void DrawBars(RenderScene scene, int width, int height, ReferenceCanvas canvas, ScreenDim dim = default)
    {
        var cam = scene.Camera;
        if (cam == null) return;
        foreach (var bar in scene.Bars)
        {
            var vp = cam.WorldToViewportPoint(bar.WorldAnchor);
            if (vp.Z <= cam.NearClip) continue;
            var centre = CameraComponent.ViewportToScreen(vp, width, height);
            var size = bar.Size * canvas.Scale;
            var back = new Rectangle(centre.X - size.X / 2, centre.Y - size.Y / 2, size.X, size.Y);
            if (back.X > width || back.Y > height || back.X + back.Width < 0 || back.Y + back.Height < 0) continue;
            Raylib.DrawRectangleRounded(back, 0.5f, 6, dim.Over(bar.BackgroundColor.ToRaylib()));
            if (bar.Value <= 0) continue;
            float inset = MathF.Max(1f, size.Y * 0.15f);
            var fill = new Rectangle(back.X + inset, back.Y + inset, (back.Width - 2 * inset) * bar.Value, back.Height - 2 * inset);
            Raylib.DrawRectangleRounded(fill, 0.5f, 6, dim.Over(bar.FillColor.ToRaylib()));
        }
    }

    public void DrawJoystick(VirtualJoystick stick, FloatingJoystick driver, ReferenceCanvas canvas)
    {
        // a disabled stick moves nothing, so no ring over the lobby or the end screens
        if (!driver.Dragging || !stick.Enabled) return;
        var origin = canvas.ToWindow(stick.Origin);
        var knob = canvas.ToWindow(stick.Knob);
        float r = driver.Radius * canvas.Scale;
        Raylib.DrawCircleV(origin, r, new Raylib_cs.Color(255, 255, 255, 50));
        Raylib.DrawRing(origin, r - MathF.Max(2f, r * 0.05f), r, 0, 360, 48, new Raylib_cs.Color(255, 255, 255, 140));
        Raylib.DrawCircleV(knob, r * 0.42f, new Raylib_cs.Color(255, 255, 255, 180));
    }

    public void DrawDebugLine(string text, ReferenceCanvas canvas)
    {
        float size = MathF.Max(12f, 26f * canvas.Scale);
        float spacing = font.Spacing(size);
        var extent = NativeText.Measure(font.Font, text, size, spacing);
        Raylib.DrawRectangle(0, 0, (int)(extent.X + 16), (int)(extent.Y + 8), new Raylib_cs.Color(0, 0, 0, 150));
        NativeText.Draw(font.Font, text, new Vector2(8, 4), size, spacing, Raylib_cs.Color.White);
    }
}
