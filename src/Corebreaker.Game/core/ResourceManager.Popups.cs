using Corebreaker.Game.progression;
using Corebreaker.Platform.Core;

namespace Corebreaker.Game.core;

public sealed partial class ResourceManager
{
    /// <summary>
    /// Shows a gain in the collection pop-ups: a live pop-up of the same resource takes it, or a new
    /// one is made in the first free slot and removed after <see cref="PopupLife"/> seconds.
    /// </summary>
    public void Collect(ResourceManager res, int type, float amount)
    {
        bool merged = false;
        foreach (var slot in lastcollect)
        {
            if (slot.IsAlive() && slot!.type == type)
            {
                slot.added += amount;
                merged = true;
            }
        }
        if (merged || Collected == null) return;

        var copy = Instantiate(Collected, Collected.Transform.Position, Collected.Transform.Rotation, CollectedParent?.Transform);
        var row = copy.GetComponent<CollectionUI>();
        if (row != null)
        {
            row.type = type;
            row.name = EnumResouseTye.W_ChangeName(resources[type]);
            if (row.icon != null) row.icon.Sprite = resourceSprites[type];
            row.set = true;
            row.res = this;
            copy.Transform.LocalScale = System.Numerics.Vector3.One;
            row.added += amount;
            row.mas = mas;
            for (int i = 0; i < lastcollect.Count; i++)
            {
                if (!lastcollect[i].IsAlive())
                {
                    lastcollect[i] = row;
                    break;
                }
            }
        }
        Destroy(copy, PopupLife);
    }
}
