using System.Numerics;
using Corebreaker.Platform.Core;
using Corebreaker.Platform.UI;

namespace Corebreaker.Game.planet;

public sealed partial class PlanetGeneratorManager
{
    /// <summary>Seconds of scaled time between the start of a scene change and the load.</summary>
    public const float ChangeDelay = 1.5f;

    /// <summary>Where the selection circle waits while no planet is selected: outside any view.</summary>
    public static readonly Vector3 CircleParking = new(-829922, 281984, 0);

    /// <summary>Shows the tip.</summary>
    public UIText? tipsT;

    protected override void Awake()
    {
        if (planetP != null && circle != null) circle.Transform.LocalScale = planetP.Transform.LocalScale / 5;
    }

    /// <summary>
    /// Begins an animated change to scene <paramref name="srene"/>: the cover plays, a random tip is
    /// shown, and the scene loads 1.5 seconds after the first call of a change.
    /// </summary>
    public void ChangeScene(string srene)
    {
        changsrene = srene;
        anim?.Play("bloade", 0);
        if (tipsT != null && tips.Count > 0) tipsT.Text = tips[Engine.Random.Range(0, tips.Count)];
        chang = true;
    }

    protected override void FixedUpdate()
    {
        if (!chang) return;
        del += Time.DeltaTime;
        if (!GameTime.Reached(del, ChangeDelay)) return;
        anim?.Play("cray", 0);
        if (changsrene != null) Engine.LoadScene(changsrene);
        changsrene = null;
        chang = false;
        del = 0;
    }

    protected override void Update()
    {
        if (circle == null) return;
        if (planetP != null && !planetP.IsDestroyed)
        {
            circle.Transform.LocalScale = planetP.Transform.LocalScale / 5;
            circle.Transform.Position = planetP.Transform.Position;
        }
        else
        {
            circle.Transform.Position = CircleParking;
        }
    }
}
