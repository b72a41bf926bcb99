/*
 * Drives the UI of a bare world from a test, in fixed frames. The constructor starts the world,
 * callers then add canvases and place elements on them, and each pointer helper changes the
 * world's input before it steps, so the next frame runs with the new state.
 */
using System.Numerics;
using Arena.Engine.Core;
using Arena.Engine.Scenes;
using Arena.Engine.UI;

namespace Arena.TestFixtures;

/// <summary>A started world with the UI installed, a parent object for screens, and pointer helpers that step one frame each.</summary>
public sealed class UiFixture
{
    public const float Frame = 1f / 60f;

    public World World { get; }
    public UiSystem Ui { get; }
    public GameObject Screens { get; }

    public UiFixture(int windowWidth = 1080, int windowHeight = 1920)
    {
        World = BareWorld.Create();
        Ui = UiSystem.Install(World);
        Ui.SetWindowSize(windowWidth, windowHeight);
        World.Start();
        Screens = World.CreateObject("Screens");
    }

    public UiSurface AddCanvas(string name, GameObject? parent = null)
    {
        var go = World.CreateObject(name, (parent ?? Screens).Transform);
        return go.AddComponent<UiSurface>();
    }

    public static T Box<T>(UiElement parent, T element, float x, float y, float w, float h) where T : UiElement
    {
        parent.AddChild(element);
        element.Place(Vector2.Zero, new Vector2(x, y), new Vector2(w, h));
        return element;
    }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) World.Step(Frame);
    }

    public void Press(Vector2 p)
    {
        World.Input.PointerDown(p);
        Step();
    }

    public void MoveTo(Vector2 p)
    {
        World.Input.PointerPosition = p;
        Step();
    }

    public void Release(Vector2 p)
    {
        World.Input.PointerUp(p);
        Step();
    }

    /// <summary>
    /// Takes two frames, so that press and release do not fall into the same one.
    /// </summary>
    public void Tap(Vector2 p)
    {
        Press(p);
        Release(p);
    }

    /// <summary>Presses at <paramref name="from"/>, moves in a few frames to <paramref name="to"/> and releases there.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 4)
    {
        Press(from);
        // From x = 0 to 100 in 4 steps the pointer stops at 25, 50, 75 and 100, six frames with
        // press and release. Without the float cast, integer division would give 0 until the last
        // step.
        for (int i = 1; i <= steps; i++) MoveTo(Vector2.Lerp(from, to, i / (float)steps));
        Release(to);
    }
}
