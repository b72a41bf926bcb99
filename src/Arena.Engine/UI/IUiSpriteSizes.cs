using System.Numerics;

namespace Arena.Engine.UI;

/// <summary>Knows the native size of sprites by name, in reference units; the host supplies it (from its atlas) so images can take their sprite's size.</summary>
public interface IUiSpriteSizes
{
    bool TryGetSize(string sprite, out Vector2 size);
}
