using System.Numerics;
using Corebreaker.Game.core;
using Corebreaker.Game.progression;
using Corebreaker.Game.weapons;
using Corebreaker.Platform.Rendering;
using Corebreaker.Tests.Drilling;

namespace Corebreaker.Tests.Weapons;

/// <summary>The flying pets with their labels and bars, and the buddies they bring.</summary>
public class PetCompanionTests
{
    private static readonly Vector2 Down = -Vector2.Normalize(WeaponYard.Spot);

    [Theory]
    [InlineData(0f, 0f, 0f)]      // level 1: no need, nothing gathered
    [InlineData(0.01f, 0f, 1f)]   // level 1: any food fills it
    [InlineData(1f, 4f, 0.25f)]
    [InlineData(4f, 4f, 1f)]
    [InlineData(9f, 4f, 1f)]      // past the need it stays full
    public void A_food_bar_is_the_food_over_the_levels_need(float have, float need, float fill) =>
        Assert.Equal(fill, petfly.BarFill(have, need), 4);

    [Theory]
    [InlineData(1f, 1)]
    [InlineData(9f, 1)]
    [InlineData(10f, 2)]
    [InlineData(20f, 3)]
    public void A_pet_brings_one_buddy_and_one_more_every_ten_levels(float level, int buddies) =>
        Assert.Equal(buddies, petfly.BuddiesFor(level));

    /// <summary>A new run with the first <paramref name="count"/> pets equipped at the given levels and food.</summary>
    private static (DrillScene w, PetManager pets) RunWithPets(params (float level, float food1, float food2)[] pets)
    {
        var w = new DrillScene(stats: s => s.stat[StatSlot.petslots] = 8);
        var manager = w.Scene.FindObjectOfType<PetManager>()!;
        for (int i = 0; i < pets.Length; i++)
        {
            manager.enabled[i] = 1;
            manager.pets[i].level = pets[i].level;
            manager.pets[i].resource1 = pets[i].food1;
            manager.pets[i].resource2 = pets[i].food2;
        }
        w.Planet.plubo();
        w.World.Step(2);
        return (w, manager);
    }

    [Fact]
    public void Every_equipped_pet_flies_in_its_own_picture_with_its_name_level_and_food_bars()
    {
        var (w, manager) = RunWithPets((1, 0, 0.2f), (3, 0, 0), (4, 1e6f, 1e6f));
        var flying = w.Live<petfly>().OrderBy(f => f.place).ToList();
        Assert.Equal(3, flying.Count);
        for (int i = 0; i < 3; i++)
        {
            var f = flying[i];
            var pet = manager.pets[i];
            Assert.Same(pet, f.pett);
            Assert.Same(pet.icon, f.picture!.Sprite);
            Assert.Equal(pet.shownname + " [" + pet.level + "]", f.nameT!.Text);
        }
        // Level 1 needs nothing: an empty first bar, a full second one (it holds some food).
        Assert.Equal(0f, flying[0].level1!.Transform.LocalScale.X);
        Assert.Equal(1f, flying[0].level2!.Transform.LocalScale.X);
        Assert.Equal(0f, flying[1].level1!.Transform.LocalScale.X);
        Assert.Equal(1f, flying[2].level2!.Transform.LocalScale.X);
        Assert.Empty(w.World.Errors);
    }

    /// <summary>
    /// The pets fly in a row below the drill: the top of the HUD (the milestone banner under the
    /// layer's bar) comes down to just above the drill on the screen, and a row there hid the pets'
    /// pictures, labels and bars whenever a milestone was reached.
    /// </summary>
    [Fact]
    public void The_pets_follow_in_a_row_below_the_drill_clear_of_the_milestone_banner_with_labels_upright()
    {
        var (w, _) = RunWithPets((1, 0, 0), (1, 0, 0), (1, 0, 0), (1, 0, 0));
        w.World.Run(3f);
        var drill = w.DrillObject.Transform.Position;
        var camObject = w.Drill.cam!;
        var camera = camObject.GetComponent<Camera>()!;
        var cam = camObject.Transform.Rotation;
        var up = Vector3.Transform(Vector3.UnitY, cam);
        var banner = w.Kit.Get(MilestonePieces.Toast).GetComponent<Corebreaker.Platform.UI.RectTransform>()!;
        float scale = banner.Canvas?.ScaleFactor ?? 1f;
        var shown = Corebreaker.Platform.UI.UiRect.FromMinMax(banner.Rect.Min * scale, banner.Rect.Max * scale);
        Assert.True(shown.Width > 0 && shown.Height > 0);
        var flying = w.Live<petfly>().OrderBy(f => f.place).ToList();
        Assert.Equal(4, flying.Count);
        var at = flying.Select(f => f.Transform.Position).ToList();
        for (int i = 0; i < 4; i++)
        {
            Assert.True(Vector3.Dot(at[i] - drill, up) < 0, $"pet {i} is not below the drill: {Vector3.Dot(at[i] - drill, up)}"); // it trails a drill boring in
            Assert.True(Vector3.Distance(at[i], drill) < 5f);
            Assert.True(Quaternion.Dot(cam, flying[i].labels!.Transform.Rotation) is > 0.999f or < -0.999f);
            for (int j = 0; j < i; j++) Assert.True(Vector3.Distance(at[i], at[j]) > 1.2f, $"pets {i} and {j} overlap");
            foreach (var part in new[] { flying[i].picture!.GameObject, flying[i].nameT!.GameObject, flying[i].level1!, flying[i].level2! })
            {
                var p = camera.WorldToScreenPoint(part.Transform.Position);
                Assert.False(shown.Contains(new Vector2(p.X, p.Y)), $"pet {i}'s {part.Name} at {p} lies behind the banner {shown}");
                Assert.InRange(p.Y, 0, shown.Y); // below the banner and on the screen
            }
        }
    }

    [Fact]
    public void The_pets_bring_their_buddies_which_fall_to_the_planet()
    {
        var (w, _) = RunWithPets((1, 0, 0), (12, 0, 0));
        var buddies = w.Live<buddy>();
        Assert.Equal(3, buddies.Count);
        float before = buddies.Max(b => b.Transform.Position.Length());
        w.World.Run(2f);
        Assert.True(w.Live<buddy>().Max(b => b.Transform.Position.Length()) < before);
    }

    [Fact]
    public void A_buddy_under_the_bottom_controls_shows_a_marker_above_them_pointing_at_it_apart_from_the_others()
    {
        var w = new DrillScene();
        var camera = w.Drill.cam!.GetComponent<Corebreaker.Platform.Rendering.Camera>()!;
        var screen = w.World.Engine.Screen;
        var template = w.Drill.petfle!.GetComponent<petfly>()!.buddy!;
        w.World.Step(2);
        var drill = w.DrillObject.Transform.Position;
        var up = Vector3.Transform(Vector3.UnitY, w.Drill.cam!.Transform.Rotation);
        var right = Vector3.Transform(Vector3.UnitX, w.Drill.cam!.Transform.Rotation);
        buddy Make(Vector3 at)
        {
            var b = w.Scene.Instantiate(template, at, Quaternion.Identity).GetComponent<buddy>()!;
            b.GetComponent<Corebreaker.Platform.Physics.Rigidbody>()!.IsKinematic = true; // held where it is put
            return b;
        }
        // Where the screen's bottom row of controls is drawn: a little above the screen's foot.
        Vector3 UnderControls(float across)
        {
            var world = camera.ScreenToPlane(new Vector2(screen.Width * across, screen.Height * 0.08f), screen.Width, screen.Height);
            return new Vector3(world.X, world.Y, drill.Z);
        }
        var inView = Make(drill + right * 2);
        var a = Make(UnderControls(0.5f));
        var b2 = Make(UnderControls(0.5f) + right * 0.1f); // nearly on top of the first
        var below = Make(drill - up * 80);                  // far below the screen
        w.World.Step(2);

        Assert.False(inView.MarkerShown);
        var marked = new[] { a, b2, below };
        Assert.All(marked, b => Assert.True(b.MarkerShown));
        float band = screen.Height * Drones.MarkerInsetY;
        var marks = marked.Select(b => camera.WorldToScreenPoint(b.marker!.Transform.Position)).ToList();
        foreach (var m in marks)
        {
            Assert.InRange(m.Y, band, band + screen.Height * Drones.MarkerSpacing); // just above the band
            Assert.InRange(m.X, 0, screen.Width);
        }
        Assert.True(MathF.Abs(marks[0].X - marks[1].X) >= screen.Height * Drones.MarkerSpacing - 0.5f);
        // Each chevron points down toward its buddy.
        for (int i = 0; i < marked.Length; i++)
        {
            var markerUp = Vector3.Transform(Vector3.UnitY, marked[i].marker!.Transform.Rotation);
            var seen = camera.WorldToScreenPoint(marked[i].marker!.Transform.Position + markerUp) - marks[i];
            var toBuddy = camera.WorldToScreenPoint(marked[i].Transform.Position) - marks[i];
            Assert.True(Vector2.Dot(Vector2.Normalize(new Vector2(seen.X, seen.Y)), Vector2.Normalize(new Vector2(toBuddy.X, toBuddy.Y))) > 0.98f);
        }

        // With the run's drill gone, no marker shows.
        w.Scene.Destroy(w.DrillObject);
        w.World.Step(2);
        Assert.All(marked, b => Assert.False(b.MarkerShown));
        Assert.Empty(w.World.Errors);
    }

    // Placed points are (x, y) pairs; the band's line is at y = 0.
    [Theory]
    [InlineData(50f, new float[0], 50f)]                 // alone: where it is
    [InlineData(50f, new[] { 50f, 0f }, 60f)]            // one on the spot: a spacing to the right
    [InlineData(95f, new[] { 95f, 0f }, 85f)]            // no room to the right: to the left instead
    [InlineData(-20f, new float[0], 5f)]                 // held inside the band's ends
    [InlineData(50f, new[] { 47f, -4f }, 60f)]           // a drone's marker just under the line: cleared too
    [InlineData(50f, new[] { 50f, -12f }, 50f)]          // one a spacing and more below: left alone
    public void A_buddy_marker_slides_along_the_band_clear_of_those_placed_before(float x, float[] placed, float expected)
    {
        var points = new List<Vector2>();
        for (int i = 0; i < placed.Length; i += 2) points.Add(new Vector2(placed[i], placed[i + 1]));
        Assert.Equal(expected, buddy.Across(x, 0, points, 10, 5, 95), 3);
    }

    [Fact]
    public void Drone_and_buddy_markers_at_the_bottom_of_the_screen_keep_clear_of_each_other()
    {
        var w = new DrillScene(stats: s => s.stat[StatSlot.drones] = 3);
        var camera = w.Drill.cam!.GetComponent<Corebreaker.Platform.Rendering.Camera>()!;
        var screen = w.World.Engine.Screen;
        var template = w.Drill.petfle!.GetComponent<petfly>()!.buddy!;
        w.World.Step(2);
        var drill = w.DrillObject.Transform.Position;
        var up = Vector3.Transform(Vector3.UnitY, w.Drill.cam!.Transform.Rotation);
        var right = Vector3.Transform(Vector3.UnitX, w.Drill.cam!.Transform.Rotation);
        var drones = w.Live<Drones>();
        for (int i = 0; i < drones.Count; i++)
        {
            drones[i].GetComponent<Corebreaker.Platform.Physics.Rigidbody>()!.IsKinematic = true;
            drones[i].Transform.Position = drill - up * 80 + right * (0.2f * i); // far below: markers on the bottom edge, near the middle
        }
        var buddies = new List<buddy>();
        for (int i = 0; i < 3; i++)
        {
            var under = camera.ScreenToPlane(new Vector2(screen.Width * (0.5f + 0.01f * i), screen.Height * 0.08f), screen.Width, screen.Height);
            var b = w.Scene.Instantiate(template, new Vector3(under.X, under.Y, drill.Z), Quaternion.Identity).GetComponent<buddy>()!;
            b.GetComponent<Corebreaker.Platform.Physics.Rigidbody>()!.IsKinematic = true;
            buddies.Add(b);
        }
        w.World.Step(2);

        var marks = drones.Select(d => d.marker!).Concat(buddies.Select(b => b.marker!)).Select(m =>
        {
            Assert.True(m.ActiveSelf);
            var p = camera.WorldToScreenPoint(m.Transform.Position);
            return new Vector2(p.X, p.Y);
        }).ToList();
        for (int i = 0; i < marks.Count; i++)
            for (int j = i + 1; j < marks.Count; j++)
                Assert.True(Vector2.Distance(marks[i], marks[j]) >= screen.Height * Drones.MarkerSpacing - 0.5f, $"markers {i} and {j} at {marks[i]} and {marks[j]}");
        Assert.Empty(w.World.Errors);
    }

    /// <summary>A floor of seven blocks across the way down, centred on <see cref="WeaponYard.Spot"/>, for a buddy to rest on.</summary>
    private static List<Corebreaker.Game.planet.blockdata> Floor(WeaponYard y, float health)
    {
        var across = new Vector2(-Down.Y, Down.X);
        return Enumerable.Range(-3, 7).Select(k => y.Block(k * across, health)).ToList();
    }

    private static buddy Buddy(WeaponYard y, float above)
    {
        var template = y.Drill.petfle!.GetComponent<petfly>()!.buddy!;
        var at = WeaponYard.Spot - above * Down;
        return y.W.Scene.Instantiate(template, new Vector3(at, 0), Quaternion.Identity).GetComponent<buddy>()!;
    }

    [Fact]
    public void A_buddy_bites_the_block_it_lands_on_for_a_fifth_of_the_drills_damage_and_shows_its_bite()
    {
        var y = new WeaponYard((StatSlot.extradamage, 4));
        var floor = Floor(y, 1000f);
        var b = Buddy(y, 1.5f);
        float Bitten() => floor.Sum(f => 1000f - f.health);
        for (int i = 0; i < 50 && Bitten() == 0; i++) y.W.World.Step();
        float bite = y.Drill.returnDamage(false) / 5f;
        Assert.Equal(bite, Bitten(), 2);
        Assert.True(b.lilmunch);
        y.W.World.Step(); // the look follows at the next step
        Assert.True(b.anim[1].ActiveSelf);
        Assert.False(b.anim[0].ActiveSelf);
        y.W.World.Run(0.22f);
        Assert.True(b.anim[0].ActiveSelf); // resting between two bites
        // Resting on the block, it gnaws at it: a bite shown, a pause, the next bite.
        y.W.World.Run(2.78f);
        float bites = Bitten() / bite;
        Assert.InRange(bites, 6, 9);
        Assert.Equal(MathF.Round(bites), bites, 1);
    }

    [Fact]
    public void A_bite_that_finishes_a_block_pays_it_twice_and_the_buddy_grows()
    {
        var y = new WeaponYard((StatSlot.milestones, 1));
        y.Drill.mile!.blocksbrokenlevel = y.Drill.mile.blocksbrokenneed.Count;
        var block = y.Block(Vector2.Zero, 0.3f);
        var b = Buddy(y, 1.5f);
        float soil = y.Total(0), kills = y.Drill.mile.blocksbroken;
        float scale = b.Transform.LocalScale.X;
        for (int i = 0; i < 50 && !block.IsDestroyed; i++) y.W.World.Step();
        Assert.True(block.IsDestroyed);
        Assert.Equal(2f, y.Drill.mile.blocksbroken - kills);
        Assert.Equal(2f, y.Total(0) - soil, 3);
        Assert.Equal(scale + buddy.Growth, b.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void A_buddy_stops_growing_at_three_times_its_size()
    {
        var y = new WeaponYard();
        var b = Buddy(y, 1.5f);
        y.W.World.Step();
        float start = b.Transform.LocalScale.X, top = start * buddy.MaxGrowth;
        b.Transform.LocalScale = new Vector3(top - 0.05f, top - 0.05f, 1);
        var block = y.Block(Vector2.Zero, 0.1f);
        for (int i = 0; i < 50 && !block.IsDestroyed; i++) y.W.World.Step();
        Assert.True(block.IsDestroyed);
        Assert.Equal(top - 0.05f, b.Transform.LocalScale.X, 3);
    }
}
