/*
 * Builds level data on top of TestArena's square level and fetches objects from a running arena;
 * Level makes the LevelFile, At makes the entries passed to it, and Find reads the started world.
 */
using System.Numerics;
using Arena.Game.Level.Content;

namespace Arena.TestFixtures;

/// <summary>Square test levels with map objects of the shipped kinds.</summary>
public static class MapArena
{
    /// <summary>
    /// The role's count comes from the character list, so three positions give three characters.
    /// </summary>
    public static LevelFile Level(string role, IReadOnlyList<Vector3> characters, params MapObjectEntry[] objects) =>
        TestArena.Square(40, [(role, characters.Count)], characters.ToArray()) with { CanAIAttack = false, MapObjects = objects.ToList() };

    public static MapObjectEntry At(string kind, float x, float z, string? name = null, string? to = null, List<string>? pickups = null) =>
        new() { Kind = kind, Position = new Vector3(x, 0, z), Name = name, To = to, Pickups = pickups };

    /// <summary>
    /// Single throws unless exactly one T exists, so a duplicate fails the test too.
    /// </summary>
    public static T Find<T>(TestArena arena) where T : class => arena.World.FindObjectsOfType<T>().Single();
}
