namespace Arena.Game.UI.Hud;

/// <summary>One ranked row of the in-level leaderboard: rank from 1, the character's size factor, its name.</summary>
public sealed record InfoElementLeaderboard(int Rank, float Scale, string Name);
