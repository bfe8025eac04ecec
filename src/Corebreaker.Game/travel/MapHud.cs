using System.Numerics;
using Corebreaker.Game.art;
using Corebreaker.Game.core;
using Corebreaker.Game.modules;
using Corebreaker.Game.scenes;
using Corebreaker.Game.ui;
using Corebreaker.Platform.Core;
using Corebreaker.Platform.Mathematics;
using Corebreaker.Platform.Rendering;
using Corebreaker.Platform.UI;

namespace Corebreaker.Game.travel;

/// <summary>
/// The map's own readouts: at the top left the way back to the title screen and what this screen
/// is; at the top the coins to buy planets with and the reach of the map (stat slot 7).
/// </summary>
public sealed class MapHud : Component
{
    public UIText? coins;
    public UIText? reach;
    public string coinsWord = "";
    public string reachWord = "";

    [NoCopy] private ResourceManager? _ledger;
    [NoCopy] private Stats? _stats;
    [NoCopy] private ShownFigure _shownCoins = new(int.MinValue, 0);
    [NoCopy] private float _shownReach = float.NaN;

    // The texts are written only when their figures change: the map shows every frame, and
    // writing them anew each frame was garbage for the collector while the player looked at it.
    protected override void Update()
    {
        if (_ledger == null || _ledger.IsDestroyed) _ledger = FindWithTag("resourceman")?.GetComponent<ResourceManager>();
        if (_stats == null || _stats.IsDestroyed) _stats = FindWithTag("stats")?.GetComponent<Stats>();
        if (coins != null && _ledger != null)
        {
            var shown = NumberFormat.Shown(_ledger.coins, _ledger.noteynumbers, _ledger.notation);
            if (shown != _shownCoins)
            {
                _shownCoins = shown;
                coins.Text = coinsWord + NumberFormat.Write(shown, _ledger.noteynumbers, _ledger.noteynames);
            }
        }
        if (reach != null && _stats != null)
        {
            float level = _stats.returnNumber(StatSlot.planetreach);
            if (!level.Equals(_shownReach))
            {
                _shownReach = level;
                reach.Text = reachWord + NumberText.Plain(level);
            }
        }
    }

    private static readonly Color HeadingFace = new(0.02f, 0.03f, 0.07f, 0.78f);

    public static void Build(InstallKit kit, Canvas canvas)
    {
        var back = UiLook.Button(canvas.Transform, "Back", kit.Text("back"), UiLook.QuietColor, Color.White, 22, new Vector2(140, 48));
        back.Rect().Place(UiAnchor.TopLeft, new Vector2(28, -28), new Vector2(140, 48));
        UiLook.SceneButton(back, SceneCatalog.IntroScene);
        UiLook.Clicks(UiLook.ClickSource(canvas.Transform), back);
        kit.Put(MapModule.Back, back);

        // A quiet face under the heading: the planets orbit under it, and their cards and names read through the text.
        SoftFace.Under(canvas.Transform, "Heading Face", HeadingFace).Rect().Place(UiAnchor.TopLeft, new Vector2(180, -16), new Vector2(360, 80));
        var heading = UiLook.Title(canvas.Transform, "Heading", kit.Text("heading"), 32, UiLook.Gold, TextAnchor.MiddleLeft, heavy: false);
        heading.Transform.Parent!.GameObject.Rect().Place(UiAnchor.TopLeft, new Vector2(192, -22), new Vector2(480, 40));
        var sub = UiLook.Label(canvas.Transform, "Subheading", kit.Text("subheading"), 17, UiLook.Muted);
        sub.Rect().Place(UiAnchor.TopLeft, new Vector2(194, -62), new Vector2(520, 24));

        var bar = UiFactory.CreateRect(canvas.Transform, "Wallet").Place(UiAnchor.BottomLeft, new Vector2(24, 22), new Vector2(300, 70));
        UiLook.Panel(bar.Transform, "Face", 0.85f).Rect().Stretch();
        UiLook.Icon(bar.Transform, "Coin", GameArt.Coin, UiAnchor.Left, new Vector2(14, 10), new Vector2(28, 28));
        var coins = UiLook.Label(bar.Transform, "Coins", "", 22, UiLook.Gold);
        coins.Rect().Place(UiAnchor.TopLeft, new Vector2(52, -6), new Vector2(240, 32));
        var reach = UiLook.Label(bar.Transform, "Reach", "", 16, UiLook.Pale);
        reach.Rect().Place(UiAnchor.BottomLeft, new Vector2(52, 6), new Vector2(240, 24));
        UiLook.PassThrough(bar.GameObject);
        var hud = bar.GameObject.AddComponent<MapHud>();
        hud.coins = coins;
        hud.reach = reach;
        hud.coinsWord = kit.Text("coins");
        hud.reachWord = kit.Text("reach");
    }
}
