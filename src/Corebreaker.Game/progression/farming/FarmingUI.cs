using System.Numerics;
using Corebreaker.Platform.Core;
using Corebreaker.Platform.UI;

namespace Corebreaker.Game.progression;

/// <summary>The farming panel: one row per resource that has seeds or a farm, rebuilt whenever the panel opens or a new resource's first seed drops while it is open.</summary>
public sealed class FarmingUI : Component
{
    /// <summary>The row template.</summary>
    public GameObject? row;

    /// <summary>Parent of the rows.</summary>
    public Transform? spawn;

    public FarmingSystem? farm;

    /// <summary>Shown while no farm is listed.</summary>
    public GameObject? empty;

    /// <summary>The cores held, which farm prestige costs, with their caption; shown, with its icon, once a core was ever broken.</summary>
    public UIText? coresT;

    public string coresLabel = "";

    public bool IsOpen => GameObject.ActiveInHierarchy;

    [NoCopy] private int _listed = -1;

    public void Open()
    {
        GameObject.SetActive(true);
        ITTY();
    }

    public void Close() => GameObject.SetActive(false);

    /// <summary>Replaces the rows with one per listed farm, in resource order.</summary>
    public void ITTY()
    {
        farm = FindObjectOfType<FarmingSystem>();
        if (farm == null || spawn == null || row == null) return;
        foreach (var child in spawn.Children) Destroy(child.GameObject);
        _listed = 0;
        for (int i = 0; i < farm.resources.Count; i++)
        {
            if (!farm.Listed(i)) continue;
            var copy = Instantiate(row, row.Transform.Position, row.Transform.Rotation, spawn);
            copy.Transform.LocalScale = Vector3.One;
            var single = copy.GetComponent<FarmingUISingle>()!;
            single.type = i;
            FarmingPanel.Bind(copy, single);
            _listed++;
        }
    }

    protected override void Update()
    {
        if (farm == null) return;
        int listed = 0;
        for (int i = 0; i < farm.resources.Count; i++)
            if (farm.Listed(i)) listed++;
        if (listed != _listed) ITTY();
        empty?.SetActive(listed == 0);
        if (coresT != null && farm.res != null && farm.res.corestotal >= 1)
        {
            coresT.Transform.Parent!.GameObject.SetActive(true);
            coresT.Text = coresLabel + farm.res.numberconverter(farm.res.cores);
        }
    }
}
