using Corebreaker.Game.modules;
using Corebreaker.Platform.Core;

namespace Corebreaker.Game.progression;

/// <summary>What the mastery installer hands on: the manager and its level-up pop-up.</summary>
public static class MasteryPieces
{
    public static readonly Piece<MasteryManager> Manager = new("mastery.manager");
    public static readonly Piece<GameObject> Popup = new("mastery.popup");
}
