using Arena.Engine.Scenes;
using Arena.Game.Core;

namespace Arena.Game.Appearance;

/// <summary>Breathes a figure that has no character to animate it (a preview on a screen).</summary>
public sealed class FigureIdleView : Component
{
    /// <summary>Seconds per breath, as the characters' idle clip.</summary>
    public float BreathSeconds { get; set; } = 1.6f;

    private CharacterFigure? figure;
    private float time;

    // a preview nobody sees does not breathe
    protected override void Start() => figure = ViewSettings.IsDrawn(World) ? GetComponent<CharacterFigure>() : null;

    protected override void LateUpdate()
    {
        if (figure == null) return;
        // unscaled, so a paused game's screens still breathe
        time += World.Time.UnscaledDeltaTime / BreathSeconds;
        time -= MathF.Floor(time);
        figure.Apply(FigurePoser.Compute(FigureAction.Idle, time, 0, 0, 0.5f, StrikeStyle.Sweep, false));
    }
}
