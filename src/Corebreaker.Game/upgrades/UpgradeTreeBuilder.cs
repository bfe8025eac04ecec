/*
 * Turns the checked upgrade rows into button objects in the scene and links them to one another.
 * Build first makes a button for each row, then resolves the reveal IDs into the objects just
 * made, and last hides all but the root. Button assembles one object with its children, using Fill
 * for the row's values and Wire for the references into the shared panel. It relies on
 * UpgradeTable's check for unique IDs and known reveals, since a lookup of an unknown ID in the
 * tree throws.
 */
using System.Numerics;
using Corebreaker.Game.content;
using Corebreaker.Game.modules;
using Corebreaker.Platform.Core;
using Corebreaker.Platform.Mathematics;
using Corebreaker.Platform.Rendering;

namespace Corebreaker.Game.upgrades;

/// <summary>
/// Lays the tree's buttons out from the upgrade table, each at its place in the tree plane: a badge
/// with the level under it, the picture on the second child and the status dot at the corner. The
/// root shows from the start; every other button waits, hidden, for the upgrade that reveals it.
/// </summary>
public static class UpgradeTreeBuilder
{
    public static UpgradeTree Build(InstallKit kit, Transform parent, UpgradeTable table, UpgradePanel panel, MyUIHoverListener listener)
    {
        var root = kit.Create("Tree", parent);
        root.Layer = UpgradeScreenBuilder.Layer;
        root.Transform.Position = new Vector3(0, 0, UpgradeScreenBuilder.TreeZ);
        var tree = new UpgradeTree(root);
        foreach (var row in table.Rows) tree.Buttons[row.ID] = Button(kit, root.Transform, row, panel, listener);
        // Links are made only after all buttons exist, since a row may reveal one that comes later
        // in the table.
        foreach (var row in table.Rows)
        {
            var button = tree[row.ID];
            foreach (var id in row.unlock) button.unlock.Add(tree[id].GameObject);
            // Runs in step with the unlock list filled just above: at[i] is the level that goes
            // with unlock[i], so both must keep the row's order.
            button.at.AddRange(row.at);
        }
        string rootId = table.Root.ID;
        // Sets both states explicitly, so exactly one button is active when Build returns.
        foreach (var (id, button) in tree.Buttons) button.GameObject.SetActive(id == rootId);
        return tree;
    }

    private static UpgradeButton Button(InstallKit kit, Transform parent, UpgradeRow row, UpgradePanel panel, MyUIHoverListener listener)
    {
        var obj = kit.Create("Upgrade " + row.ID, parent);
        obj.Tag = UpgradeButton.UpgradeTag;
        obj.Layer = UpgradeScreenBuilder.Layer;
        // Local to the tree's root object, which already stands at the tree plane's z, so the row
        // gives only x and y.
        obj.Transform.LocalPosition = new Vector3(row.x, row.y, 0);
        obj.AddComponent<SpriteRenderer>().Sprite = UpgradeArt.Badge.Value;

        // Level is created before Picture and Dot, which keeps the picture the second child; a new
        // child belongs after these.
        var levelObj = Child(kit, obj, "Level", new Vector3(0, -1.12f, 0), 1f);
        var level = levelObj.AddComponent<WorldText>();
        level.Size = 0.42f;
        level.Outline = new Color(0, 0, 0, 0.8f);

        var colour = GameContent.ParseColor("upgrades.json", row.ID, row.color);
        var picture = Child(kit, obj, "Picture", Vector3.Zero, 1.08f).AddComponent<SpriteRenderer>();
        picture.Sprite = UpgradeIcons.Get(row.icon, colour);
        // Badge, picture and dot lie at the same depth, so sorting order decides what covers what:
        // the picture at 1, the dot over it at 2.
        picture.SortingOrder = 1;

        var dot = Child(kit, obj, "Dot", new Vector3(0.58f, 0.58f, 0), 0.34f).AddComponent<SpriteRenderer>();
        dot.Sprite = UpgradeArt.Dot.Value;
        dot.SortingOrder = 2;

        var b = obj.AddComponent<UpgradeButton>();
        Fill(kit, b, row);
        b.icon = picture;
        b.ping = dot;
        b.questione = UpgradeArt.Question.Value;
        b.uiListener = listener;
        Wire(b, panel);
        // Added last because it needs both the finished button and its label.
        var tag = levelObj.AddComponent<LevelTag>();
        tag.button = b;
        tag.label = level;
        return b;
    }

    /// <summary>
    /// Position and scale are relative to the button. The layer is set on each child as well as on
    /// the button, because the screen's camera draws that layer alone and a child on another would
    /// not show.
    /// </summary>
    private static GameObject Child(InstallKit kit, GameObject parent, string name, Vector3 at, float scale)
    {
        var child = kit.Create(name, parent.Transform);
        child.Layer = UpgradeScreenBuilder.Layer;
        child.Transform.LocalPosition = at;
        child.Transform.LocalScale = new Vector3(scale, scale, 1);
        return child;
    }

    /// <summary>The row's own values: texts in the game's language, the costs as fresh lists.</summary>
    private static void Fill(InstallKit kit, UpgradeButton b, UpgradeRow row)
    {
        b.ID = row.ID;
        b.name = kit.Text(row.name);
        b.description = kit.Text(row.description);
        // An empty ID is allowed for the two buff texts and means no text, so it is not looked up.
        b.buffbefore = row.buffbefore.Length > 0 ? kit.Text(row.buffbefore) : "";
        b.buffafter = row.buffafter.Length > 0 ? kit.Text(row.buffafter) : "";
        b.stattoboost = row.stattoboost;
        b.plus = row.plus;
        b.max = row.max;
        b.buffmulti = row.buffmulti;
        b.percentage = row.percentage;
        b.recipe = row.recipe;
        b.pet = row.pet;
        b.petlock = row.petlock;
        // Copies keep the table's rows as loaded, whatever is later done to the button's own
        // lists.
        b.cost = new List<float>(row.cost);
        b.type = new List<string>(row.type);
        b.multiplier = new List<float>(row.multiplier);
    }

    /// <summary>Every button shares the one panel.</summary>
    private static void Wire(UpgradeButton b, UpgradePanel panel)
    {
        // These are references into one panel, not copies, so whatever one button puts there
        // replaces what another had shown.
        b.nameT = panel.Name;
        b.descriptionT = panel.Description;
        b.buffT = panel.Bonus;
        b.currentupT = panel.Level;
        b.iconspritimage = panel.Picture;
        b.upt = panel.Card;
        b.costparent = panel.CostRows;
        b.costG = panel.CostRow;
        b.buy = panel.Buy;
        b.buyfail = panel.Refusal;
        b.coinCaption = panel.CoinCaption;
        b.freshCoinCaption = panel.FreshCoinCaption;
    }
}
