using System.Numerics;
using Corebreaker.Game.art;
using Corebreaker.Game.core;
using Corebreaker.Game.ui;
using Corebreaker.Platform.Audio;
using Corebreaker.Platform.Core;
using Corebreaker.Platform.Mathematics;
using Corebreaker.Platform.UI;

namespace Corebreaker.Game.progression;

/// <summary>
/// The ore market: one row per resource ever collected, in resource order, each selling the
/// panel's percentage of what is held for coins at the price raised by the resource's mastery,
/// and showing that mastery's progress and bonuses. It opens through <see cref="Open"/> (the
/// game's menu bar) and closes with its close control or with Escape; a resource collected for
/// the first time while it is open gets its row at once.
/// </summary>
public sealed class MasteryUI : ListPanel
{
    /// <summary>The row template.</summary>
    public GameObject? ore;

    /// <summary>Where the rows go.</summary>
    public Transform? parentor;

    /// <summary>The sell percentage, 0 to 100.</summary>
    public Slider? sellS;

    /// <summary>The slider's value, copied every frame: percent of the held amount one sale converts.</summary>
    public float sell;

    public UIText? sellT;

    /// <summary>The coins held, in the panel's header.</summary>
    public UIText? coinsT;

    public MarketWords words = new();
    public AudioSource? sound;

    [NoCopy] private readonly List<OreMaster> _rows = new();
    [NoCopy] private ResourceManager? _res;
    [NoCopy] private float _shownSell = float.NaN, _shownCoins = float.NaN;

    public IReadOnlyList<OreMaster> Rows => _rows;

    /// <summary>Rebuilds the market: a row for each resource whose lifetime total is above 0.</summary>
    public override void Litty()
    {
        _res = FindWithTag("resourceman")?.GetComponent<ResourceManager>();
        ClearRows(parentor);
        _rows.Clear();
        if (_res != null && ore != null && parentor != null)
        {
            for (int id = 0; id < _res.resourcetotal.Count; id++)
            {
                if (!(_res.resourcetotal[id] > 0)) continue;
                var copy = Instantiate(ore, ore.Transform.Position, ore.Transform.Rotation, parentor);
                var row = copy.GetComponent<OreMaster>()!;
                row.res = _res;
                row.master = this;
                row.name = _res.resources[id];
                row.price = _res.price[id];
                row.type = id;
                copy.Transform.LocalScale = Vector3.One;
                if (row.sprite != null) row.sprite.Sprite = _res.resourceSprites[id];
                _rows.Add(row);
                row.FirstFill();
            }
        }
        emptyNote?.SetActive(_rows.Count == 0);
    }

    protected override void Update() => Refresh();

    /// <summary>The percentage, the coins held and every row's figures; a new resource collected meanwhile rebuilds the list.</summary>
    public void Refresh()
    {
        if (sellS != null) sell = sellS.Value;
        if (sellT != null && sell != _shownSell) sellT.Text = string.Format(words.sellPercent, NumberText.Plain(sell));
        _shownSell = sell;
        if (_res == null) return;
        if (coinsT != null && _res.coins != _shownCoins) coinsT.Text = _res.numberconverter(_res.coins);
        _shownCoins = _res.coins;
        if (CollectedCount() != _rows.Count)
        {
            Litty();
            return;
        }
        for (int i = 0; i < _rows.Count; i++) _rows[i].Refresh();
    }

    private int CollectedCount()
    {
        int n = 0;
        var totals = _res!.resourcetotal;
        for (int i = 0; i < totals.Count; i++)
            if (totals[i] > 0) n++;
        return n;
    }

    public void PlaySale() => sound?.PlayOneShot(GameSounds.Coin, 0.8f);
}
