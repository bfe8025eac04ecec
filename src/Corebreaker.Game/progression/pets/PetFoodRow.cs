namespace Corebreaker.Game.progression;

/// <summary>A pet's food: the resource it eats, and the need of level n, <c>starting</c> x (n - 1) ^ <c>increase</c> experience.</summary>
public sealed record PetFoodRow(string resource, float starting, float increase);
