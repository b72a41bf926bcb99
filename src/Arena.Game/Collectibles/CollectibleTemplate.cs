using Arena.Engine.Scenes;

namespace Arena.Game.Collectibles;

/// <summary>A pickup template and the kind it makes.</summary>
public sealed record CollectibleTemplate(CollectibleParameter Parameter, Template Template);
