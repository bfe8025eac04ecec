namespace Corebreaker.Game.core;

/// <summary>One resource: its id, its name (also its save key), coin price, mastery pace, icon shape and colour.</summary>
public sealed record ResourceRow(int id, string name, float price, float mastery, string icon, string color);
