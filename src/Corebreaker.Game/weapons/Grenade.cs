using Corebreaker.Game.drill;
using Corebreaker.Game.progression;
using Corebreaker.Game.shell;
using Corebreaker.Platform.Core;
using Corebreaker.Platform.Physics;

namespace Corebreaker.Game.weapons;

/// <summary>A thrown grenade: it flies on the push it was given and becomes an explosion the moment it touches a block.</summary>
public sealed class Grenade : Component
{
    public float damage;

    /// <summary>Passed on to the blast as its <c>actuallyhit</c>: straight hit lines that poison.</summary>
    public bool yep;

    public float size;
    public bool shake;
    public GameObject? splosion;
    public MilestoneManager? mile;
    public Drill? drl;
    public FarmingSystem? farm;
    public SettingsManager? settymetty;

    /// <summary>
    /// Set once it has gone off: a grenade touching two blocks in one step makes one blast, not
    /// two, though its removal waits for the end of the step.
    /// </summary>
    private bool _spent;

    protected override void OnContactEnter(Collider other)
    {
        if (_spent || other.GameObject.Tag != "block") return;
        _spent = true;
        var template = splosion ?? drl?.splosion;
        if (template != null)
        {
            if (explosion.Spawn(this, template, drl, Transform.Position, Transform.Rotation, drl?.spawnables?.Transform) is { } e)
            {
                e.size = size;
                e.damage = damage;
                e.mile = mile;
                e.farm = farm;
                e.drl = drl;
                e.settymetty = settymetty;
                e.actuallyhit = yep;
                e.shake = shake;
            }
        }
        Destroy(GameObject);
    }
}
