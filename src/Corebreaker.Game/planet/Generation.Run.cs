using Corebreaker.Platform.Mathematics;

namespace Corebreaker.Game.planet;

public sealed partial class Generation
{
    protected override void FixedUpdate()
    {
        if (nameT != null) nameT.Text = "[" + NumberText.Plain(prestige) + "]";
        delay += Time.DeltaTime;
        LayNextRing();
    }

    /// <summary>One ring per fixed step, from radius <see cref="size"/> down to 3 − <see cref="deepness"/>.</summary>
    private void LayNextRing()
    {
        if (delay < 0.01f) return;
        if (er > 2 - deepness)
        {
            InstantiateCircle(er, amount, LayerAt(er), er == size);
            er -= 1;
            ringsLaid++;
        }
        delay = 0;
    }

    /// <summary>The largest index i of <see cref="changes"/> with radius &lt; changes[i], or 0.</summary>
    public int LayerAt(int radius)
    {
        int layer = 0;
        for (int i = 0; i < changes.Count; i++)
            if (radius < changes[i]) layer = i;
        return layer;
    }
}
