using Corebreaker.Game.progression;
using Corebreaker.Platform.Core;

namespace Corebreaker.Game.core;

public sealed partial class ResourceManager
{
    /// <summary>
    /// Shows a gain in the collection pop-ups: a showing pop-up of the same resource takes it, or
    /// a pop-up is shown in the first free slot for <see cref="PopupLife"/> seconds. A pop-up
    /// that has had its time is hidden, not removed, and the next one reuses it: a busy run shows
    /// one every few seconds, and each new row (some 7 KB of objects, texts and a slider) was garbage
    /// three seconds later.
    /// </summary>
    public void Collect(ResourceManager res, int type, float amount)
    {
        bool merged = false;
        foreach (var slot in lastcollect)
        {
            if (Showing(slot) && slot!.type == type)
            {
                slot.added += amount;
                merged = true;
            }
        }
        if (merged || Collected == null) return;

        var row = TakePopup();
        if (row == null) return;
        row.type = type;
        row.name = EnumResouseTye.W_ChangeName(resources[type]);
        if (row.icon != null) row.icon.Sprite = resourceSprites[type];
        row.set = true;
        row.res = this;
        row.Transform.LocalScale = System.Numerics.Vector3.One;
        row.added = amount;
        row.mas = mas;
        row.hideAt = Time.Time + PopupLife;
        // A row shown again may still sit in the slot it had before: it takes one slot, not two,
        // or the slots would fill with one row and every later gain show a row of its own.
        for (int i = 0; i < lastcollect.Count; i++)
            if (ReferenceEquals(lastcollect[i], row)) lastcollect[i] = null;
        for (int i = 0; i < lastcollect.Count; i++)
        {
            if (!Showing(lastcollect[i]))
            {
                lastcollect[i] = row;
                break;
            }
        }
    }

    /// <summary>A pop-up row that shows now.</summary>
    private static bool Showing(CollectionUI? row) => row.IsAlive() && row!.GameObject.ActiveSelf;

    /// <summary>A hidden row of the column shown again (it keeps its place there), or a new one made from the template.</summary>
    private CollectionUI? TakePopup()
    {
        if (CollectedParent != null)
        {
            var rows = CollectedParent.Transform;
            for (int i = 0; i < rows.ChildCount; i++)
            {
                var child = rows.GetChild(i).GameObject;
                if (child.ActiveSelf || child.IsDestroyPending || child.GetComponent<CollectionUI>() is not { } hidden) continue;
                child.SetActive(true);
                return hidden;
            }
        }
        var copy = Instantiate(Collected!, Collected!.Transform.Position, Collected.Transform.Rotation, CollectedParent?.Transform);
        return copy.GetComponent<CollectionUI>();
    }
}
