namespace Arena.Game.Core;

/// <summary>
/// What a won level leads to: the advanced record, the build index of its scene, and the loop
/// level drawn from the bag on the way (null when the next level came in order).
/// </summary>
public readonly record struct LevelAdvance(DataLevel Record, int BuildIndex, int? DrawnLoopLevel);
