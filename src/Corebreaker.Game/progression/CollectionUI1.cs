using System.Numerics;
using Corebreaker.Game.core;
using Corebreaker.Game.drill;
using Corebreaker.Platform.Core;
using Corebreaker.Platform.UI;

namespace Corebreaker.Game.progression;

/// <summary>
/// The run summary on the death screen: one row per resource collected during the run, in
/// resource order, each the resource's icon and the collected caption with the amount.
/// </summary>
public sealed class CollectionUI1 : Component
{
    /// <summary>Per resource id, the amount collected during the run (the drill hands over its tally).</summary>
    public List<float> allcollected = new();

    public Drill? dirl;

    /// <summary>Row template: its first child shows the icon, a text below it the amount.</summary>
    public GameObject? shwoen;

    public ResourceManager? res;

    /// <summary>Where the rows go.</summary>
    public Transform? paren;

    /// <summary>The row text before the amount, from the drill's texts (it starts with a space).</summary>
    public string collectedLabel = "";

    /// <summary>Replaces the rows with one per resource that has a positive amount in <see cref="allcollected"/>.</summary>
    public void SpawnAll()
    {
        if (paren != null)
            foreach (var child in paren.Children) Destroy(child.GameObject);
        res = FindObjectOfType<ResourceManager>();
        if (shwoen == null || paren == null)
        {
            Log.Warning("The run summary has no row template or no place for its rows; nothing is listed.");
            return;
        }
        for (int i = 0; i < allcollected.Count; i++)
        {
            if (!(allcollected[i] > 0)) continue;
            var row = Instantiate(shwoen, shwoen.Transform.Position, shwoen.Transform.Rotation, paren);
            row.Transform.LocalScale = Vector3.One;
            if (row.Transform.ChildCount > 0 && row.Transform.GetChild(0).GameObject.GetComponent<UIImage>() is { } icon
                && res != null && i < res.resourceSprites.Count)
                icon.Sprite = res.resourceSprites[i];
            var label = row.GetComponentInChildren<UIText>(includeInactive: true);
            if (label != null)
                label.Text = collectedLabel + (res != null ? res.numberconverter(allcollected[i]) : Platform.Mathematics.NumberText.Plain(allcollected[i]));
        }
    }
}
