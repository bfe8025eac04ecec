using Corebreaker.Game.core;
using Corebreaker.Game.planet;
using Corebreaker.Platform.Core;
using Corebreaker.Platform.Mathematics;
using Corebreaker.Platform.Physics;
using Corebreaker.Platform.Rendering;
using Corebreaker.Platform.UI;

namespace Corebreaker.Game.travel;

/// <summary>
/// The travel screen: the panel of the selected planet on the map. From it the player buys the
/// planet or travels to it, picks the prestige level to play, switches shiny blocks, and for the
/// central star picks the stage to visit. Its choices live in the planet manager; travelling hides
/// the map, shows the game and starts the planet, with no change of scene. Split by concern: the
/// fields and the fixed step, buying and travelling, the stage list, and the prestige list.
/// </summary>
public sealed partial class TravelUI : Component
{
    /// <summary>Seconds the closing animation takes before the screen hides.</summary>
    public const float CloseSeconds = 0.4f;

    public Animator? anim;
    public bool leave;
    public float leavedel;
    public Dropdown? prestigechoose;
    public UIText? boost;
    public bool travel;
    public float traveldelay;
    public bool shinyblock;
    public Toggle? shinyblockT;
    public Stats? stat;
    public Dropdown? stage;
    public string? thisone;
    public int chosen;
    public bool once, once2, once3, once4;
    public GameObject? Sun, Supernova, Blackhole;
    public PlanetGeneratorManager? Plan;
    public PlanetInfo? SunI, supernovaI, BlackholeI;
    public GameObject? blackholeguy;
    public GameObject? pressy;
    public GameObject? challengeG;
    public GameObject? mainGame;
    public GameObject? solarsysty;
    public GameObject? shoep;

    // The screen's words, from the map's texts (the installer sets them).

    /// <summary>The option text of the prestige list, before the level.</summary>
    public string prestigeWord = "";

    /// <summary>The multiplier line's text, before the number.</summary>
    public string boostWord = "";

    /// <summary>The stage list's option texts, Sun, Supernova and black hole in that order.</summary>
    public List<string> stageWords = new();

    protected override void Awake()
    {
        stat = FindObjectOfType<Stats>();
        Plan = FindWithTag("planetgen")?.GetComponent<PlanetGeneratorManager>();
    }

    /// <summary>Opening again undoes the closing animation's fade.</summary>
    protected override void OnEnable() => anim?.Play("open");

    protected override void FixedUpdate()
    {
        if (Plan == null) return;
        StageList();
        ShinyToggle();
        Closing();
        PrestigeLevel();
        ChallengeSet();
    }

    protected override void Update()
    {
        // Escape closes the challenge panel over the screen first, then the screen.
        if (!Input.GetKeyDown(Platform.Input.KeyCodes.Escape) || leave) return;
        if (challengeG != null && challengeG.ActiveSelf) challengeG.SetActive(false);
        else Exit();
    }

    private void ShinyToggle()
    {
        if (stat == null || shinyblockT == null || stat.returnNumber(StatSlot.shinyblocks) < 0.1f) return;
        shinyblockT.GameObject.SetActive(true);
        shinyblock = shinyblockT.IsOn;
    }

    private void Closing()
    {
        if (!leave) return;
        leavedel += Time.DeltaTime;
        if (leavedel < CloseSeconds) return;
        leavedel = 0;
        leave = false;
        GameObject.SetActive(false);
    }

    /// <summary>From the second level up the chosen option sets the level to play, and the line shows its factor (level cubed).</summary>
    private void PrestigeLevel()
    {
        if (Plan!.prestige > 1)
        {
            Plan.actualprestige = (prestigechoose?.Value ?? 0) + 1;
            if (boost != null) boost.Text = boostWord + NumberText.Plain(Plan.actualprestige * Plan.actualprestige * Plan.actualprestige);
        }
        else if (boost != null) boost.Text = "";
    }

    /// <summary>Once a planet has been travelled to, the owned selected card's challenge lists are handed to the manager, the same lists, not copies.</summary>
    private void ChallengeSet()
    {
        if (!travel || !Plan!.bought) return;
        var card = Gizmo?.selectedReal?.GetComponent<Challenges>();
        if (card == null) return;
        Plan.IDC = card.ID;
        Plan.multiplier = card.multiplier;
        Plan.selected = card.selected;
        Plan.boostID = card.boostID;
        Plan.boostmultiplier = card.multiplierboost;
        Plan.completed = card.completed;
        Plan.shinyblock = shinyblock || (card.GetComponent<PlanetInfo>()?.shinyblock ?? false);
    }

    private SolarSystemGizmo? Gizmo => FindWithTag("planetgengiz")?.GetComponent<SolarSystemGizmo>();
}
