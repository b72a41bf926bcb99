using System.Numerics;
using Arena.Engine.Scenes;
using Arena.Game.Core;

namespace Arena.Game.Level;

/// <summary>Holds the preview's top-down shot after everything else has moved the camera this frame.</summary>
public sealed class LevelPreviewCamera : Component
{
    public Vector3 Min { get; set; }
    public Vector3 Max { get; set; }

    protected override void LateUpdate()
    {
        if (World.GetService<GameManager>() is { } gm) LevelPreview.Aim(gm, Min, Max);
    }
}
