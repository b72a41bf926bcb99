using Arena.Engine.Rendering;

namespace Arena.Game.Appearance;

/// <summary>Lets a part shine in its own colour.</summary>
public static class MeshRendererGlow
{
    public static void Glow(this MeshRenderer r)
    {
        r.Material.EmissionColor = r.Material.Color;
        r.Material.EnableKeyword(Material.EmissionKeyword);
    }
}
