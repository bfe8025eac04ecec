using System.Globalization;
using Corebreaker.Platform.Core;
using Corebreaker.Platform.Physics;
using Corebreaker.Platform.Rendering;

namespace Corebreaker.Game.travel;

public sealed partial class TravelUI
{
    /// <summary>The four unlock states of the central star, from "only the Sun" to "all three at level 2"; null for any other combination.</summary>
    public static int? UnlockState(float sun, float supernova, float blackhole)
    {
        const float u = CentralStar.UnlockLevel;
        if (sun < u && supernova < u && blackhole < u) return 1;
        if (sun >= u && supernova < u && blackhole < u) return 2;
        if (sun >= u && supernova >= u && blackhole < u) return 3;
        if (sun >= u && supernova >= u && blackhole >= u) return 4;
        return null;
    }

    /// <summary>While a stage of the central star is the selected planet, the stage list offers the stages opened so far, filled once per unlock state.</summary>
    private void StageList()
    {
        var list = stage?.Transform.Parent?.GameObject;
        if (!CentralStar.IsStage(Plan!.ID))
        {
            list?.SetActive(false);
            return;
        }
        var state = UnlockState(SunI?.prestige ?? 1, supernovaI?.prestige ?? 1, BlackholeI?.prestige ?? 1);
        if (state is { } s)
        {
            ref bool filled = ref FilledFlag(s);
            if (!filled && stage != null)
            {
                // Said once per fill rather than on every step, which would flood the debug log.
                Log.Info(s == 1 ? "ITDO" : "ITDO" + s.ToString(CultureInfo.InvariantCulture));
                stage.ClearOptions();
                stage.AddOptions(stageWords.Take(Math.Min(3, s)));
                filled = true;
                stage.Value = chosen;
                thisone = Plan.ID;
            }
        }
        list?.SetActive(true);
    }

    private ref bool FilledFlag(int state)
    {
        switch (state)
        {
            case 1: return ref once;
            case 2: return ref once2;
            case 3: return ref once3;
            default: return ref once4;
        }
    }

    /// <summary>The stage list changed: the chosen stage's body shows and takes presses, the others hide, and the stage's card opens (and is owned from then on).</summary>
    public void chang()
    {
        int option = stage?.Value ?? -1;
        if (option is < 0 or > 2) return;
        ShowStage(Sun, SunI, option == 0);
        ShowStage(Supernova, supernovaI, option == 1);
        ShowStage(Blackhole, BlackholeI, option == 2);
        blackholeguy?.SetActive(option == 2);
        (option switch { 0 => SunI, 1 => supernovaI, _ => BlackholeI })?.BigChungus();
    }

    /// <summary>A stage body is shown and clickable, or hidden with its collider off; the object itself stays active so its card keeps reading its keys.</summary>
    private static void ShowStage(GameObject? body, PlanetInfo? card, bool shown)
    {
        if (body == null) return;
        if (card != null)
        {
            card.stageHidden = !shown;
            card.sprite?.GameObject.SetActive(shown);
        }
        if (body.GetComponent<BoxCollider>() is { } box) box.Enabled = shown;
    }

    /// <summary>A card was pressed: from the second level up the prestige list offers levels 1 to the highest, selecting the level to play when it is among them, else the highest.</summary>
    public void prestigechose()
    {
        if (Plan == null) return;
        int a = (int)Plan.actualprestige;
        int top = (int)Plan.prestige;
        if (Plan.prestige > 1)
        {
            pressy?.SetActive(true);
            AAAE();
            if (prestigechoose != null) prestigechoose.Value = a <= top ? a - 1 : prestigechoose.Options.Count - 1;
        }
        else pressy?.SetActive(false);
    }

    /// <summary>Fills the prestige list with "prestige: 1" up to the highest level, keeping the selection and the visibility.</summary>
    public void AAAE()
    {
        if (prestigechoose == null || Plan == null) return;
        int keep = prestigechoose.Value;
        prestigechoose.ClearOptions();
        prestigechoose.AddOptions(PrestigeOptions(Plan.prestige, prestigeWord));
        prestigechoose.SetValueWithoutNotify(Math.Min(keep, Math.Max(0, prestigechoose.Options.Count - 1)));
    }

    /// <summary>One option for every whole level k from 1 while k ≤ <paramref name="highest"/>.</summary>
    public static List<string> PrestigeOptions(float highest, string word)
    {
        var options = new List<string>();
        for (int k = 1; k <= highest; k++) options.Add(word + k.ToString(CultureInfo.InvariantCulture));
        return options;
    }
}
