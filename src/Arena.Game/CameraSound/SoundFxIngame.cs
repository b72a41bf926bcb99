using Arena.Engine.Scenes;

namespace Arena.Game.CameraSound;

/// <summary>Marks an object as an in-game sound effect holder; it carries no behaviour of its own.</summary>
public sealed class SoundFxIngame : Component
{
}
