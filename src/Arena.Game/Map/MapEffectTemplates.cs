using System.Numerics;
using Arena.Engine.Rendering;
using Arena.Engine.Scenes;

namespace Arena.Game.Map;

/// <summary>The pooled little things map objects leave behind.</summary>
public static class MapEffectTemplates
{
    /// <summary>A sole print flat on the ground; its colour comes from the puddle that wet the feet.</summary>
    public static readonly Template Footprint = new("Footprint", go =>
    {
        var sole = go.World.CreateObject("Sole", go.Transform);
        sole.Transform.LocalPosition = new Vector3(0, 0.02f, 0.04f);
        sole.Transform.LocalScale = new Vector3(0.26f, 0.01f, 0.34f);
        var r = sole.AddComponent<MeshRenderer>();
        r.Shape = PrimitiveShape.Cylinder;
        r.Material = new Material("Footprint") { Color = new Color(0.2f, 0.3f, 0.6f, 0.8f), Transparent = true };
        var heel = go.World.CreateObject("Heel", go.Transform);
        heel.Transform.LocalPosition = new Vector3(0, 0.02f, -0.2f);
        heel.Transform.LocalScale = new Vector3(0.2f, 0.01f, 0.2f);
        var h = heel.AddComponent<MeshRenderer>();
        h.Shape = PrimitiveShape.Cylinder;
        h.Material = r.Material;
    });
}
