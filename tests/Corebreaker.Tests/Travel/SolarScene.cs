using System.Numerics;
using Corebreaker.Game.content;
using Corebreaker.Game.core;
using Corebreaker.Game.modules;
using Corebreaker.Game.planet;
using Corebreaker.Game.scenes;
using Corebreaker.Game.travel;
using Corebreaker.Platform.Core;
using Corebreaker.Platform.Rendering;
using Corebreaker.Platform.Save;
using Corebreaker.Platform.UI;
using Corebreaker.Tests.Screens;

namespace Corebreaker.Tests.Travel;

/// <summary>
/// The "SolarSystem" scene as the game builds it (map and game under their roots), in a headless
/// engine of 1280 x 720 with a pointer, on a save prepared before the scene loads. Cards are
/// pressed where the map camera shows them; controls where the layout puts them.
/// </summary>
internal sealed class SolarScene
{
    public SolarScene(Action<IKeyStore>? saved = null)
    {
        H = new ScreenHarness(null);
        saved?.Invoke(H.World.Store);
        H.Engine.RegisterScene(SceneCatalog.MapScene, scene => Kits = SceneCatalog.BuildSolarSystem(scene, GameContent.Default));
        H.Engine.LoadSceneNow(SceneCatalog.MapScene);
        H.WaitForReveal();
    }

    public ScreenHarness H { get; }
    public IReadOnlyList<InstallKit> Kits { get; private set; } = null!;
    private InstallKit Kit => Kits[0];

    public TravelUI Screen => Kit.Get(MapModule.Screen);
    public TravelPanel Panel => Kit.Get(MapModule.Panel);
    public ChallengePanel Board => Kit.Get(MapModule.ChallengeBoard);
    public SolarSystemGizmo Gizmo => Kit.Get(MapModule.Gizmo);
    public Camera MapCam => Kit.Get(MapModule.Camera);
    public PlanetGeneratorManager Manager => Kit.Get(PlanetPieces.Manager);
    public Generation Planet => Kit.Get(PlanetPieces.Planet);
    public ResourceManager Ledger => Kit.Get(CorePieces.Ledger);
    public Stats Stats => Kit.Get(CorePieces.Stats);
    public GameObject Map => Kits[1].Root;
    public GameObject Game => Kits[0].Root;

    public PlanetInfo Card(string id) => Kit.Get(MapModule.Cards).Single(c => c.ID == id);

    /// <summary>A press and release on the card where the map shows it now.</summary>
    public void Press(string id)
    {
        var p = MapCam.WorldToScreenPoint(Card(id).Transform.Position);
        H.ClickAt(new Vector2(p.X, p.Y));
    }

    public void Click(Component control) => H.Click(control);

    /// <summary>Sets a stat slot's value (the stat table keeps it for the run).</summary>
    public void Stat(int slot, float value) => Stats.stat[slot] = value;
}
