using Corebreaker.Game.core;
using Corebreaker.Platform.Core;
using Corebreaker.Platform.Mathematics;
using Corebreaker.Platform.UI;

namespace Corebreaker.Game.progression;

/// <summary>
/// The pet pop-up: one pet large, with its description, foods and boosts, and the control that
/// equips or unequips it, or the notice that every slot is taken.
/// </summary>
public sealed class PetPopUp : Component
{
    public int ver;
    public PetData? petver;
    public PetManager? pet;
    public ResourceManager? res;
    public Stats? stat;
    public PetUIManager? petsek;
    public UIImage? icon;
    public UIText? nameT, descT, resource1T, resource2T;
    public Slider? resource1S, resource2S;
    public Transform? spawn;
    public GameObject? buffG;
    public List<UIText> buffT = new();

    /// <summary>The equip and unequip controls and the no-free-slot notice.</summary>
    public GameObject? equip, unequip, cantequip;

    public PetWords words = new();

    /// <summary>Shows pet <see cref="ver"/>, its boost lines made anew.</summary>
    public void DOIT()
    {
        pet = FindObjectOfType<PetManager>();
        res = FindObjectOfType<ResourceManager>();
        petsek = FindObjectOfType<PetUIManager>();
        stat = FindObjectOfType<Stats>();
        if (pet == null || ver < 0 || ver >= pet.pets.Count) return;
        petver = pet.pets[ver];
        if (spawn != null)
            foreach (var child in spawn.Children) Destroy(child.GameObject);
        buffT = PetCardLook.MakeLines(this, spawn, buffG, petver.boostamount.Count);
    }

    protected override void Update()
    {
        if (petver == null || pet == null || res == null) return;
        if (nameT != null) nameT.Text = petver.shownname + "[" + NumberText.Plain(petver.level) + "]";
        if (descT != null) descT.Text = petver.description;
        PetCardLook.ShowFoods(petver, res, icon, resource1T, resource2T, resource1S, resource2S);
        PetLines.Show(petver, buffT, words, res, popup: true);
        Controls();
    }

    /// <summary>With a free slot: equip or unequip. With none: unequip an equipped pet, or the notice.</summary>
    private void Controls()
    {
        bool on = pet!.IsEquipped(ver);
        if (pet.HasFreeSlot)
        {
            cantequip?.SetActive(false);
            unequip?.SetActive(pet.enabled[ver] != 0);
            equip?.SetActive(pet.enabled[ver] == 0);
        }
        else
        {
            equip?.SetActive(false);
            unequip?.SetActive(on);
            cantequip?.SetActive(!on);
        }
    }

    /// <summary>The equip and unequip controls.</summary>
    public void click() => pet?.Toggle(ver);

    public void Close() => GameObject.SetActive(false);
}
