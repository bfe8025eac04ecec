using Corebreaker.Game.progression;
using Corebreaker.Game.travel;

namespace Corebreaker.Balance;

public sealed partial class Simulation
{
    public List<MilestoneRecord> MilestonesPaid { get; } = new();
    public List<PetRecord> PetLevels { get; } = new();
    public List<EquipRecord> PetsEquipped { get; } = new();
    public List<FarmRecord> FarmSteps { get; } = new();

    /// <summary>Value (at the selling price) of everything the farms harvested so far.</summary>
    public double FarmedValue
    {
        get
        {
            var farm = Farming;
            double sum = 0;
            for (int i = 0; i < farm.harvested.Count && i < Ledger.price.Count; i++) sum += farm.harvested[i] * Ledger.price[i];
            return sum;
        }
    }

    private PetManager Pets => _kit.Get(PetPieces.Manager);
    private FarmingSystem Farming => _kit.Get(FarmingPieces.Farming);
    private MilestoneManager MilestoneBook => _kit.Get(MilestonePieces.Manager);

    /// <summary>Follows the milestones paid and the pets' levels as they happen.</summary>
    private void FollowProgress()
    {
        var book = MilestoneBook;
        book.Granted += (list, index) =>
        {
            bool blocks = list == 0;
            var names = blocks ? book.reward : book.rewardC;
            var amounts = blocks ? book.amount : book.amountC;
            MilestonesPaid.Add(new MilestoneRecord(Elapsed, blocks ? "blocks" : "cores", index,
                index < names.Count ? names[index] : "", index < amounts.Count ? amounts[index] : 0));
        };
        // Every pet levels on its timer, unlocked or not (a new pet's first level is free); only the player's pets count.
        var pets = Pets;
        for (int i = 0; i < pets.pets.Count; i++)
        {
            int number = i;
            pets.pets[i].LevelledUp += (p, level) =>
            {
                if (number < pets.unlocked.Count && pets.unlocked[number] == 1) PetLevels.Add(new PetRecord(Elapsed, p.name, level));
            };
        }
    }

    /// <summary>Between runs: the pets for <paramref name="planet"/> (the planet the next run plays), then the farms.</summary>
    private void Tend(PlanetInfo? planet)
    {
        EquipPets(planet);
        UpgradeFarms();
        PlaceCores();
    }

    /// <summary>Equips the pets <see cref="PetPolicy"/> picks for the planet to be played, through the pets' own equip control.</summary>
    private void EquipPets(PlanetInfo? planet)
    {
        var pets = Pets;
        if (pets.unlocked.All(u => u != 1)) return;
        var gives = (planet?.resources ?? new List<string>()).Select(Ledger.returnID).ToHashSet();
        var view = pets.pets.Select((p, i) => new PetPolicy.Pet(i < pets.unlocked.Count && pets.unlocked[i] == 1, MathF.Max(1, p.level), p.maxlevel, p.resourceneed1, p.resourceneed2)).ToList();
        var chosen = PetPolicy.Choose(view, gives, (int)MathF.Floor(pets.Slots));
        for (int i = 0; i < pets.pets.Count; i++)
            if (pets.IsEquipped(i) && !chosen.Contains(i)) Toggle(i, false);
        foreach (int i in chosen.OrderBy(i => i))
            if (!pets.IsEquipped(i) && pets.HasFreeSlot) Toggle(i, true);

        void Toggle(int i, bool on)
        {
            pets.Toggle(i);
            PetsEquipped.Add(new EquipRecord(Elapsed, pets.pets[i].name, on, pets.pets[i].level));
        }
    }

    /// <summary>Every farm the panel lists (it has seeds or upgrades) upgraded as far as its seeds reach (seeds buy nothing else).</summary>
    private void UpgradeFarms()
    {
        var farm = Farming;
        for (int type = 0; type < farm.seeds.Count; type++)
        {
            if (!farm.Listed(type)) continue; // a farm without a row cannot be pressed
            bool upgraded = false;
            while (farm.Upgrade(type)) upgraded = true;
            if (upgraded) FarmSteps.Add(new FarmRecord(Elapsed, farm.resources[type], farm.seedupgrades[type], farm.prestige[type]));
        }
    }

    /// <summary>The cores placed in the farms where they pay the most (<see cref="FarmPolicy"/>), through the farms' prestige and refund controls.</summary>
    private void PlaceCores()
    {
        var farm = Farming;
        for (int guard = 0; guard < 64; guard++)
        {
            var farms = Enumerable.Range(0, farm.seedupgrades.Count).Where(t => farm.seedupgrades[t] > 0).ToDictionary(t => t, t => farm.prestige[t]);
            if (FarmPolicy.Next(farms, Ledger.cores, FarmValue) is not { } move) return;
            if (move.From is { } from && !farm.Minus(from)) return;
            if (!farm.Plus(move.To)) return;
            FarmSteps.Add(new FarmRecord(Elapsed, farm.resources[move.To], farm.seedupgrades[move.To], farm.prestige[move.To]));
        }
    }

    /// <summary>Farm <paramref name="type"/>'s harvest a second in coins at <paramref name="prestige"/>: the farm's own yield rule, read with that prestige.</summary>
    private double FarmValue(int type, float prestige)
    {
        var farm = Farming;
        float now = farm.prestige[type];
        farm.prestige[type] = prestige;
        double value = farm.Amount(type) * Ledger.returnPrice(type);
        farm.prestige[type] = now;
        return value;
    }
}
