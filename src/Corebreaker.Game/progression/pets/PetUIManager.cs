using System.Numerics;
using Corebreaker.Platform.Core;
using Corebreaker.Platform.UI;

namespace Corebreaker.Game.progression;

/// <summary>The pet panel: a card for every unlocked pet, rebuilt whenever the panel opens, the slots in use, and a word on where pets come from while there are none.</summary>
public sealed class PetUIManager : Component
{
    /// <summary>The card template.</summary>
    public GameObject? PetUISmall;

    /// <summary>Parent of the cards.</summary>
    public Transform? PetUIsmallspawn;

    public PetManager? pet;

    /// <summary>The last pet number given to <see cref="selectequip"/>; nothing reads it.</summary>
    public int select;

    /// <summary>The slots line, and the notice shown while no pet is unlocked.</summary>
    public UIText? slotsT;

    public GameObject? empty;

    /// <summary>The pop-up holder's pop-up, closed with the panel.</summary>
    public PetPopUp? popup;

    public PetWords words = new();

    public bool IsOpen => GameObject.ActiveInHierarchy;

    public void Open()
    {
        GameObject.SetActive(true);
        popup?.Close();
        ITTY();
    }

    public void Close()
    {
        popup?.Close();
        GameObject.SetActive(false);
    }

    /// <summary>Replaces the cards with one per unlocked pet, in pet order.</summary>
    public void ITTY()
    {
        pet = FindObjectOfType<PetManager>();
        if (PetUIsmallspawn == null || PetUISmall == null || pet == null) return;
        foreach (var child in PetUIsmallspawn.Children) Destroy(child.GameObject);
        for (int i = 0; i < pet.pets.Count && i < pet.unlocked.Count; i++)
        {
            if (pet.unlocked[i] != 1) continue;
            var card = Instantiate(PetUISmall, PetUIsmallspawn);
            card.Transform.LocalScale = Vector3.One;
            var show = card.GetComponent<PetShowUI>()!;
            show.ver = i;
            show.words = words;
            show.DOIT();
            card.GetComponent<Button>()?.OnClick.AddListener(show.Click);
        }
    }

    public void selectequip(int numb) => select = numb;

    protected override void Update()
    {
        if (pet == null) return;
        if (slotsT != null) slotsT.Text = string.Format(words.slots, pet.equiped, Corebreaker.Platform.Mathematics.NumberText.Plain(pet.Slots));
        empty?.SetActive(!pet.unlocked.Contains(1));
    }
}
