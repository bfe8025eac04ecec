using System.Text.Json;

namespace Corebreaker.Balance;

/// <summary>
/// What the simulator knew of a game when it saved it at a checkpoint, kept beside the save
/// (<see cref="FileName"/>) so that a run resumed from that save goes on with the clock at the
/// saved play time and a summary of the whole game, not only of the part after the resume. The
/// game's own state (planets, coins, levels, the tree) is in the save itself.
/// </summary>
public sealed class ResumePoint
{
    public const string FileName = "simulation.json";

    /// <summary>Game seconds played when the save was written.</summary>
    public double Played { get; set; }
    public int Seed { get; set; }
    public List<RunRecord> Runs { get; set; } = new();
    public List<PurchaseRecord> Purchases { get; set; } = new();
    public List<Sample> Timeline { get; set; } = new();
    public List<ArrivalRecord> Arrivals { get; set; } = new();
    public Dictionary<string, double> FirstCores { get; set; } = new();
    public double? FirstCore { get; set; }
    public double? FirstPrestige { get; set; }
    public int Prestiges { get; set; }
    public int BlocksBroken { get; set; }
    public double RunValue { get; set; }
    public double CraftedValue { get; set; }
    public double IngredientValue { get; set; }
    public double SoldCoins { get; set; }
    public List<MilestoneRecord> MilestonesPaid { get; set; } = new();
    public List<PetRecord> PetLevels { get; set; } = new();
    public List<EquipRecord> PetsEquipped { get; set; } = new();
    public List<FarmRecord> FarmSteps { get; set; } = new();
    public List<ChallengeRecord> ChallengeRuns { get; set; } = new();

    private static readonly JsonSerializerOptions Options = new() { WriteIndented = false, NumberHandling = System.Text.Json.Serialization.JsonNumberHandling.AllowNamedFloatingPointLiterals };

    public void Write(string dir) => File.WriteAllText(Path.Combine(dir, FileName), JsonSerializer.Serialize(this, Options));

    /// <summary>The point kept in <paramref name="dir"/>; throws <see cref="FileNotFoundException"/> when the folder holds none (a save the simulator did not write).</summary>
    public static ResumePoint Read(string dir)
    {
        string path = Path.Combine(dir, FileName);
        if (!File.Exists(path)) throw new FileNotFoundException($"{path}: no simulator checkpoint here (--resume wants a folder written by --save, such as SAVEDIR/at-240)", path);
        return JsonSerializer.Deserialize<ResumePoint>(File.ReadAllText(path), Options)
            ?? throw new InvalidDataException($"{path}: empty checkpoint");
    }
}

/// <summary>A planet's first run: which planet, and when (game seconds).</summary>
public sealed record ArrivalRecord(string Planet, double Time);
