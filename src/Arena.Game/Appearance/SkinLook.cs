using Arena.Engine.Rendering;

namespace Arena.Game.Appearance;

/// <summary>The colours and pattern one skin dresses a figure in.</summary>
public readonly record struct SkinLook(Color Shirt, Color Trousers, Color Accent, Color SkinTone, SkinPattern Pattern);
