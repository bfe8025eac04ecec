/*
 * Gives tests typed access to the objects that the installers put into a game scene. A test wraps
 * its InstallKit in a GameParts, which passes the same kit on to HudParts for the interface
 * pieces. Apart from those two stored references nothing is cached: a property looks its piece up
 * again on each read, so a test sees what the kit or scene holds at that moment.
 */
using Corebreaker.Game.core;
using Corebreaker.Game.drill;
using Corebreaker.Game.modules;
using Corebreaker.Game.planet;
using Corebreaker.Game.progression;
using Corebreaker.Platform.Audio;
using Corebreaker.Platform.Core;
using Corebreaker.Platform.Rendering;
using Corebreaker.Platform.UI;

namespace Corebreaker.Tests.TestSupport;

/// <summary>The pieces of a built game scene that the tests reach for, taken from its installers' kit.</summary>
internal sealed class GameParts
{
    public GameParts(InstallKit kit)
    {
        Kit = kit;
        Hud = new HudParts(kit);
    }

    public InstallKit Kit { get; }
    public Generation Planet => Kit.Get(PlanetPieces.Planet);
    public PlanetGeneratorManager Manager => Kit.Get(PlanetPieces.Manager);
    public Stats Stats => Kit.Get(CorePieces.Stats);
    /// <summary>
    /// Searches the scene instead of asking the kit for a piece. The ! only quiets the compiler, so
    /// a scene without a MasteryManager hands null to the test.
    /// </summary>
    public MasteryManager Mastery => Kit.Scene.FindObjectOfType<MasteryManager>()!;
    public Camera Camera => Kit.Get(DrillPieces.Camera);
    public HudParts Hud { get; }
    public SceneChangeCover.Pieces Cover => Kit.Get(PlanetPieces.Cover);
}

/// <summary>The HUD's pieces: the ledger's counters and pop-ups, and the planet's title and prestige panel.</summary>
internal sealed class HudParts
{
    private readonly InstallKit _kit;

    public HudParts(InstallKit kit) => _kit = kit;

    public ResourceManager Ledger => _kit.Get(CorePieces.Ledger);
    public Canvas Canvas => _kit.Get(CorePieces.Hud);
    public GameObject CoinPanel => _kit.Get(CorePieces.CoinPanel);
    public UIText Coins => _kit.Get(CorePieces.Coins);
    public GameObject CorePanel => _kit.Get(CorePieces.CorePanel);
    public UIText Cores => _kit.Get(CorePieces.Cores);
    public GameObject PopupColumn => _kit.Get(CorePieces.PopupColumn);
    /// <summary>
    /// Comes from the ledger's own field, not from a piece key, so it follows whatever the ledger
    /// holds now, null included.
    /// </summary>
    public GameObject PopupTemplate => Ledger.Collected!;
    public UIText PlanetName => _kit.Get(PlanetPieces.Name);
    public UIText WaveClock => _kit.Get(PlanetPieces.WaveClock);
    public Button Advert => _kit.Get(CorePieces.Advert);
    public GameObject PrestigePanel => _kit.Get(PlanetPieces.PrestigePanel);
    public Button PrestigeButton => _kit.Get(PlanetPieces.PrestigeButton);
    public AudioSource PrestigeSound => _kit.Get(PlanetPieces.PrestigeSound);
}
