using System.Numerics;
using Corebreaker.Game.core;
using Corebreaker.Game.drill;
using Corebreaker.Game.progression;
using Corebreaker.Game.weapons;
using Corebreaker.Platform.Core;
using Corebreaker.Platform.Input;
using Corebreaker.Platform.Rendering;
using Corebreaker.Platform.UI;
using Corebreaker.Tests.Drilling;

namespace Corebreaker.Tests.Progression;

/// <summary>A played session of the progression: drilling until a milestone pays a skin, wearing it, and taking a pet into the next run.</summary>
public class ProgressionPlayTests
{
    /// <summary>Presses the control where the window shows it, as a finger would.</summary>
    private static void Tap(DrillScene w, Component control)
    {
        var input = w.World.Engine.Input;
        w.World.Step();
        input.SetMousePosition(control.Rect().ScreenCenter);
        input.SetMouseButton(0, true);
        w.World.Step();
        input.SetMouseButton(0, false);
        w.World.Step();
    }

    /// <summary>Steers round the planet with the finger on its centre until <paramref name="done"/> or the time is up.</summary>
    private static void DrillUntil(DrillScene w, Func<bool> done, float seconds)
    {
        var input = w.World.Engine.Input;
        w.Hold(KeyCodes.D, true);
        for (int f = 0; f < seconds * 50 && !done(); f++)
        {
            var centre = Camera.Main(w.Scene)!.WorldToScreenPoint(w.Planet.Transform.Position);
            input.SetMousePosition(new Vector2(centre.X, centre.Y));
            input.SetMouseButton(0, true);
            w.World.Step();
        }
        w.Hold(KeyCodes.D, false);
        input.SetMouseButton(0, false);
        w.World.Step();
    }

    [Fact]
    public void Blocks_broken_pay_a_skin_the_drill_wears_it_and_an_equipped_pet_boosts_the_next_run()
    {
        // Milestones on, three block milestones collected: the fourth, the bulldozer, is 5 blocks away.
        var w = new DrillScene(stats: s =>
        {
            s.stat[StatSlot.milestones] = 1;
            s.stat[StatSlot.fuelcapacity] = 2000;
        }, saved: s =>
        {
            s.SetFloat("firstloadMile", 1);
            s.SetFloat("milestoneblocks", 170);
            s.SetInt("milestoneblockslevel", 3);
        });
        var mile = w.Kit.Get(MilestonePieces.Manager);
        int bulldozer = mile.skinnames.IndexOf("bulldozer");
        Assert.Equal("bulldozer", mile.reward[3]);
        Assert.Equal(0, mile.unlocked[bulldozer]);
        w.World.Step(10);

        DrillUntil(w, () => mile.blocksbrokenlevel > 3, 120);
        Assert.Equal(4, mile.blocksbrokenlevel);
        Assert.Equal(1, mile.unlocked[bulldozer]);
        Assert.True(w.Kit.Get(MilestonePieces.Toast).Showing);
        Assert.True(mile.showG!.ActiveInHierarchy);

        // The skin panel lists it; tapping it makes it the worn skin.
        var panel = w.Kit.Get(MilestonePieces.Panel);
        panel.Open();
        w.World.Step();
        var skin = w.Live<skinmanager>().Single(b => b.ver == bulldozer);
        Tap(w, skin);
        Assert.Equal(bulldozer, mile.skinselected);
        Tap(w, w.Kit.Get(MilestonePieces.Close));
        Assert.False(panel.IsOpen);

        // A pet upgrade unlocks the first pet; the pet panel equips it.
        var pets = w.Kit.Get(PetPieces.Manager);
        pets.unlocked[0] = 1;
        w.Stats.stat[StatSlot.pets] = 1;
        float damageBefore = w.Drill.returnDamage(false);
        var petPanel = w.Kit.Get(PetPieces.Panel);
        petPanel.Open();
        w.World.Step();
        Tap(w, w.Live<PetShowUI>().Single());
        var popup = w.Kit.Get(PetPieces.PopUp);
        Tap(w, popup.equip!.GetComponent<Button>()!);
        Assert.True(pets.IsEquipped(0));
        Tap(w, w.Kit.Get(PetPieces.Close));

        // The next run wears the skin and flies the pet, whose damage boost is in every hit.
        w.Planet.plubo();
        w.World.Step(2);
        var drill = w.Drill;
        Assert.Same(mile.skins[bulldozer], drill.drillsprite!.Sprite);
        var fly = Assert.Single(w.Live<petfly>());
        Assert.Same(pets.pets[0], fly.pett);
        float boost = pets.pets[0].currentboost[0];
        Assert.True(boost > 0);
        Assert.Equal(damageBefore + boost, drill.returnDamage(false), 3);
        Assert.Empty(w.World.Errors);
    }
}
