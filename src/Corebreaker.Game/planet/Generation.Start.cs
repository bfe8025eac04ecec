/*
 * Resets the planet for a new run, while the fixed steps of the run lay the rings afterwards. The
 * entry method first copies the manager's parameters into fields, then replaces the core, derives
 * the level's boost and challenge effects, and only then sets core health, which depends on both.
 * Spawned objects are cleared before the new drill is made, because the drill joins the same
 * holder and would otherwise be destroyed with them.
 */
using System.Numerics;
using Corebreaker.Game.drill;
using Corebreaker.Platform.Core;
using Corebreaker.Platform.Mathematics;
using Corebreaker.Platform.Rendering;

namespace Corebreaker.Game.planet;

public sealed partial class Generation
{
    /// <summary>
    /// Starts (or restarts) a planet: takes the selected planet's parameters, clears the old
    /// planet, makes the core, draws a new seed and makes a new drill. The rings follow, one per
    /// fixed step.
    /// </summary>
    public void plubo()
    {
        CopyFromManager();
        Time.TimeScale = 1;
        ClearAndMakeCore();

        boost = prestige * prestige * prestige;
        if (nameT != null)
        {
            nameT.Text = "[" + NumberText.Plain(prestige) + "]";
            // Sits one unit above the outermost noisy ring: size 50 with strength 5 puts it at y =
            // 56.
            nameT.Transform.Position = new Vector3(0, strength + size + 1, 1);
        }

        // One empty slot per block of a ring; when columns move, the surface ring stores each
        // block's holder at its block index, so the list must be at least amount long.
        layers = new List<GameObject?>(new GameObject?[Math.Max(0, amount)]);
        dropboostM = 0;
        healthboostC = false;
        healthboostM = 1;
        ReadChallenges();

        // The ring counter starts at the surface and falls by one per ring laid, so resetting it
        // is what makes the rings build again.
        er = size;
        ringsLaid = 0;
        HideWaveClockWhenEnemies();
        waveseconds = waveminutes = 0;

        SetCoreHealth();
        ClearSpawned();

        seed = Engine.Random.Range(-100000, 100000);
        centerPos = Transform.Position;
        MakeDrill();
    }

    /// <summary>
    /// Without a manager the fields keep their present values. The lists are assigned, not cloned,
    /// so changing one here changes what the manager holds.
    /// </summary>
    private void CopyFromManager()
    {
        var man = FindWithTag("planetgen")?.GetComponent<PlanetGeneratorManager>();
        if (man != null)
        {
            changes = man.changes;
            colore = man.colore;
            resources = man.resources;
            size = man.size;
            strength = man.strength;
            scale = man.scale;
            amount = man.amount;
            deepness = man.deepness;
            blocksprites = man.blocksprites;
            healthmultiplier = man.healthmultiplier;
            atmosphere = man.atmosphere;
            oremultiplier = man.oremultiplier;
            fuelpersecond = man.fuelpersecond;
            // The level played comes from actualprestige; the manager's own prestige goes to
            // realpres.
            prestige = man.actualprestige;
            frost = man.frost;
            enemiesB = man.enemiesB;
            enemies = man.enemies;
            realpres = man.prestige;
            radiation = man.radiation;
            IDC = man.IDC;
            multiplier = man.multiplier;
            selected = man.selected;
            boostID = man.boostID;
            boostmultiplier = man.boostmultiplier;
            completed = man.completed;
            resourcesreal = man.resourcesreal;
            meteors = man.meteors;
            shinyblocks = man.shinyblock;
            movewave = man.movewave;
            broken1 = man.broken1;
            broken2 = man.broken2;
            cavescale = man.cavescale;
            cavefreg = man.cavefreg;
            caveon = man.caveon;
            spinny = man.spinny;
            blackhole = man.blackhole;

            var own = GameObject.GetComponent<Platform.Audio.AudioSource>();
            var theirs = man.GameObject.GetComponent<Platform.Audio.AudioSource>();
            // Restarting with the same clip leaves the music playing without a break.
            if (own != null && theirs != null && own.Clip != theirs.Clip)
            {
                own.Clip = theirs.Clip;
                own.Play();
            }
            ID = man.ID;
        }
        var cam = Camera.Main(Scene);
        if (cam != null) cam.BackgroundColor = atmosphere;
    }

    private void ClearAndMakeCore()
    {
        if (dier != null)
            foreach (var child in dier.Transform.Children) Destroy(child.GameObject);
        if (currelr != null) Destroy(currelr);
        if (coreGG != null)
        {
            currelr = Instantiate(coreGG, Vector3.Zero, coreGG.Transform.Rotation, dier?.Transform);
            core = currelr.GetComponent<blockdata>();
        }
        if (current != null)
        {
            current.GetComponent<Drill>()?.Withdraw();
            Destroy(current);
        }
    }

    /// <summary>
    /// The lists are parallel, read at one index, and a later match overwrites an earlier one. A
    /// "frozen" entry replaces the frost value copied from the manager.
    /// </summary>
    private void ReadChallenges()
    {
        for (int i = 0; i < IDC.Count; i++)
        {
            if (IDC[i] == "blockhealth" && selected[i])
            {
                healthboostC = true;
                healthboostM = multiplier[i];
            }
            if (IDC[i] == "frozen") frost = selected[i];
            if (boostID[i] == "block drops") dropboostM = MathF.Pow(completed[i], boostmultiplier[i]) + 1;
        }
    }

    /// <summary>On planets with enemy waves the wave clock's object is hidden (the run still writes its text).</summary>
    private void HideWaveClockWhenEnemies()
    {
        if (enemiesB) waveT?.GameObject.SetActive(false);
    }

    /// <summary>
    /// With a last multiplier of 2, size 50, deepness 10 and prestige 2, health is 2 × 5 × 8 × 60 =
    /// 4800 before the later factors. The prestige test also keeps a boost of 0 at level 0 from
    /// zeroing it.
    /// </summary>
    private void SetCoreHealth()
    {
        if (healthmultiplier.Count == 0) return;
        float h = healthmultiplier[^1] * 5;
        if (prestige > 1) h *= boost;
        h *= size + deepness;
        if (ID == "Blackhole") h *= 100;
        if (healthboostC) h *= healthboostM;
        increaserad = 0;
        if (core != null)
        {
            core.health = h;
            core.maxhealth = h;
        }
    }

    private void ClearSpawned()
    {
        if (spawnables == null) return;
        foreach (var child in spawnables.Transform.Children) Destroy(child.GameObject);
    }

    private void MakeDrill()
    {
        if (plaer == null) return;
        var copy = Instantiate(plaer, plaer.Transform.Position, plaer.Transform.Rotation);
        var camMove = FindWithTag("MainCamera")?.GetComponent<CamMove>();
        if (camMove != null && copy.Transform.ChildCount > 0) camMove.player = copy.Transform.GetChild(0);
        copy.Tag = "Player";
        if (spawnables != null) copy.Transform.SetParent(spawnables.Transform);
        copy.SetActive(true);
        var drill = copy.GetComponent<Drill>();
        drill?.plubo();
        // Kept here because the restocking of blocks checks this end card to know when the run is
        // over.
        runEnd = drill?.deathScreen;
        current = copy;
    }
}
