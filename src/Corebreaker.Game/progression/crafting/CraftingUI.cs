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
/// The crafting panel: the craft percentage, the gems held, and one row per unlocked recipe. It
/// opens through <see cref="Open"/> (the game's menu bar) and closes with its close control or
/// with Escape. The list is rebuilt when the panel opens and whenever a recipe is unlocked while
/// it is open.
/// </summary>
public sealed class CraftingUI : ListPanel
{
    public CraftingManager? craft;

    /// <summary>The row template.</summary>
    public GameObject? craftG;

    /// <summary>Shows the percentage.</summary>
    public UIText? craftT;

    public ResourceManager? res;

    /// <summary>Where the rows go.</summary>
    public Transform? parent;

    /// <summary>The craft percentage, 0 to 100 in whole numbers.</summary>
    public Slider? craftperS;

    /// <summary>The slider's value, copied every frame.</summary>
    public float craftper;

    /// <summary>Gems held.</summary>
    public UIText? gemsT;

    public CraftingWords words = new();

    /// <summary>Plays the anvil when a craft is queued or a recipe levelled, and the pop of a delivery.</summary>
    public AudioSource? sound;

    [NoCopy] private int _listedVersion = -1;
    [NoCopy] private CraftingManager? _listening;

    /// <summary>Rebuilds the list: one row per unlocked recipe, in recipe order.</summary>
    public override void Litty()
    {
        craft = FindObjectOfType<CraftingManager>();
        res = FindObjectOfType<ResourceManager>();
        Listen();
        ClearRows(parent);
        if (craft == null || craftG == null || parent == null) return;
        int rows = 0;
        for (int i = 0; i < craft.craft.Count; i++)
        {
            if (craft.unlocked[i] != 1) continue;
            var copy = Instantiate(craftG, craftG.Transform.Position, craftG.Transform.Rotation, parent);
            copy.Transform.LocalScale = Vector3.One;
            var row = copy.GetComponent<CraftingThing>()!;
            row.id = i;
            row.thiscraft = craft.craft[i];
            row.AwakeReal();
            rows++;
        }
        emptyNote?.SetActive(rows == 0);
        _listedVersion = craft.unlockVersion;
    }

    /// <summary>The rows now listed (those not on their way out).</summary>
    public IEnumerable<CraftingThing> Rows =>
        parent == null ? Array.Empty<CraftingThing>() :
        parent.Children.Where(c => !c.GameObject.IsDestroyPending).Select(c => c.GameObject.GetComponent<CraftingThing>()).OfType<CraftingThing>();

    protected override void Update()
    {
        if (craftperS != null) craftper = craftperS.Value;
        if (craftT != null) craftT.Text = string.Format(words.craftPercent, NumberText.Plain(craftper));
        if (gemsT != null && res != null) gemsT.Text = res.numberconverter(res.returnNumber(ResourceIds.gem));
        if (craft != null && craft.unlockVersion != _listedVersion) Litty();
    }

    protected override void OnDestroy()
    {
        if (_listening != null) _listening.Delivered -= OnDelivered;
    }

    public void PlayForge() => sound?.PlayOneShot(GameSounds.Forge);

    private void Listen()
    {
        if (_listening == craft) return;
        if (_listening != null) _listening.Delivered -= OnDelivered;
        _listening = craft;
        if (craft != null) craft.Delivered += OnDelivered;
    }

    /// <summary>A cycle delivered: its row shows the units, and the pop sounds while the panel is open.</summary>
    private void OnDelivered(int recipe, float units)
    {
        if (!IsOpen) return;
        foreach (var row in Rows)
            if (row.id == recipe) row.ShowDelivery(units);
        sound?.PlayOneShot(GameSounds.Deliver, 0.6f);
    }
}
