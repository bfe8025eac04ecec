using System.Numerics;
using Corebreaker.Platform.Core;
using Corebreaker.Platform.Rendering;
using Corebreaker.Platform.UI;

namespace Corebreaker.Game.upgrades;

public sealed partial class UpgradeButton
{
    /// <summary>How much larger than its set-up scale a hovered button grows.</summary>
    public const float HoverGrowth = 1.3f;

    /// <summary>Growth and shrinking speed, in set-up scales per second.</summary>
    public const float GrowthSpeed = 5f;

    /// <summary>The local scale given to each cost row made for the panel.</summary>
    public static readonly Vector3 CostRowScale = new(0.65f, 1.1f, 1f);

    protected override void FixedUpdate() => Refresh(Time.DeltaTime);

    /// <summary>The refresh, every fixed step of <paramref name="dt"/> seconds: the picture, the reveals and their lines, the panel's cost rows, the status dot and the hover growth.</summary>
    public void Refresh(float dt)
    {
        ShowPicture();
        if (currentup >= 1) RefreshReveals();
        RefreshCostRows();
        RefreshDot();
        Grow(dt);
        RefreshLinks();
    }

    /// <summary>A locked button shows the question mark, a usable one its own picture.</summary>
    private void ShowPicture()
    {
        if (Transform.ChildCount < 2) return;
        var picture = Transform.GetChild(1).GameObject.GetComponent<SpriteRenderer>();
        if (picture != null) picture.Sprite = allow ? questione : orig;
    }

    /// <summary>
    /// Reached reveals become usable and show; upgrades not reached yet show as locked teasers
    /// joined to this one by a line (the line comes one step before its points and the lock).
    /// </summary>
    private void RefreshReveals()
    {
        for (int i = 0; i < unlock.Count && i < at.Count; i++)
        {
            var entry = unlock[i];
            bool isUpgrade = entry.Tag == UpgradeTag;
            if (currentup >= at[i])
            {
                if (isUpgrade && entry.GetComponent<UpgradeButton>() is { } usable) usable.allow = false;
                entry.SetActive(true);
                continue;
            }
            if (!isUpgrade) continue;
            entry.SetActive(true);
            var line = entry.GetComponent<LineRenderer>();
            if (line != null)
            {
                line.SetPositions(entry.Transform.Position, Transform.Position);
                if (entry.GetComponent<UpgradeButton>() is { } teaser) teaser.allow = true;
            }
            else line = AddLine(entry);
            if (currentup >= max)
            {
                line.Material = finis;
                Log.Info("bemine");
            }
            else line.Material = littyinthecitymyguy;
        }
    }

    /// <summary>True while the panel's cost rows are this upgrade's: as many as its entries, the first not yet destroyed.</summary>
    public bool OwnsCostRows => da.Count == type.Count && da.Count > 0 && da[0] is { } first && !first.IsDestroyed && !first.IsDestroyPending;

    /// <summary>While the panel shows this upgrade, each cost row follows the holding: its text, its colour and its picture.</summary>
    private void RefreshCostRows()
    {
        if (!OwnsCostRows) return;
        for (int j = 0; j < type.Count; j++)
        {
            var row = da[j];
            if (row == null) continue;
            var text = row.GetComponent<UIText>();
            var image = row.Transform.ChildCount > 0 ? row.Transform.GetChild(0).GameObject.GetComponent<UIImage>() : null;
            if (text != null)
            {
                text.Color = checksingular(j) ? Payable : Unpayable;
                text.Text = CostText(j, refreshing: true);
            }
            if (image != null && res != null) image.Sprite = type[j] == UpgradeTable.Coins ? res.coinSprite : res.returnSprite(res.returnID(type[j]));
        }
    }

    /// <summary>
    /// A cost row's text: the resource's name with the holding over the price, or for coins the
    /// price caption with both amounts. A fresh row's coin caption differs by a leading "=" until
    /// the next refresh rewrites it.
    /// </summary>
    private string CostText(int j, bool refreshing)
    {
        if (res == null) return "";
        string have = res.numberconverter(Holding(j)), price = res.numberconverter(cost[j]);
        if (type[j] != UpgradeTable.Coins) return type[j] + ": " + have + "/" + price;
        return (refreshing ? coinCaption : freshCoinCaption) + have + "/$" + price;
    }

    /// <summary>The coin row's caption as the refresh writes it and as a fresh row shows it (with a leading "="), from the module's texts.</summary>
    public string coinCaption = "", freshCoinCaption = "";

    /// <summary>Grey at the highest level; green when every price can be paid, unless locked (then unchanged); white otherwise.</summary>
    private void RefreshDot()
    {
        if (ping == null) return;
        if (currentup >= max) ping.Color = DotMaxed;
        else if (checkifcan())
        {
            if (!allow) ping.Color = DotReady;
        }
        else ping.Color = DotWanting;
    }

    /// <summary>
    /// Under the pointer the button grows toward 1.3 times its set-up scale, and shrinks back when
    /// the pointer leaves; each test comes before the step's change, so it overshoots by one step.
    /// </summary>
    private void Grow(float dt)
    {
        float s = size.X;
        var scale = Transform.LocalScale;
        float step = dt * s * GrowthSpeed;
        if (sizeup && scale.X <= HoverGrowth * s) Transform.LocalScale = new Vector3(scale.X + step, scale.Y + step, scale.Z);
        else if (!sizeup && scale.X >= s) Transform.LocalScale = new Vector3(scale.X - step, scale.Y - step, scale.Z);
    }

    /// <summary>The lines to reached reveals follow both ends, and glow once both ends are at their highest level.</summary>
    private void RefreshLinks()
    {
        for (int i = 0; i < unlock.Count && i < at.Count; i++)
        {
            var entry = unlock[i];
            if (entry.Tag != UpgradeTag || currentup < at[i]) continue;
            var line = entry.GetComponent<LineRenderer>();
            if (line == null)
            {
                AddLine(entry);
                continue;
            }
            line.SetPositions(entry.Transform.Position, Transform.Position);
            var other = entry.GetComponent<UpgradeButton>();
            bool bothDone = currentup >= max && other != null && other.currentup >= other.max;
            line.Material = bothDone ? finis : littyinthecitymyguy;
        }
    }

    /// <summary>
    /// Selects this upgrade: the buy button buys it alone, the panel restarts its appearance and
    /// shows its name, picture, description, bonus and level, and the cost rows are made anew
    /// (none at the highest level).
    /// </summary>
    public void Click()
    {
        if (buy != null)
        {
            buy.OnClick.RemoveAllListeners();
            buy.OnClick.AddListener(Buy);
        }
        if (upt != null)
        {
            upt.SetActive(false);
            upt.SetActive(true);
        }
        if (nameT != null) nameT.Text = name;
        if (iconspritimage != null) iconspritimage.Sprite = icon?.Sprite;
        if (descriptionT != null) descriptionT.Text = description;
        if (buffT != null) buffT.Text = BonusLine();
        if (currentupT != null) currentupT.Text = LevelLine();

        if (costparent != null)
            foreach (var child in costparent.Transform.Children) Destroy(child.GameObject);
        da = new List<GameObject?>(new GameObject?[type.Count]);
        if (currentup >= max) return;
        MakeCostRows();
    }

    private void MakeCostRows()
    {
        if (costG == null || costparent == null) return;
        for (int j = 0; j < type.Count; j++)
        {
            var row = Instantiate(costG, costG.Transform.Position, costG.Transform.Rotation);
            da[j] = row;
            row.Transform.SetParent(costparent.Transform);
            row.Transform.LocalScale = CostRowScale;
            if (row.GetComponent<UIText>() is { } text) text.Text = CostText(j, refreshing: false);
            var image = row.Transform.ChildCount > 0 ? row.Transform.GetChild(0).GameObject.GetComponent<UIImage>() : null;
            if (image != null && res != null) image.Sprite = type[j] == UpgradeTable.Coins ? null : res.returnSprite(res.returnID(type[j]));
        }
    }
}
