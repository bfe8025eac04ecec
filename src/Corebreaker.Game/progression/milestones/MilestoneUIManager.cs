using System.Numerics;
using Corebreaker.Game.core;
using Corebreaker.Platform.Core;
using Corebreaker.Platform.UI;

namespace Corebreaker.Game.progression;

/// <summary>
/// The milestone panel: the block list's rows (made when the panel first opens), the core list's
/// rows (made once the first core has been broken), the two counters, the worn skin and the skin
/// buttons, rebuilt from the unlocked skins whenever the panel opens or a milestone pays one. Until
/// the milestone book is bought no block is counted, so the block counter says so instead of a 0.
/// </summary>
public sealed class MilestoneUIManager : Component
{
    /// <summary>The row template.</summary>
    public GameObject? Milestoneui;

    public MilestoneManager? mile;

    /// <summary>Parent of the block rows.</summary>
    public Transform? spawn;

    public UIText? blocksbrokenT, coresbrokenT;

    /// <summary>The skin button template.</summary>
    public GameObject? skinbutton;

    /// <summary>Parent of the skin buttons.</summary>
    public Transform? spawn2;

    /// <summary>Parent of the core rows.</summary>
    public Transform? spawn3;

    /// <summary>The picture of the worn skin.</summary>
    public UIImage? Skinselected;

    /// <summary>The core list, shown with its rows once the first core is broken.</summary>
    public GameObject? milliebooby;

    /// <summary>Shown in the core list's place until then.</summary>
    public GameObject? corehint;

    /// <summary>The unlocked count under the skins.</summary>
    public UIText? skinsT;

    /// <summary>The unlocked count's text, "{0}" unlocked of "{1}".</summary>
    public string skinsFormat = "{0}/{1}";

    /// <summary>True once the core rows exist.</summary>
    public bool once;

    [NoCopy] private bool _subscribed;

    protected override void Awake()
    {
        mile = FindObjectOfType<MilestoneManager>();
        if (mile == null || spawn == null) return;
        MakeRows(spawn, 0, mile.blocksbrokenneed.Count);
    }

    protected override void OnEnable()
    {
        if (mile == null || _subscribed) return;
        mile.Granted += OnGranted;
        _subscribed = true;
    }

    protected override void OnDisable()
    {
        if (mile == null || !_subscribed) return;
        mile.Granted -= OnGranted;
        _subscribed = false;
    }

    private void OnGranted(int list, int index) => SkinGen();

    /// <summary>Shows the panel with its skin buttons up to date.</summary>
    public void Open()
    {
        GameObject.SetActive(true);
        SkinGen();
    }

    public void Close() => GameObject.SetActive(false);

    public bool IsOpen => GameObject.ActiveInHierarchy;

    protected override void Update()
    {
        if (mile == null) return;
        var res = mile.res;
        if (blocksbrokenT != null)
            blocksbrokenT.Text = mile.Counting
                ? mile.words.blocksBroken + (res?.numberconverter(mile.blocksbroken) ?? "")
                : mile.words.blocksNeedBook;
        if (coresbrokenT != null) coresbrokenT.Text = mile.words.coresBroken + (res?.numberconverter(mile.CoresBroken) ?? "");
        if (Skinselected != null && mile.skinselected >= 0 && mile.skinselected < mile.skins.Count) Skinselected.Sprite = mile.skins[mile.skinselected];
        if (skinsT != null) skinsT.Text = string.Format(skinsFormat, mile.unlocked.Count(u => u != 0), mile.unlocked.Count);
        if (!once && mile.CoresBroken >= 1 && spawn3 != null)
        {
            milliebooby?.SetActive(true);
            corehint?.SetActive(false);
            MakeRows(spawn3, 1, mile.blocksbrokenneedC.Count);
            once = true;
        }
    }

    /// <summary>Replaces the skin buttons with one per unlocked skin, in skin order.</summary>
    public void SkinGen()
    {
        if (spawn2 == null || skinbutton == null) return;
        mile ??= FindObjectOfType<MilestoneManager>();
        foreach (var child in spawn2.Children) Destroy(child.GameObject);
        if (mile == null) return;
        for (int i = 0; i < mile.unlocked.Count && i < mile.skins.Count; i++)
        {
            if (mile.unlocked[i] == 0) continue;
            var button = Instantiate(skinbutton, spawn2);
            button.Transform.LocalScale = Vector3.One;
            var skin = button.GetComponent<skinmanager>()!;
            skin.ver = i;
            skin.DOIT();
            button.GetComponent<Button>()?.OnClick.AddListener(skin.Click);
        }
    }

    private void MakeRows(Transform parent, int list, int count)
    {
        if (Milestoneui == null) return;
        for (int v = 0; v < count; v++)
        {
            var row = Instantiate(Milestoneui, Milestoneui.Transform.Position, Milestoneui.Transform.Rotation, parent);
            row.Transform.LocalScale = Vector3.One;
            var ui = row.GetComponent<MilestoneUI>()!;
            ui.ver = v;
            ui.typee = list;
            ui.mile = mile;
            ui.loaditall();
        }
    }
}
