namespace Arena.Engine.Physics;

/// <summary>Layer masks: bit n stands for object layer n (0..31).</summary>
public static class PhysicsLayers
{
    public const int AllLayers = -1;
    public const int LayerCount = 32;

    /// <summary>The mask of one layer (layer 11 → 2048).</summary>
    public static int MaskOf(int layer) => (layer & ~31) == 0 ? 1 << layer : throw new ArgumentOutOfRangeException(nameof(layer), layer, "Layers are 0..31.");

    public static int MaskOf(int layerA, int layerB) => MaskOf(layerA) | MaskOf(layerB);

    public static bool Contains(int mask, int layer) => (layer & ~31) == 0 && (mask & (1 << layer)) != 0;
}
