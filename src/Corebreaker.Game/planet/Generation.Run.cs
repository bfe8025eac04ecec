using Corebreaker.Game.core;
using Corebreaker.Platform.Core;
using Corebreaker.Platform.Mathematics;

namespace Corebreaker.Game.planet;

public sealed partial class Generation
{
    /// <summary>Seconds between enemy waves.</summary>
    public const float WavePeriod = 10f;

    /// <summary>Enemies per wave for each started minute of the run.</summary>
    public const int EnemiesPerMinute = 8;

    /// <summary>Seconds between meteors.</summary>
    public const float MeteorPeriod = 0.5f;

    protected override void FixedUpdate()
    {
        ShowLevel();
        if (spinny > 0) Transform.Rotate(0, 0, spinny);
        delay += Time.DeltaTime;
        RunWaveClock();
        RunMeteors();
        LayNextRing();
    }

    /// <summary>The wave clock and, on planets with enemies, a wave every ten seconds.</summary>
    private void RunWaveClock()
    {
        if (!enemiesB)
        {
            if (waveT != null) waveT.Text = "";
            waveseconds = waveminutes = wavedelay = 0;
            return;
        }
        // The label shows the clock as it stood before this step's advance.
        if (waveT != null) ShowWaveClock(waveT);
        float dt = Time.DeltaTime;
        waveseconds += dt;
        if (waveseconds >= 60)
        {
            waveseconds = 0;
            waveminutes += 1;
        }
        wavedelay += dt;
        if (wavedelay >= WavePeriod)
        {
            SendWave();
            wavedelay = 0;
        }
    }

    // The label and the clock are written only when what they show changes: building their text
    // every step was most of what a step of digging made for the collector.
    [NoCopy] private float _shownLevel = float.NaN;
    [NoCopy] private string? _levelText;
    [NoCopy] private (float minutes, float seconds) _shownClock = (float.NaN, float.NaN);
    [NoCopy] private string? _clockText;

    private void ShowLevel()
    {
        if (nameT == null || (prestige == _shownLevel && ReferenceEquals(nameT.Text, _levelText))) return;
        _shownLevel = prestige;
        nameT.Text = _levelText = "[" + NumberText.Plain(prestige) + "]";
    }

    private void ShowWaveClock(Platform.UI.UIText label)
    {
        var clock = (waveminutes, Mathf.RoundHalfEven(waveseconds));
        if (clock == _shownClock && ReferenceEquals(label.Text, _clockText)) return;
        _shownClock = clock;
        label.Text = _clockText = WaveClockText(waveminutes, waveseconds);
    }

    /// <summary>"minutes:seconds" with the seconds rounded half to even (so 59.5 shows 60).</summary>
    public static string WaveClockText(float minutes, float seconds) =>
        NumberText.Plain(minutes) + ":" + NumberText.Plain(Mathf.RoundHalfEven(seconds));

    /// <summary>(minutes + 1) × 8 enemies, each from a random template, at spawn points turned to random angles.</summary>
    private void SendWave()
    {
        if (enemies.Count == 0 || spawen == null) return;
        int count = WaveSize(waveminutes);
        float factor = EnemyHealthFactor();
        var rng = Engine.Random;
        for (int spawned = 0; spawned < count; spawned++)
        {
            var template = enemies[rng.Range(0, enemies.Count)];
            var enemy = Instantiate(template, spawen.Transform.Position, enemies[0].Transform.Rotation);
            spawenmain?.Transform.Rotate(0, 0, rng.Range(-360, 360));
            if (spawnables != null) enemy.Transform.SetParent(spawnables.Transform);
            var data = enemy.GetComponent<blockdata>();
            if (data != null)
            {
                data.maxhealth *= factor;
                data.health = data.maxhealth;
            }
        }
    }

    public static int WaveSize(float minutes) => (int)((minutes + 1) * EnemiesPerMinute);

    /// <summary>The factor on a wave enemy's health: prestige cubed plus the run's minutes.</summary>
    public float EnemyHealthFactor() => boost + waveminutes + waveseconds / 60;

    /// <summary>At most one meteor per step, every half second, on planets that have them.</summary>
    private void RunMeteors()
    {
        if (!meteors)
        {
            meteorsF = 0;
            return;
        }
        meteorsF += Time.DeltaTime;
        if (meteorsF < MeteorPeriod) return;
        if (meteorsG.Count > 0 && spawen != null)
        {
            var rng = Engine.Random;
            var template = meteorsG[rng.Range(0, meteorsG.Count)];
            var meteor = Instantiate(template, spawen.Transform.Position, meteorsG[0].Transform.Rotation);
            if (spawnables != null) meteor.Transform.SetParent(spawnables.Transform);
            spawenmain?.Transform.Rotate(0, 0, rng.Range(-360, 360));
        }
        meteorsF = 0;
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

    /// <summary>
    /// The prestige control: one core, one level higher on the planet, the panel closed and time
    /// running again; the next build of a planet plays one level higher.
    /// </summary>
    public void Prestige()
    {
        var ledger = FindWithTag("resourceman")?.GetComponent<ResourceManager>();
        if (ledger != null)
        {
            ledger.cores += 1;
            ledger.corestotal += 1;
        }
        Store.SetFloat(ID + "prestige", Store.GetFloat(ID + "prestige") + 1);
        pressyy?.Play();
        Time.TimeScale = 1;
        prestigemenu?.SetActive(false);
        var manager = FindWithTag("planetgen")?.GetComponent<PlanetGeneratorManager>();
        if (manager != null) manager.actualprestige += 1;
    }
}
