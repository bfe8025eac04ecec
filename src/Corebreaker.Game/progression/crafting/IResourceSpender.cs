namespace Corebreaker.Game.progression;

/// <summary>
/// A table whose rows ask for resources (upgrade prices, planet prices). When one is loaded, the
/// recipe table refuses a product that nothing asks for: no spender table and no other recipe.
/// </summary>
public interface IResourceSpender
{
    /// <summary>The names of every resource some row of the table asks for.</summary>
    IEnumerable<string> SpentResources { get; }
}
