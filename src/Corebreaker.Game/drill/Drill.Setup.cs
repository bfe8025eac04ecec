using System.Globalization;
using System.Numerics;
using Corebreaker.Game.core;
using Corebreaker.Game.planet;
using Corebreaker.Game.progression;
using Corebreaker.Game.shell;
using Corebreaker.Game.weapons;
using Corebreaker.Platform.Core;
using Corebreaker.Platform.Rendering;
using EnergyBall = Corebreaker.Game.weapons.energyball;

namespace Corebreaker.Game.drill;

public sealed partial class Drill
{
    /// <summary>Height above the planet's surface at which a run starts.</summary>
    public const float StartHeight = 5f;

    /// <summary>Distance of the energy balls from their holder.</summary>
    public const float EnergyBallRadius = 5f;

    /// <summary>
    /// Prepares this drill for a run, right after the planet made it: finds the managers, takes the
    /// planet's challenges, fills fuel, protection and grenades from the stat table, places the
    /// drill above the planet and launches its pets, drones and energy balls. Without a stat table
    /// the drill only takes its place in the ledger and stays idle.
    /// </summary>
    public void plubo()
    {
        HideEndScreens();
        FindManagersAndStats();
        WearSelectedSkin();
        var ledger = JoinLedger();
        if (stat == null)
        {
            StayIdle(ledger);
            return;
        }
        CopyChallengesFromManager();
        FillProtectionAndGrenades();
        ShowBattery();
        LaunchPets();
        ArmBeaconsAndLightning();
        ShowStartingReadouts();
        PlaceAbovePlanet();
        LaunchDrones();
        TakeChallenges();
        FillFuel();
        StartRun(ledger);
        if (S(StatSlot.energyballs) > 0) LaunchEnergyBalls();
    }

    /// <summary>The death screen and the prestige menu belong to the run before; a new run starts with both put away.</summary>
    private void HideEndScreens()
    {
        deathScreen?.SetActive(false);
        presScreen?.SetActive(false);
    }

    /// <summary>
    /// The managers are not set on the drill template but found here, once per drill; the stat
    /// table is looked up again whenever the one held is gone.
    /// </summary>
    private void FindManagersAndStats()
    {
        if (man == null) FindManagers();
        if (!stat.IsAlive()) stat = FindWithTag("stats")?.GetComponent<Stats>() ?? FindObjectOfType<Stats>();
    }

    /// <summary>The skin chosen among the milestone rewards replaces the drill's picture; an out-of-range choice keeps it.</summary>
    private void WearSelectedSkin()
    {
        if (mile != null && drillsprite != null && mile.skinselected >= 0 && mile.skinselected < mile.skins.Count)
            drillsprite.Sprite = mile.skins[mile.skinselected];
    }

    /// <summary>
    /// Links the drill and the ledger both ways: the drill pays into the ledger, and the ledger
    /// counts every gain into this run's collection. The ledger found also sizes that collection.
    /// </summary>
    private ResourceManager? JoinLedger()
    {
        var ledger = Ledger ?? ResourceManager.Instance;
        if (ledger != null)
        {
            res = ledger;
            ledger.drl = this;
        }
        return ledger;
    }

    /// <summary>Without a stat table nothing of a run can be filled; a zeroed collection still lets the ledger count into it.</summary>
    private void StayIdle(ResourceManager? ledger)
    {
        collecte = new List<float>(new float[ledger?.resources.Count ?? 0]);
        Log.Warning($"The drill on '{Name}' found no stat table; it stays idle.");
    }

    /// <summary>
    /// The run keeps its own copy of the planet's challenge lists, so a change of selection on the
    /// map does not alter a run under way.
    /// </summary>
    private void CopyChallengesFromManager()
    {
        if (man == null) return;
        IDC = new List<string>(man.IDC);
        multiplier = new List<float>(man.multiplier);
        selected = new List<bool>(man.selected);
        boostID = new List<string>(man.boostID);
        boostmultiplier = new List<float>(man.boostmultiplier);
        completed = new List<float>(man.completed);
        frost = man.frost;
    }

    /// <summary>Protection and grenades start full from their slots; the protection bar's scale follows its slot.</summary>
    private void FillProtectionAndGrenades()
    {
        proteccurrent = S(StatSlot.protection);
        explosioncurrent = S(StatSlot.startinggrenades);
        if (ProtectionS != null) ProtectionS.MaxValue = S(StatSlot.protection);
    }

    /// <summary>The battery bar appears only with a battery, scaled to its capacity.</summary>
    private void ShowBattery()
    {
        if (S(StatSlot.battery) > 0 && ElectricityS != null)
        {
            ElectricityS.GameObject.SetActive(true);
            ElectricityS.MaxValue = S(StatSlot.battery);
        }
    }

    /// <summary>
    /// Beacons are counted per run, and their readout shows once there is one. The lightning circle
    /// shows at its range, and a bolt line left from the last run is taken away.
    /// </summary>
    private void ArmBeaconsAndLightning()
    {
        currentbeacons = S(StatSlot.beacons);
        if (S(StatSlot.beacons) >= 1) currentbeaconsT?.Transform.Parent?.GameObject.SetActive(true);

        if (S(StatSlot.lightning) > 0)
        {
            if (lightningCircle != null)
            {
                lightningCircle.SetActive(true);
                lightningCircle.Transform.LocalScale = new Vector3(S(StatSlot.lightningrange), S(StatSlot.lightningrange), 1);
            }
            var line = GameObject.GetComponent<LineRenderer>();
            if (line != null) Destroy(line);
        }
    }

    /// <summary>The grenade and protection readouts show only when the run starts with some to spend.</summary>
    private void ShowStartingReadouts()
    {
        if (explosioncurrent > 0) grenadeUI?.SetActive(true);
        if (S(StatSlot.protection) >= 1) ProtectionS?.GameObject.SetActive(true);
    }

    /// <summary>
    /// A run starts <see cref="StartHeight"/> above the planet's surface, straight above the core,
    /// with the camera put there at once so that it does not sweep in from the last run.
    /// </summary>
    private void PlaceAbovePlanet()
    {
        float height = man != null ? man.strength + man.size + StartHeight : Transform.Position.Y;
        Transform.Position = new Vector3(0, height, 0);
        if (cam != null)
        {
            var p = Transform.Position;
            cam.Transform.Position = new Vector3(p.X, p.Y, -100);
        }
    }

    /// <summary>The fuel fills after the challenges, whose fuel factor scales it.</summary>
    private void FillFuel()
    {
        fuelcurrent = S(StatSlot.fuelcapacity) * fuelC;
        Log.Info(string.Format(CultureInfo.InvariantCulture, "-----------------> fuelcurrent = {0} , {1}  ,  {2}", fuelcurrent, S(StatSlot.fuelcapacity), fuelC));
    }

    /// <summary>
    /// Clears what the last run left on the meters and the collection, then marks the drill
    /// running, which is what lets its frame and fixed steps act.
    /// </summary>
    private void StartRun(ResourceManager? ledger)
    {
        frostmeter = 1;
        electricitycurrent = 0;
        if (hitcountT != null) hitcountT.Text = "";
        collecte = new List<float>(new float[ledger?.resources.Count ?? 0]);
        healthdublo = fuelS?.Value ?? 0;
        dier = true;
    }

    /// <summary>The managers the run pays into and reads from, each looked up by its tag or type.</summary>
    private void FindManagers()
    {
        man = FindWithTag("planetgen")?.GetComponent<PlanetGeneratorManager>();
        res = FindWithTag("resourceman")?.GetComponent<ResourceManager>();
        settymetty = FindObjectOfType<SettingsManager>();
        mas = FindObjectOfType<MasteryManager>();
        mile = FindObjectOfType<MilestoneManager>();
        pets = FindObjectOfType<PetManager>();
        farm = FindObjectOfType<FarmingSystem>();
        coree = FindWithTag("generator");
        Gen = coree?.GetComponent<Generation>();
    }

    /// <summary>Each equipped pet flies beside the drill for the run, in its place in their row, made among the spawned objects that a restart clears.</summary>
    private void LaunchPets()
    {
        if (pets == null || petfle == null) return;
        int n = Math.Min(pets.enabled.Count, pets.pets.Count);
        int flying = 0, place = 0;
        for (int i = 0; i < n; i++) if (pets.enabled[i] == 1) flying++;
        for (int i = 0; i < n; i++)
        {
            if (pets.enabled[i] != 1) continue;
            var pet = Instantiate(petfle, Transform.Position, Transform.Rotation, spawnables?.Transform);
            if (pet.GetComponent<petfly>() is { } fly)
            {
                fly.pett = pets.pets[i];
                fly.drillpos = GameObject;
                fly.place = place++;
                fly.of = flying;
            }
        }
    }

    /// <summary>One drone per whole point of the drone slot, five units above the drill, among the spawned objects that a restart clears.</summary>
    private void LaunchDrones()
    {
        if (drone == null) return;
        int count = (int)S(StatSlot.drones);
        for (int i = 0; i < count; i++)
        {
            var copy = Instantiate(drone, Transform.Position, Transform.Rotation);
            if (copy.GetComponent<Drones>() is { } d) d.spawnables = spawnables;
            if (spawnables != null) copy.Transform.SetParent(spawnables.Transform);
            copy.Transform.Rotate(0, 0, 90);
            copy.Transform.Position += new Vector3(0, 5, 0);
        }
    }

    /// <summary>The selected challenges set the run's factors, the hit count and the time limit.</summary>
    private void TakeChallenges()
    {
        hitcountC = 0;
        timelimitC = 0;
        fuelC = damageC = fueldivision = fueltakeC = 1;
        for (int j = 0; j < selected.Count; j++)
        {
            if (!selected[j]) continue;
            string boost = j < boostID.Count ? boostID[j] : "";
            float boostBy = j < boostmultiplier.Count ? boostmultiplier[j] : 0;
            string id = j < IDC.Count ? IDC[j] : "";
            float by = j < multiplier.Count ? multiplier[j] : 0;
            if (boost == "drill damage") damageC += boostBy;
            if (boost == "drill fuel") fuelC += boostBy;
            switch (id)
            {
                case "fueldivision":
                    fueldivision += by;
                    break;
                case "hitcount":
                    hitcountB = true;
                    hitcountC += by;
                    break;
                case "timelimit":
                    timelimitB = true;
                    timelimitC += by;
                    break;
                case "fueltake":
                    fueltakeC += by;
                    break;
            }
        }
    }

    /// <summary>Energy balls evenly round their holder, five units out.</summary>
    private void LaunchEnergyBalls()
    {
        if (energyspin == null) return;
        foreach (var child in energyspin.Transform.Children) Destroy(child.GameObject);
        if (energyball == null) return;
        var centre = energyspin.Transform.Position;
        for (int j = 0; j < S(StatSlot.energyballs); j++)
        {
            var offset = Vector3.Transform(Vector3.UnitX, Angles.AboutZ(360f / S(StatSlot.energyballs) * j)) * EnergyBallRadius;
            var ball = Instantiate(energyball, centre + offset, energyball.Transform.Rotation);
            if (ball.GetComponent<EnergyBall>() is { } e)
            {
                e.currentsize = S(StatSlot.energyballsize);
                e.damagedevide = S(StatSlot.energyballdamage);
                e.mile = mile;
                e.drl = this;
                e.farm = farm;
            }
            ball.Transform.LocalScale = new Vector3(S(StatSlot.energyballsize), S(StatSlot.energyballsize), S(StatSlot.energyballsize));
            ball.Transform.SetParent(energyspin.Transform);
        }
    }
}
