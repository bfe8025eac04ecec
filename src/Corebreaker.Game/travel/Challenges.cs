using Corebreaker.Game.core;
using Corebreaker.Game.planet;
using Corebreaker.Platform.Core;
using Corebreaker.Platform.Mathematics;
using Corebreaker.Platform.UI;

namespace Corebreaker.Game.travel;

/// <summary>
/// A planet's challenges, on its card: the handicaps a run may be played under, the best prestige
/// level each was completed at (read from the key store), and the lasting reward each grows. The
/// selected card fills the challenge panel and takes the switch states from its toggles; the
/// travel screen hands these very lists to the planet manager.
/// </summary>
public sealed class Challenges : Component
{
    public static readonly Color Open = new(1f, 1f, 1f, 1f);
    public static readonly Color Done = new(150f / 255f, 150f / 255f, 150f / 255f, 150f / 255f);

    public List<string> challengenames = new();
    public List<string> challengedescription = new();
    public List<string> ID = new();
    public List<float> multiplier = new();
    public List<string> boostID = new();
    public List<float> multiplierboost = new();
    public List<float> completed = new();
    public List<bool> selected = new();
    public List<Toggle> sele = new();
    public List<UIText> nameT = new();
    public List<UIText> challengeT = new();
    public List<UIText> boostT = new();
    public SolarSystemGizmo? control;
    public GameObject? show;

    /// <summary>The reward lines' names, by reward ("block drops" and so on), as the player reads them.</summary>
    public Dictionary<string, string> boostNames = new();

    protected override void Update()
    {
        if (control == null || control.selectedReal != GameObject) return;
        string planet = GetComponent<PlanetInfo>()?.ID ?? "";
        float playing = FindWithTag("planetgen")?.GetComponent<PlanetGeneratorManager>()?.actualprestige ?? 1;
        for (int i = 0; i < completed.Count && i < ID.Count; i++)
            completed[i] = Store.GetFloat(ChallengeKeys.Result(ID[i], i, planet));
        for (int i = 0; i < nameT.Count && i < challengenames.Count; i++)
        {
            nameT[i].Text = challengenames[i];
            nameT[i].Color = playing > completed[i] ? Open : Done;
        }
        for (int i = 0; i < challengeT.Count && i < challengedescription.Count; i++)
            challengeT[i].Text = challengedescription[i];
        for (int i = 0; i < boostT.Count && i < boostID.Count; i++)
            boostT[i].Text = (boostNames.TryGetValue(boostID[i], out var shown) ? shown : boostID[i]) + " x " + NumberText.Plain(Reward(completed[i], multiplierboost[i]));
        for (int i = 0; i < sele.Count && i < selected.Count; i++)
            selected[i] = sele[i].IsOn;
    }

    /// <summary>The reward factor of a result: completed ^ exponent to one decimal (halves to even), plus 1.</summary>
    public static float Reward(float completed, float exponent) =>
        Mathf.RoundHalfEven(MathF.Pow(completed, exponent) * 10) / 10 + 1;
}
