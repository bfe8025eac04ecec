using Corebreaker.Game.content;

namespace Corebreaker.Game.core;

/// <summary>
/// The slots of the stat table by name: each constant is a slot number of stats.json and is
/// named exactly as that slot's row, so that code reads <c>S(StatSlot.fuelcapacity)</c> rather
/// than a bare number. <see cref="Check"/> holds the names to the table when it loads, so a
/// renamed or dropped row stops the game instead of quietly feeding another stat.
/// </summary>
public static class StatSlot
{
    /// <summary>First term of the drill's damage.</summary>
    public const int drilldamage = 0;

    /// <summary>Force that pushes the drill back after each hit.</summary>
    public const int recoil = 1;

    /// <summary>Steering force of the drill.</summary>
    public const int thrust = 2;

    /// <summary>Fuel at the start of a run.</summary>
    public const int fuelcapacity = 3;

    /// <summary>Lowers the fuel lost per hit (1.5 per point).</summary>
    public const int hull = 4;

    /// <summary>Added to every hit's damage.</summary>
    public const int extradamage = 5;

    /// <summary>Multiplies resources and coins a broken block yields.</summary>
    public const int dropmultiplier = 6;

    /// <summary>Highest planet level that can be selected.</summary>
    public const int planetreach = 7;

    /// <summary>Enables pushing the drill inward and outward.</summary>
    public const int depthsteering = 8;

    /// <summary>Fuel regained per point of a broken block's health.</summary>
    public const int fuelsiphon = 9;

    /// <summary>Multiplies the coins a broken block pays.</summary>
    public const int coinmultiplier = 10;

    /// <summary>Not used.</summary>
    public const int unusedslot11 = 11;

    /// <summary>Grenades carried at the start of a run.</summary>
    public const int startinggrenades = 12;

    /// <summary>Base damage of a thrown grenade.</summary>
    public const int grenadedamage = 13;

    /// <summary>Base blast size of a thrown grenade.</summary>
    public const int grenadesize = 14;

    /// <summary>At 1: a block the drill breaks explodes.</summary>
    public const int explosivetip = 15;

    /// <summary>Blast size of the explosive tip.</summary>
    public const int explosivetipsize = 16;

    /// <summary>Protection at the start of a run.</summary>
    public const int protection = 17;

    /// <summary>Percent chance that a hit is critical.</summary>
    public const int critchance = 18;

    /// <summary>Factor printed in the critical pop-up.</summary>
    public const int critdisplay = 19;

    /// <summary>Percent chance of a second, scaled yield.</summary>
    public const int luckychance = 20;

    /// <summary>Scale of the lucky yield.</summary>
    public const int luckymultiplier = 21;

    /// <summary>Electricity capacity.</summary>
    public const int battery = 22;

    /// <summary>Damage bonus from the electricity charge.</summary>
    public const int electricdamage = 23;

    /// <summary>Drop bonus from the electricity charge.</summary>
    public const int electricdrops = 24;

    /// <summary>Fuel ceiling bonus from the electricity charge.</summary>
    public const int electricfuel = 25;

    /// <summary>Every hit already yields resources.</summary>
    public const int hityield = 26;

    /// <summary>A hit at speed 15 or more explodes.</summary>
    public const int ram = 27;

    /// <summary>Hits poison the block.</summary>
    public const int poison = 28;

    /// <summary>Percent chance that a broken block yields gems.</summary>
    public const int gemchance = 29;

    /// <summary>Gems per find.</summary>
    public const int gemamount = 30;

    /// <summary>The drill strikes nearby blocks with lightning.</summary>
    public const int lightning = 31;

    /// <summary>Lightning strikes per second.</summary>
    public const int lightningrate = 32;

    /// <summary>Size of the lightning circle.</summary>
    public const int lightningrange = 33;

    /// <summary>Drones launched at the start of a run.</summary>
    public const int drones = 34;

    /// <summary>Missiles per volley.</summary>
    public const int missiles = 35;

    /// <summary>Blast size of a missile.</summary>
    public const int missilesize = 36;

    /// <summary>Not used.</summary>
    public const int unusedslot37 = 37;

    /// <summary>Broken blocks may drop seeds.</summary>
    public const int seedluck = 38;

    /// <summary>Holding the laser button fires a beam.</summary>
    public const int laser = 39;

    /// <summary>A block broken by lightning explodes with this size.</summary>
    public const int lightningblast = 40;

    /// <summary>Orbital strike beacons per run.</summary>
    public const int beacons = 41;

    /// <summary>Size of the orbital laser.</summary>
    public const int orbitalsize = 42;

    /// <summary>How long an orbital laser lasts.</summary>
    public const int orbitalduration = 43;

    /// <summary>Seconds between drone shots.</summary>
    public const int dronefireinterval = 44;

    /// <summary>At 1: drones drop grenades.</summary>
    public const int dronebombs = 45;

    /// <summary>Seconds between drone grenades.</summary>
    public const int dronebombinterval = 46;

    /// <summary>Blast size of a drone grenade.</summary>
    public const int dronebombsize = 47;

    /// <summary>Lowers the fuel a small guy loses per block.</summary>
    public const int smallguyhull = 48;

    /// <summary>A small guy's fuel in percent of the drill's.</summary>
    public const int smallguyfuel = 49;

    /// <summary>A small guy's damage in percent of the drill's.</summary>
    public const int smallguydamage = 50;

    /// <summary>Percent chance that a broken block releases a small guy.</summary>
    public const int smallguychance = 51;

    /// <summary>At 1 a small guy explodes when its fuel is gone.</summary>
    public const int smallguyblast = 52;

    /// <summary>Size of that explosion.</summary>
    public const int smallguyblastsize = 53;

    /// <summary>At 1: broken blocks count toward milestones.</summary>
    public const int milestones = 54;

    /// <summary>Set to 1 when a pet is unlocked.</summary>
    public const int pets = 55;

    /// <summary>Pets that may be equipped at once.</summary>
    public const int petslots = 56;

    /// <summary>At 0.1 or more shiny blocks appear.</summary>
    public const int shinyblocks = 57;

    /// <summary>Yield factor of a shiny block.</summary>
    public const int shinyyield = 58;

    /// <summary>Percent chance that a block is shiny.</summary>
    public const int shinychance = 59;

    /// <summary>A key toggles hits without recoil.</summary>
    public const int recoilswitch = 60;

    /// <summary>The deepest point reached boosts damage and fuel.</summary>
    public const int depthmeter = 61;

    /// <summary>Fuel ceiling boost per depth.</summary>
    public const int depthfuel = 62;

    /// <summary>Damage boost per depth.</summary>
    public const int depthdamage = 63;

    /// <summary>Cores ever earned boost fuel, damage and coins.</summary>
    public const int corepower = 64;

    /// <summary>Fuel boost per 100 cores.</summary>
    public const int corefuel = 65;

    /// <summary>Damage boost per 100 cores.</summary>
    public const int coredamage = 66;

    /// <summary>Coin boost per 100 cores.</summary>
    public const int coresiphon = 67;

    /// <summary>Shrapnel rays of an explosion.</summary>
    public const int shrapnel = 68;

    /// <summary>The drill releases caustic gas.</summary>
    public const int causticgas = 69;

    /// <summary>Seconds between gas releases.</summary>
    public const int causticinterval = 70;

    /// <summary>Size of a gas cloud.</summary>
    public const int causticsize = 71;

    /// <summary>Speed of a gas cloud.</summary>
    public const int causticspeed = 72;

    /// <summary>Lifetime of a gas cloud.</summary>
    public const int causticlifetime = 73;

    /// <summary>Percent by which every fuel loss is reduced.</summary>
    public const int fuelshield = 74;

    /// <summary>Hull bonus from the electricity charge.</summary>
    public const int electrichull = 75;

    /// <summary>Grenade shrapnel strikes blocks directly.</summary>
    public const int grenadeshrapnel = 76;

    /// <summary>Percent of the drill's damage added to a grenade.</summary>
    public const int grenadepower = 77;

    /// <summary>Seconds per grenade refilled.</summary>
    public const int grenaderefillinterval = 78;

    /// <summary>Grenades refill during the run.</summary>
    public const int grenaderefill = 79;

    /// <summary>Energy balls circling the drill.</summary>
    public const int energyballs = 80;

    /// <summary>Size of an energy ball.</summary>
    public const int energyballsize = 81;

    /// <summary>Turning speed of the energy balls.</summary>
    public const int energyballspin = 82;

    /// <summary>Percent of the drill's damage per energy ball strike.</summary>
    public const int energyballdamage = 83;

    /// <summary>Grenades spent per throw.</summary>
    public const int grenadebundle = 84;

    private static readonly IReadOnlyList<(string name, int id)> Constants = NamedIds.ConstantsOf(typeof(StatSlot));

    /// <summary>
    /// Throws a <see cref="ContentException"/> for stats.json when a slot named here has no row or
    /// its row carries another name.
    /// </summary>
    public static void Check(IReadOnlyList<StatRow> rows) =>
        NamedIds.Check("stats.json", "slot", nameof(StatSlot), Constants, rows.Select(r => (r.slot, r.name)).ToList());
}
