namespace Corebreaker.Game.progression;

/// <summary>How a pet is painted: its kind of body (see the pet painter's kinds) and two colours.</summary>
public sealed record PetLookRow(string kind, string body, string accent);
