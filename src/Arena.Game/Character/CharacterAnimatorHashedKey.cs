using Arena.Engine.Animation;
using Arena.Game.Core;

namespace Arena.Game.Character;

/// <summary>
/// The animator parameter id of each <see cref="CharacterAction"/>: the hash of the value's name,
/// computed once for every value, so frame-by-frame calls never hash text.
/// </summary>
public static class CharacterAnimatorHashedKey
{
    private static readonly int[] ActionHashedKeys = CreateTable();

    private static int[] CreateTable()
    {
        var actions = Enum.GetValues<CharacterAction>();
        var keys = new int[actions.Length];
        foreach (var action in actions) keys[(int)action] = Animator.StringToHash(action.ToString());
        return keys;
    }

    public static int ToAnimatorHashedKey(CharacterAction action) => ActionHashedKeys[(int)action];
}
