using Corebreaker.Game.art;
using Corebreaker.Game.drill;
using Corebreaker.Game.modules;
using Corebreaker.Game.planet;
using Corebreaker.Platform.Mathematics;
using CausticCloud = Corebreaker.Game.weapons.causticgas;

namespace Corebreaker.Game.weapons;

/// <summary>
/// The weapons and companions: the templates the drill copies when it throws, fires or releases
/// one, set on the drill's template, and the beacon control beside the drill's buttons. Needs the
/// drill's installer to have run.
/// </summary>
public sealed class WeaponsModule : GameModule
{
    public override string Name => "weapons";

    public override void Install(InstallKit kit)
    {
        var drill = kit.Get(DrillPieces.Drill);
        drill.splosion = WeaponTemplates.ExplosionTemplate();
        drill.grenade = WeaponTemplates.GrenadeTemplate(drill.splosion);
        drill.misslese = WeaponTemplates.MissileTemplate(drill.splosion);
        drill.causticgas = WeaponTemplates.GasTemplate();
        drill.orbitalG = WeaponTemplates.LaserTemplate(drill.splosion);
        drill.drone = WeaponTemplates.DroneTemplate();
        drill.energyball = WeaponTemplates.EnergyBallTemplate();
        drill.energyspin?.AddComponent<enerballrot>();
        drill.petfle = WeaponTemplates.PetTemplate(WeaponTemplates.BuddyTemplate());
        drill.microdrill = WeaponTemplates.SmallGuyTemplate();
        // Small guys and buddies rest on the blocks but pass through the drill and one another:
        // twenty of them in the drill's tunnel would otherwise wedge it and each other.
        kit.Scene.Physics.SetLayerCollision(GameLayers.Effects, GameLayers.Player, false);
        kit.Scene.Physics.SetLayerCollision(GameLayers.Effects, GameLayers.Effects, false);
        BeaconButton.Build(kit);
    }
}
