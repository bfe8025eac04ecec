/*
 * Installs the milestone feature into the game: the manager is filled from the content tables,
 * then the overlay, toast and panel are built around that same manager and published through the
 * kit. The HUD, side panel and menu bar are fetched from the kit rather than made here. At run
 * time the panel reads the manager's lists, texts and worn skin, which is why the manager is
 * populated before any view is built.
 */
using Corebreaker.Game.art;
using Corebreaker.Game.content;
using Corebreaker.Game.core;
using Corebreaker.Game.drill;
using Corebreaker.Game.modules;
using Corebreaker.Platform.Audio;
using Corebreaker.Platform.Rendering;

namespace Corebreaker.Game.progression;

/// <summary>
/// Milestones and skins: the manager with its two lists and the skins from the tables, the
/// overlay in the drill's side panel with the banner of a milestone paid, and the milestone
/// panel with the skin buttons. Needs the economy and the drill's HUD.
/// </summary>
public sealed class MilestonesModule : GameModule
{
    public override string Name => MilestoneTexts.Module;

    public override IEnumerable<ContentTable> Tables() => new ContentTable[] { new SkinTable(), new MilestoneTable() };

    public override IEnumerable<string> FixedKeys => MilestoneKeys.Fixed;

    public override IEnumerable<string> IndexedPrefixes => new[] { MilestoneKeys.SkinPrefix };

    public override void Install(InstallKit kit)
    {
        var mile = kit.Manager<MilestoneManager>("Milestones");
        // The panel makes one block row per entry of these lists when it wakes, so they must be
        // filled by then.
        Fill(mile, kit.Content.Table<MilestoneTable>(), kit.Content.Table<SkinTable>());
        mile.boostsprites.AddRange(new[] { GameArt.BoostDamage, GameArt.BoostFuel, GameArt.BoostHull, GameArt.BoostDrop, GameArt.BoostStat });
        mile.words = Words(kit);
        var sound = mile.GameObject.AddComponent<AudioSource>();
        sound.Clip = GameSounds.Prestige;
        sound.Volume = 0.7f;
        mile.reached = sound;

        var hud = kit.Get(DrillPieces.Hud);
        mile.maingamesecene = hud.GameObject;
        var overlay = MilestoneOverlay.Build(kit, kit.Get(DrillPieces.SidePanel), mile);
        var toast = MilestoneOverlay.Toast(kit, hud, mile);
        var (panel, close) = MilestonePanel.Build(kit, mile);

        kit.Put(MilestonePieces.Manager, mile);
        kit.Put(MilestonePieces.Overlay, overlay);
        kit.Put(MilestonePieces.Toast, toast);
        kit.Put(MilestonePieces.Panel, panel);
        // Goes through Open rather than merely activating the panel, so the skin buttons are
        // rebuilt on each opening.
        kit.Get(CorePieces.MenuBar).Add("Milestones", GameArt.Trophy, kit.Text("menu"), panel.Open);
        kit.Put(MilestonePieces.Close, close);
    }

    /// <summary>The lists and the skins of a new game, from the tables; the manager loads the player's over them.</summary>
    private static void Fill(MilestoneManager mile, MilestoneTable table, SkinTable skins)
    {
        // The four lists are parallel: entry n of each describes the same milestone, so add to all
        // of them or none.
        foreach (var row in table.Blocks)
        {
            mile.blocksbrokenneed.Add(row.need);
            mile.reward.Add(row.reward);
            mile.amount.Add(row.amount);
            mile.type.Add(row.kind);
        }
        foreach (var row in table.Cores)
        {
            mile.blocksbrokenneedC.Add(row.need);
            mile.rewardC.Add(row.reward);
            mile.amountC.Add(row.amount);
            mile.typeC.Add(row.kind);
        }
        // Table order becomes the skin index that the worn skin and the skin buttons use, so the
        // lists must stay aligned.
        for (int i = 0; i < skins.Rows.Count; i++)
        {
            mile.skins.Add(skins.Sprite(i));
            mile.skinnames.Add(skins.Rows[i].name);
            mile.unlocked.Add(skins.Rows[i].unlocked ? 1 : 0);
            mile.unlockedC.Add(0);
        }
        // SkinTable.Check requires this index to be an existing, unlocked row.
        mile.skinselected = skins.Selected;
    }

    /// <summary>
    /// Collects the shown texts once; rewards are keyed by kind and name, so a stat and a skin may
    /// share a name without clashing.
    /// </summary>
    private static MilestoneWords Words(InstallKit kit)
    {
        var w = new MilestoneWords
        {
            currentBlocks = kit.Text("currentblocks"),
            currentCores = kit.Text("currentcores"),
            nextReward = kit.Text("nextreward"),
            max = kit.Text("max"),
            rewardLine = kit.Text("rewardline"),
            blocksBroken = kit.Text("blocksbroken"),
            blocksNeedBook = kit.Text("blocksneedbook"),
            coresBroken = kit.Text("coresbroken"),
        };
        var content = kit.Content;
        w.shown[(RewardKind.Resource, RewardKind.Coins)] = kit.Text("coins");
        foreach (var r in content.Resources()) w.shown[(RewardKind.Resource, r.name)] = EnumResouseTye.W_ChangeName(r.name);
        // A stat without a text is skipped, and Shown then falls back to its raw name.
        foreach (var s in content.Stats())
            if (content.Texts.Has(MilestoneTexts.StatId(s.name))) w.shown[(RewardKind.Stat, s.name)] = kit.Text(MilestoneTexts.StatId(s.name));
        // Needs no such test, because SkinTable.Check rejects a skin without a shown name.
        foreach (var s in content.Table<SkinTable>().Rows) w.shown[(RewardKind.Skin, s.name)] = kit.Text(MilestoneTexts.SkinId(s.name));
        return w;
    }
}
