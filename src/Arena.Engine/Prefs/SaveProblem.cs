namespace Arena.Engine.Prefs;

/// <summary>A store's report that the player's progress is not being saved: what happened and a short reason a player can read.</summary>
public sealed record SaveProblem(SaveProblemKind Kind, string Reason);
