using System.Numerics;
using Corebreaker.Game.core;
using Corebreaker.Game.shell;
using Corebreaker.Game.weapons;
using Corebreaker.Platform.Core;
using Corebreaker.Platform.Mathematics;
using Corebreaker.Platform.Physics;
using Corebreaker.Platform.Rendering;
using Corebreaker.Platform.UI;

namespace Corebreaker.Game.drill;

public sealed partial class Drill
{
    /// <summary>The pool of the drill's sparks and shards, made with the first hit.</summary>
    [NoCopy] private EffectPool? _effects;

    /// <summary>The drill's pool of short-lived effects; its weapons' blasts take their streaks from it too.</summary>
    public EffectPool Effects => _effects ??= new EffectPool();

    /// <summary>The drill's damage numbers, made with the first hit.</summary>
    [NoCopy] private DamageNumbers? _numbers;

    [NoCopy] private Camera? _viewCamera;

    /// <summary>The main camera's camera component, looked up once.</summary>
    private Camera? ViewCamera
    {
        get
        {
            if (_viewCamera == null || _viewCamera.IsDestroyed) _viewCamera = cam.IsAlive() ? cam!.GetComponent<Camera>() : null;
            return _viewCamera;
        }
    }

    /// <summary>The pooled effects go with the drill that made them, those still showing when their time is up.</summary>
    protected override void OnDestroy()
    {
        if (GameObject.Scene != null)
        {
            _effects?.DestroyAll(Scene, Time.Time);
            _numbers?.DestroyAll(Scene);
        }
        _effects = null;
        _numbers = null;
    }

    /// <summary>Force that throws a grenade along the facing.</summary>
    public const float ThrowForce = 400f;

    /// <summary>
    /// The frame tick of a run: the fuel bar's echo, orbital strikes, the grenade readout and
    /// throw, and the battery, depth and core bonuses with their readouts, then the no-recoil switch.
    /// </summary>
    protected override void Update()
    {
        _effects?.PutAwayDue(Time.Time);
        _numbers?.Tick(Time.Time, Ledger, ViewCamera, Engine.Screen.Width, Engine.Screen.Height);
        if (!dier) return;
        float dt = Time.DeltaTime;

        if (healthdel != null && fuelS != null)
        {
            healthdel.MaxValue = fuelS.MaxValue;
            healthdublo += (fuelS.Value - healthdublo) * dt * 7;
            healthdel.Value = healthdublo;
        }

        if (Input.GetKeyDown(KeyOf(SettingsManager.OrbitalKey))) UseBeacon();

        float bundle = S(StatSlot.grenadebundle);
        GrenadeReadout(bundle);

        if (explosioncurrent > 0 && W_InputManager.Instance is { R: true }) ThrowGrenade(bundle);

        if (S(StatSlot.battery) > 0) Battery();
        if (S(StatSlot.depthmeter) > 0) DepthMeter();
        if (S(StatSlot.corepower) > 0) CorePower();

        if (S(StatSlot.recoilswitch) >= 1 && Input.GetKeyDown(KeyOf(SettingsManager.NoRecoilKey)))
        {
            switche = !switche;
            if (drillS != null) drillS.Color = switche ? Color.FromBytes(160, 180, 200, 255) : Color.FromBytes(255, 255, 255, 255);
        }
    }

    private int KeyOf(int entry) => settymetty != null ? settymetty.KeyFor(entry) : SettingsManager.DefaultKeybinds[entry];

    // The frame's readouts write their texts only when a figure they show changes.
    [NoCopy] private HeldReadout _grenadeText, _batteryText, _elecDamText, _elecDropText, _elecHullText;
    [NoCopy] private HeldReadout _depthText, _depthDamageText, _depthFuelText, _coreFuelText, _coreDamText, _coreSiphonText;

    /// <summary>"(bundles) grenades" while grenades come in bundles, else the out-of-fuel word.</summary>
    private void GrenadeReadout(float bundle)
    {
        if (grenadeT == null) return;
        if (bundle == 0)
        {
            if (_grenadeText.Stale(grenadeT, new ShownFigure(int.MinValue, 0))) _grenadeText.Write(grenadeT, words.outOfFuel);
            return;
        }
        var bundles = new ShownFigure(0, MathF.Floor(explosioncurrent / bundle));
        var held = new ShownFigure(0, explosioncurrent);
        if (_grenadeText.Stale(grenadeT, bundles, held))
            _grenadeText.Write(grenadeT, "(" + NumberText.Plain((float)bundles.Value) + ") " + NumberText.Plain(explosioncurrent));
    }

    /// <summary>The label's text <paramref name="prefix"/> and <paramref name="x"/> rounded half to even at <paramref name="scale"/>, written when that figure changes.</summary>
    private static void ShowRounded(UIText? label, ref HeldReadout held, string prefix, float x, float scale)
    {
        if (label == null) return;
        var f = HeldReadout.Rounded(x, scale);
        if (held.Stale(label, f)) held.Write(label, prefix + HeldReadout.WriteRounded(f, scale));
    }

    /// <summary>One throw: a bundle when enough grenades are held for one, else a single grenade.</summary>
    public void ThrowGrenade(float bundle)
    {
        float c = bundle > 0 && explosioncurrent >= bundle ? bundle : 1;
        explosioncurrent -= c;
        if (grenade == null) return;
        var thrown = Instantiate(grenade, Transform.Position, Transform.Rotation, spawnables?.Transform);
        thrown.GetComponent<Rigidbody>()?.AddForce(ThrowForce * Facing);
        if (thrown.GetComponent<Grenade>() is not { } g) return;
        g.damage = c * (S(StatSlot.grenadedamage) + returnDamage(false) / 100 * S(StatSlot.grenadepower));
        g.yep = S(StatSlot.grenadeshrapnel) > 0;
        g.size = c * 0.125f + S(StatSlot.grenadesize);
        g.shake = true;
        g.mile = mile;
        g.drl = this;
        g.farm = farm;
        g.settymetty = settymetty;
    }

    /// <summary>The battery bar and its bonuses to damage, drops and hull, then the charge clamped and the fuel bonus.</summary>
    private void Battery()
    {
        float capacity = ElectricityS != null ? ElectricityS.MaxValue : S(StatSlot.battery);
        if (ElectricityS != null) ElectricityS.Value = electricitycurrent;
        if (electricityT != null)
        {
            var (charge, top) = (Shown(electricitycurrent), Shown(capacity));
            if (_batteryText.Stale(electricityT, charge, top)) _batteryText.Write(electricityT, Write(charge) + "/" + Write(top));
        }
        if (S(StatSlot.electricdamage) > 0)
        {
            elecdam = electricitycurrent / 100 * S(StatSlot.electricdamage) / 3;
            ShowRounded(electricitydamT, ref _elecDamText, words.damageBoost, elecdam + 1, 10);
        }
        if (S(StatSlot.electricdrops) > 0)
        {
            elecdrop = electricitycurrent / 100 * S(StatSlot.electricdrops) / 3;
            ShowRounded(electricitydropT, ref _elecDropText, words.dropBoost, elecdrop + 1, 10);
        }
        if (S(StatSlot.electrichull) > 0)
        {
            elechull = electricitycurrent / 160 * S(StatSlot.electrichull) * 0.25f;
            ShowRounded(elechullT, ref _elecHullText, words.hullBoost, elechull + 1, 10);
        }
        electricitycurrent = Mathf.Clamp(electricitycurrent, 0, capacity);
        elecfuel = electricitycurrent / 100 * S(StatSlot.electricfuel) / 3;
    }

    /// <summary>The deepest point reached (as 100 over the distance to the centre) and the boosts it gives.</summary>
    private void DepthMeter()
    {
        depthG?.SetActive(true);
        if (coree != null)
        {
            float d = Vector3.Distance(coree.Transform.Position, Transform.Position);
            if (d > 1 && maxdistance < 100 / d) maxdistance = 100 / d;
        }
        if (depthmeterT != null)
        {
            var depth = Shown(100 / maxdistance + 1);
            if (_depthText.Stale(depthmeterT, depth)) _depthText.Write(depthmeterT, words.lowestDepth + Write(depth));
        }
        ShowRounded(depthdamageT, ref _depthDamageText, words.depthDamage, S(StatSlot.depthdamage) * maxdistance / 100 + 1, 100);
        ShowRounded(depthfuelT, ref _depthFuelText, words.depthFuel, S(StatSlot.depthfuel) * maxdistance / 100 + 1, 100);
    }

    /// <summary>Every hundred cores ever earned boost fuel, damage and coins by their stats.</summary>
    private void CorePower()
    {
        coreG?.SetActive(true);
        float total = Ledger?.corestotal ?? 0;
        corefuel = total / 100 * S(StatSlot.corefuel) + 1;
        coredam = total / 100 * S(StatSlot.coredamage) + 1;
        coresiphon = total / 100 * S(StatSlot.coresiphon) + 1;
        ShowRounded(corefuelT, ref _coreFuelText, words.coreFuel, corefuel, 100);
        ShowRounded(coredamT, ref _coreDamText, words.coreDamage, coredam, 100);
        ShowRounded(coresiphonT, ref _coreSiphonText, words.coreSiphon, coresiphon, 100);
    }
}
