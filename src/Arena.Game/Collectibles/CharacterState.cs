using Arena.Game.Core;

namespace Arena.Game.Collectibles;

/// <summary>The test every delayed step that acts on a character makes before it acts.</summary>
public static class CharacterState
{
    /// <summary>Alive, not in the pool, and one of the current level's characters.</summary>
    public static bool IsLivingInCurrentLevel(Character.Character? character)
    {
        if (character == null || !character.Exists || !character.GameObject.ActiveInHierarchy || !character.IsAlive) return false;
        var level = character.World.GetService<GameManager>()?.CurrentLevelManagerOrNull;
        return level != null && Array.IndexOf(level.Characters, character) >= 0;
    }
}
