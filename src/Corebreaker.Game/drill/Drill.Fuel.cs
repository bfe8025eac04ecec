using Corebreaker.Game.core;
using Corebreaker.Platform.Core;
using Corebreaker.Platform.Mathematics;

namespace Corebreaker.Game.drill;

public sealed partial class Drill
{
    /// <summary>Seconds between radiation bites.</summary>
    public const float RadiationPeriod = 2f;

    /// <summary>
    /// The heart of a run, once per fixed step: grenade refill, caustic gas, the time limit,
    /// radiation and frost, the drill's hit, the fuel ceiling and drain, protection, the end of the
    /// run, the weapons (lightning, the laser, missiles), and the beacon and hit-count readouts.
    /// Every fuel loss except the laser's is reduced by the fuel shield
    /// (<see cref="StatSlot.fuelshield"/>) in percent.
    /// </summary>
    protected override void FixedUpdate()
    {
        if (!dier) return;
        float dt = Time.DeltaTime;

        if (S(StatSlot.grenaderefill) > 0) RefillGrenades(dt);
        if (S(StatSlot.causticgas) > 0) ReleaseGas(dt);

        float depth = S(StatSlot.depthmeter) > 0 ? S(StatSlot.depthfuel) * maxdistance / 100 + 1 : 1;

        if (timelimitB)
        {
            if (timelimitC >= 0)
            {
                timelimitC -= dt;
                SetNumber(timelimitT, "", Mathf.RoundHalfEven(timelimitC), ref _shownTime, ref _timeText);
            }
            else fuelcurrent = 0;
        }
        else SetText(timelimitT, "");

        if (man != null && man.radiation) Radiation(dt);
        Frost(dt);

        CheckHit();

        FuelCeiling(depth, dt);
        float perSecond = man?.fuelpersecond ?? 0f;
        float prestige = man?.actualprestige ?? 1f;
        if (proteccurrent <= 0)
        {
            float c = fueltakeC * dt * perSecond * 0.5f * MathF.Pow(prestige, 1.2f);
            if (frost) fuelcurrent -= (100 - S(StatSlot.fuelshield)) * c * frostmeter / 1000;
            else fuelcurrent -= c / 100 * (100 - S(StatSlot.fuelshield));
        }
        proteccurrent -= fueltakeC * dt * perSecond * prestige * prestige * prestige;
        if (ProtectionS != null) ProtectionS.Value = proteccurrent;

        if (fuelcurrent <= 0) EndRun();

        FireWeapons(dt);

        SetNumber(currentbeaconsT, "", currentbeacons, ref _shownBeacons, ref _beaconsText);
        if (hitcountB)
        {
            if (hitcountC <= 0) fuelcurrent = 0;
            SetNumber(hitcountT, words.hitsLeft, hitcountC, ref _shownHits, ref _hitsText);
        }
        else SetText(hitcountT, "");
    }

    private static void SetText(Platform.UI.UIText? label, string text)
    {
        if (label != null) label.Text = text;
    }

    // The step's readouts hold the figure they last wrote and the text they wrote it in: the
    // countdowns and the beacon count stay the same for many steps, and writing them anew each
    // step was garbage for the collector.
    [NoCopy] private float _shownTime = float.NaN, _shownBeacons = float.NaN, _shownHits = float.NaN;
    [NoCopy] private string? _timeText, _beaconsText, _hitsText;

    /// <summary>Writes <paramref name="prefix"/> and <paramref name="value"/> into <paramref name="label"/> unless that figure is what it last wrote there and the label still shows it.</summary>
    private static void SetNumber(Platform.UI.UIText? label, string prefix, float value, ref float shown, ref string? written)
    {
        if (label == null || (value.Equals(shown) && ReferenceEquals(label.Text, written))) return;
        shown = value;
        label.Text = written = prefix + NumberText.Plain(value);
    }

    /// <summary>A fifth of the fuel every two seconds (less with the fuel shield), with a camera shake.</summary>
    private void Radiation(float dt)
    {
        radeath += dt;
        if (!GameTime.Reached(radeath, RadiationPeriod)) return;
        fuelcurrent -= fuelcurrent / 5 / 100 * (100 - S(StatSlot.fuelshield));
        ShakeCamera(0.2f, (settymetty?.camshake ?? 1f) * 0.8f);
        radeath = 0;
    }

    /// <summary>
    /// Frost follows the planet's frozen flag, which includes the frozen challenge; the drain reads
    /// the drill's own flag, which does not.
    /// </summary>
    private void Frost(float dt)
    {
        bool frozen = Gen != null ? Gen.frost : frost;
        if (frozen)
        {
            frostmeter += dt;
            if (FrostG != null)
            {
                FrostG.Value = frostmeter;
                FrostG.GameObject.SetActive(true);
            }
            if (frostdo != null) frostdo.Color = Color.FromBytes(54, 191, 255, (byte)(int)Mathf.Clamp(frostmeter, 0, 70));
        }
        else
        {
            if (frostdo != null) frostdo.Color = frostdo.Color.WithAlpha(0);
            frostmeter = 0;
            FrostG?.GameObject.SetActive(false);
        }
        snow?.SetActive(frozen);
    }

    /// <summary>Cuts the fuel to the ceiling (and to −1 at the bottom), shows it, and eases the bar toward it.</summary>
    private void FuelCeiling(float depth, float dt)
    {
        float ceiling = corefuel * (depth * (S(StatSlot.fuelcapacity) * (elecfuel + 1) / fueldivision));
        fuelcurrent = Mathf.Clamp(fuelcurrent, -1, ceiling);
        // The text shows the ceiling as the bar held it before this step.
        ShowFuel(fuelcurrent, fuelS != null ? fuelS.MaxValue : ceiling);
        if (fuelS != null) fuelS.MaxValue = ceiling;
        currefluel += (fuelcurrent - currefluel) * dt * 12;
        if (fuelS != null) fuelS.Value = currefluel;
    }

    [NoCopy] private (ShownFigure Fuel, ShownFigure Ceiling) _shownFuel = (new ShownFigure(int.MinValue, 0), default);
    [NoCopy] private string? _fuelText;

    /// <summary>
    /// "fuel/ceiling", never below zero (the tank may overdraw by a step's drain before the run
    /// ends, which is not fuel the player has), written only when a figure it shows changes: the
    /// fuel drains every step, but its text moves a tenth at a time.
    /// </summary>
    private void ShowFuel(float fuel, float ceiling)
    {
        if (fuelT == null) return;
        var shown = (Shown(MathF.Max(0, fuel)), Shown(ceiling));
        if (shown == _shownFuel && ReferenceEquals(fuelT.Text, _fuelText)) return;
        _shownFuel = shown;
        fuelT.Text = _fuelText = words.fuel + Write(shown.Item1) + "/" + Write(shown.Item2);
    }

    /// <summary>The figure the ledger's number text would show for <paramref name="x"/>, without writing it; without a ledger, the number itself.</summary>
    private ShownFigure Shown(float x) => ShownBy(Ledger, x);

    /// <summary>The text of a figure from <see cref="Shown"/>, as the drill's other readouts write their numbers.</summary>
    private string Write(ShownFigure f) => WriteBy(Ledger, f);

    /// <summary>The figure <paramref name="ledger"/>'s number text would show for <paramref name="x"/>; without a ledger, the number itself.</summary>
    public static ShownFigure ShownBy(ResourceManager? ledger, float x) =>
        ledger is { } l ? NumberFormat.Shown(x, l.noteynumbers, l.notation) : new ShownFigure(int.MinValue, x);

    /// <summary>The text of a figure from <see cref="ShownBy"/>.</summary>
    public static string WriteBy(ResourceManager? ledger, ShownFigure f) =>
        ledger is { } l ? NumberFormat.Write(f, l.noteynumbers, l.noteynames) : NumberText.Plain((float)f.Value);

    /// <summary>
    /// The planet is made again under a run still under way (a travel after leaving for the map):
    /// the run is over without an end of its own. The drill goes with the old planet at the end of
    /// the step, but its fixed step would still run once before that, on the new planet; a tank
    /// that empties in it would end the old run there and put the death screen over the new one.
    /// </summary>
    public void Withdraw() => dier = false;

    /// <summary>The fuel is gone: the summary of the run, the drill's steering and picture removed, the death screen shown.</summary>
    private void EndRun()
    {
        if (coll2 != null)
        {
            coll2.allcollected = collecte;
            coll2.SpawnAll();
        }
        var steering = GameObject.GetComponent<Movement>();
        if (steering != null) Destroy(steering);
        if (drillsprite.IsAlive()) Destroy(drillsprite!.GameObject);
        diepart?.SetActive(true);
        Destroy(this);
        deathScreen?.SetActive(true);
    }
}
