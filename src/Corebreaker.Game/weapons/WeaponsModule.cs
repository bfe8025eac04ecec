using Corebreaker.Game.art;
using Corebreaker.Game.drill;
using Corebreaker.Game.modules;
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
        drill.drone = WeaponTemplates.Carrier<Drones>("drone", GameArt.Drill, new Color(0.6f, 0.8f, 1f), 0.5f);
        drill.energyball = WeaponTemplates.EnergyBallTemplate();
        drill.energyspin?.AddComponent<enerballrot>();
        drill.petfle = WeaponTemplates.Carrier<petfly>("pet", GameArt.SoftDot, new Color(1f, 0.9f, 0.5f), 0.6f);
        drill.microdrill = WeaponTemplates.Carrier<SmallGuy>("small guy", GameArt.Drill, new Color(0.7f, 1f, 0.6f), 0.5f);
        drill.microdrill.GetComponent<SmallGuy>()!.Enabled = false; // the drill enables it once it is filled in
        BeaconButton.Build(kit);
    }
}
