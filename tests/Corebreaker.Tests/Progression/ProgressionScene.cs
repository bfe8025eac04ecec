using System.Numerics;
using Corebreaker.Game.content;
using Corebreaker.Game.core;
using Corebreaker.Game.modules;
using Corebreaker.Game.planet;
using Corebreaker.Game.progression;
using Corebreaker.Platform.Core;
using Corebreaker.Platform.Input;
using Corebreaker.Platform.Save;
using Corebreaker.Platform.UI;
using Corebreaker.Tests.TestSupport;

namespace Corebreaker.Tests.Progression;

/// <summary>
/// The economy with mastery, crafting and the ore market, installed by their real modules and
/// nothing else (no planet, no drill): the ledger, the managers and both panels, headless, over a
/// key store the test may fill first and may hand to a second scene to play a restart.
/// </summary>
internal sealed class ProgressionScene
{
    public static readonly GameModule[] Modules = { new EconomyModule(), new MasteryModule(), new CraftingModule(), new MarketModule() };

    public ProgressionScene(Action<IKeyStore>? saved = null, IKeyStore? store = null, int width = 1280, int height = 720)
    {
        Store = store ?? new MemoryKeyStore();
        saved?.Invoke(Store);
        World = new TestWorld(scene => Kit = SceneAssembly.Build(scene, GameContent.Default, GameContent.Default.FirstPlanet(), "mainGame", Modules), Store);
        Engine.Screen.Width = width;
        Engine.Screen.Height = height;
        Engine.Input.SetMousePosition(new Vector2(-100, -100));
        World.Step();
    }

    public TestWorld World { get; }
    public IKeyStore Store { get; }
    public InstallKit Kit { get; private set; } = null!;
    public Engine Engine => World.Engine;
    public Scene Scene => World.Scene;

    public ResourceManager Ledger => Kit.Get(CorePieces.Ledger);
    public CraftingManager Crafting => Kit.Get(CraftingPieces.Manager);
    public MasteryManager Mastery => Kit.Get(MasteryPieces.Manager);
    public CraftingUI CraftingPanel => Kit.Get(CraftingPieces.Panel);
    public MasteryUI Market => Kit.Get(MarketPieces.Panel);
    public GameObject MasteryPopup => Kit.Get(MasteryPieces.Popup);

    public int Id(string resource) => Ledger.returnID(resource);

    public int Recipe(string type) => Crafting.IndexOf(type);

    /// <summary>Sets the amount held of <paramref name="resource"/>.</summary>
    public void Hold(string resource, float amount) => Ledger.resourceamount[Id(resource)] = amount;

    public float Held(string resource) => Ledger.resourceamount[Id(resource)];

    /// <summary>Credits <paramref name="amount"/> as a broken block would (to the total too).</summary>
    public void Collect(string resource, float amount) => Ledger.AddValue(Id(resource), amount, true, true);

    public void Step(int frames = 1) => World.Step(frames);

    /// <summary>Runs the fixed steps of <paramref name="passes"/> production (or mastery) passes: 51 steps each, as the timers add up.</summary>
    public void RunPasses(int passes) => World.Step(passes * 51);

    /// <summary>A press in one frame and a release in the next, over the control's centre.</summary>
    public void Click(Component control) => World.Click(control);

    /// <summary>Presses and releases a key over two frames.</summary>
    public void Press(int key)
    {
        Engine.Input.SetKey(key, true);
        Step();
        Engine.Input.SetKey(key, false);
        Step();
    }

    public IEnumerable<string> Errors => World.Errors;
}
