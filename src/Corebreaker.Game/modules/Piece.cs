namespace Corebreaker.Game.modules;

/// <summary>
/// The name of a piece one installer hands to later installers and to tests through the kit,
/// typed so that whoever takes it gets what was put: <c>kit.Put(DrillPieces.Restart, button)</c>,
/// then <c>kit.Get(DrillPieces.Restart)</c>. Declare pieces as static fields of the module that makes them.
/// </summary>
public sealed class Piece<T> where T : class
{
    public Piece(string name) => Name = name;

    public string Name { get; }

    public override string ToString() => $"{Name} ({typeof(T).Name})";
}
