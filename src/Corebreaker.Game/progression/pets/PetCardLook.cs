using System.Numerics;
using Corebreaker.Game.core;
using Corebreaker.Platform.Core;
using Corebreaker.Platform.UI;

namespace Corebreaker.Game.progression;

/// <summary>What the pet card and the pet pop-up show alike: the boost lines made from their template, and the picture with the two foods and their bars.</summary>
internal static class PetCardLook
{
    /// <summary>Makes <paramref name="count"/> boost lines under <paramref name="parent"/>, returning their labels.</summary>
    public static List<UIText> MakeLines(Component owner, Transform? parent, GameObject? template, int count)
    {
        var lines = new List<UIText>();
        if (parent == null || template == null) return lines;
        for (int i = 0; i < count; i++)
        {
            var line = owner.Instantiate(template, parent);
            line.Transform.LocalScale = Vector3.One;
            var label = line.GetComponentInChildren<UIText>(includeInactive: true);
            if (label != null) lines.Add(label);
        }
        return lines;
    }

    /// <summary>The picture, the English names of the two foods, and each bar from 0 to its level's need.</summary>
    public static void ShowFoods(PetData pet, ResourceManager res, UIImage? icon, UIText? food1, UIText? food2, Slider? bar1, Slider? bar2)
    {
        if (icon != null) icon.Sprite = pet.icon;
        if (food1 != null && pet.resourceneed1 < res.resources.Count) food1.Text = res.resources[pet.resourceneed1];
        if (food2 != null && pet.resourceneed2 < res.resources.Count) food2.Text = res.resources[pet.resourceneed2];
        Bar(bar1, pet.Need1(), pet.resource1);
        Bar(bar2, pet.Need2(), pet.resource2);
    }

    private static void Bar(Slider? bar, float need, float have)
    {
        if (bar == null) return;
        bar.MaxValue = need > 0 ? need : 1;
        bar.Value = need > 0 ? have : 1;
    }
}
