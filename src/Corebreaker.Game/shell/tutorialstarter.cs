using Corebreaker.Game.core;
using Corebreaker.Game.scenes;
using Corebreaker.Platform.Core;
using Corebreaker.Platform.UI;

namespace Corebreaker.Game.shell;

/// <summary>
/// The four-step tutorial of a new game: pick a planet and travel, collect 30 soil, earn 30 coins,
/// buy the first drill-damage upgrade. Each step completes a second after its goal is met (the
/// card plays its closing motion meanwhile); the last stores "tutorialdone", and the tutorial
/// never shows again.
/// </summary>
public sealed class tutorialstarter : Component
{
    public const int Steps = 4;

    /// <summary>Seconds between a goal met and the next step.</summary>
    public const float StepDelay = 1f;

    /// <summary>The goal of the coins and soil steps.</summary>
    public const float Goal = 30;

    /// <summary>The drill damage the first upgrade reaches.</summary>
    public const float FirstUpgrade = 2;

    public List<string> tutorialS = new(), tutorialmainS = new();

    public UIText? tutorialT, tutorialmainT;

    public int level;

    public ResourceManager? res;

    public Stats? stat;

    /// <summary>The tutorial card.</summary>
    public GameObject? itdo;

    public TutorialMotion? anim;

    public bool dothedo;

    public float dothedee;

    public bool dine;

    /// <summary>The card's control that completes the first step; shown on that step only.</summary>
    public GameObject? upsB;

    /// <summary>The game's root: while it shows, the player has travelled to a planet.</summary>
    public GameObject? mainG;

    protected override void Awake()
    {
        if (Scene.Store.GetFloat(SettingsKeys.TutorialDone) != 1) return;
        level = Steps;
        dine = true;
        itdo?.SetActive(false);
    }

    protected override void Update()
    {
        if (res == null && FindObjectOfType<ResourceManager>() is { } found)
        {
            res = found;
            stat = FindObjectOfType<Stats>();
        }
        if (level != Steps && Engine.ActiveSceneName != SceneCatalog.IntroScene) itdo?.SetActive(true);
        if (level < 0 || level >= Steps) return;
        upsB?.SetActive(level == 0);
        if (tutorialT != null && level < tutorialS.Count) tutorialT.Text = tutorialS[level];
        if (tutorialmainT != null && level < tutorialmainS.Count) tutorialmainT.Text = tutorialmainS[level];
        if (Met(level)) Complete();
    }

    /// <summary>
    /// The goal of <paramref name="step"/>. The first is met once the game view shows: the game
    /// scene itself, or the solar system's game root after a travel, where the planets are played.
    /// </summary>
    public bool Met(int step) => step switch
    {
        0 => Engine.ActiveSceneName == SceneCatalog.GameScene || (mainG != null && mainG.ActiveInHierarchy),
        1 => res != null && res.returnNumber(ResourceIds.soil) >= Goal,
        2 => res != null && res.coins >= Goal,
        3 => stat != null && stat.stat.Count > StatSlot.drilldamage && stat.stat[StatSlot.drilldamage] >= FirstUpgrade,
        _ => false,
    };

    private void Complete()
    {
        dothedo = true;
        anim?.Play(TutorialMotion.Close);
    }

    protected override void FixedUpdate()
    {
        if (!dothedo) return;
        dothedee += Time.DeltaTime;
        if (!GameTime.Reached(dothedee, StepDelay)) return;
        Log.Info("tw");
        dothedo = false;
        dothedee = 0;
        level++;
        anim?.Play(TutorialMotion.Show);
        if (level != Steps) return;
        Scene.Store.SetFloat(SettingsKeys.TutorialDone, 1);
        itdo?.SetActive(false);
        dine = true;
    }

    /// <summary>The card's control: completes the first step only.</summary>
    public void ups()
    {
        if (level != 0) return;
        dothedo = true;
        anim?.Play(TutorialMotion.Close);
    }
}
