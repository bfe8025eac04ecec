using System.Numerics;
using Corebreaker.Game.core;
using Corebreaker.Platform.Core;
using Corebreaker.Platform.Mathematics;
using Corebreaker.Platform.UI;

namespace Corebreaker.Game.progression;

/// <summary>One pet card of the pet panel: picture, name and level, the two foods with their experience bars, the boost lines and the equipped marker; a click opens the pet's pop-up.</summary>
public sealed class PetShowUI : Component
{
    /// <summary>The pet number.</summary>
    public int ver;

    public PetData? petver;
    public PetManager? pet;
    public ResourceManager? res;
    public Stats? stat;
    public UIImage? icon;
    public UIText? nameT, resource1T, resource2T, resource1xpT, resource2xpT;
    public Slider? resource1S, resource2S;

    /// <summary>Parent of the boost lines.</summary>
    public Transform? spawn;

    /// <summary>The boost line template.</summary>
    public GameObject? buffG;

    public List<UIText> buffT = new();

    /// <summary>The pop-up object (the first child of the object tagged "petpopup").</summary>
    public GameObject? showiewowi;

    /// <summary>The equipped marker.</summary>
    public GameObject? enbal;

    public PetWords words = new();

    /// <summary>Fills the card for pet <see cref="ver"/>.</summary>
    public void DOIT()
    {
        pet = FindObjectOfType<PetManager>();
        res = FindObjectOfType<ResourceManager>();
        stat = FindObjectOfType<Stats>();
        var holder = FindWithTag("petpopup");
        if (holder != null && holder.Transform.ChildCount > 0) showiewowi = holder.Transform.GetChild(0).GameObject;
        if (pet == null || ver < 0 || ver >= pet.pets.Count) return;
        petver = pet.pets[ver];
        buffT = PetCardLook.MakeLines(this, spawn, buffG, petver.boostamount.Count);
    }

    protected override void Update()
    {
        if (petver == null || pet == null || res == null) return;
        enbal?.SetActive(pet.IsEquipped(ver));
        if (nameT != null) nameT.Text = petver.shownname + (petver.AtMax ? words.max : "[" + NumberText.Plain(petver.level) + "]");
        PetCardLook.ShowFoods(petver, res, icon, resource1T, resource2T, resource1S, resource2S);
        if (resource1xpT != null) resource1xpT.Text = words.xp + res.numberconverter(petver.resource1) + "/" + res.numberconverter(petver.Need1());
        if (resource2xpT != null) resource2xpT.Text = words.xp + res.numberconverter(petver.resource2) + "/" + res.numberconverter(petver.Need2());
        PetLines.Show(petver, buffT, words, res, popup: false);
    }

    /// <summary>Opens the pop-up on this card's pet.</summary>
    public void Click()
    {
        if (showiewowi == null) return;
        showiewowi.SetActive(true);
        var popup = showiewowi.GetComponent<PetPopUp>();
        if (popup == null) return;
        popup.ver = ver;
        popup.DOIT();
    }
}
