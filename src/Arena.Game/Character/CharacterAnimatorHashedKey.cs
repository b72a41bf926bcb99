using Arena.Engine.Animation;
using Arena.Game.Core;

namespace Arena.Game.Character;

/// <summary>
/// The animator parameter id of each <see cref="CharacterAction"/>: the hash of the value's name,
/// computed on first use and kept for the run, so frame-by-frame calls never hash text.
/// </summary>
public static class CharacterAnimatorHashedKey
{
    private static readonly int[] actionHashedKeys = CreateTable();
    private static readonly bool[] known = new bool[actionHashedKeys.Length];

    /// <summary>How many names were hashed so far (tests check the cache).</summary>
    internal static int HashCount { get; private set; }

    private static int[] CreateTable() => new int[Enum.GetValues<CharacterAction>().Length];

    public static int ToAnimatorHashedKey(CharacterAction action)
    {
        int i = (int)action;
        if (!known[i])
        {
            actionHashedKeys[i] = Animator.StringToHash(action.ToString());
            known[i] = true;
            HashCount++;
        }
        return actionHashedKeys[i];
    }
}
