using System.Numerics;
using Corebreaker.Game.drill;
using Corebreaker.Game.progression;
using Corebreaker.Game.shell;
using Corebreaker.Platform.Core;
using Corebreaker.Platform.Mathematics;

namespace Corebreaker.Game.weapons;

public sealed partial class explosion
{
    /// <summary>What a copy was when it woke: a copy taken again from the pool starts from it, as a new copy would.</summary>
    private struct FreshState
    {
        public float Damage, Size, CurrentSize, Delay;
        public bool ActuallyHit, Shake, Once, BurstActive;
        public Drill? Drill;
        public MilestoneManager? Mile;
        public FarmingSystem? Farm;
        public SettingsManager? Settings;
        public GameObject? Spawnables;
        public Quaternion Pointer;
    }

    [NoCopy] private FreshState _fresh;
    [NoCopy] private Color[] _glowColours = Array.Empty<Color>();

    /// <summary>
    /// A blast of <paramref name="template"/> at the given place, made by <paramref name="maker"/>.
    /// While the drill lives it comes from the drill's pool of effects and is put away when its
    /// life is over, so a run that throws blasts every step makes a few copies once instead of
    /// one per blast; without a live drill it is a new copy, removed after <see cref="Life"/>.
    /// The caller sets the blast's size, damage and the rest, as on a new copy.
    /// </summary>
    public static explosion? Spawn(Component maker, GameObject template, Drill? drl, Vector3 position, Quaternion rotation, Transform? parent) =>
        WeaponKill.TakeEffect(maker, drl, template, position, rotation, parent, Life).GetComponent<explosion>();

    private void Remember()
    {
        _fresh = new FreshState
        {
            Damage = damage, Size = size, CurrentSize = currentsize, Delay = delay,
            ActuallyHit = actuallyhit, Shake = shake, Once = once,
            BurstActive = burst != null && burst.GameObject.ActiveSelf,
            Drill = drl, Mile = mile, Farm = farm, Settings = settymetty, Spawnables = spawnables,
            Pointer = sillybilly != null ? sillybilly.Transform.LocalRotation : Quaternion.Identity,
        };
        _sparkColour = burst?.StartColor ?? default;
        _glowColours = new Color[_glows.Count];
        for (int i = 0; i < _glows.Count; i++) _glowColours[i] = _glows[i].Color;
    }

    /// <summary>
    /// Every use starts where a new copy would: not yet grown or gone off, the glow at full
    /// strength, no sparks left over, the rays' pointer unturned (each ray turns it on from the
    /// last), and none of the last maker's settings (a maker that sets no shake gets none).
    /// </summary>
    protected override void OnEnable()
    {
        var f = _fresh;
        damage = f.Damage;
        size = f.Size;
        currentsize = f.CurrentSize;
        delay = f.Delay;
        actuallyhit = f.ActuallyHit;
        shake = f.Shake;
        once = f.Once;
        drl = f.Drill;
        mile = f.Mile;
        farm = f.Farm;
        settymetty = f.Settings;
        spawnables = f.Spawnables;
        if (sillybilly != null) sillybilly.Transform.LocalRotation = f.Pointer;
        _faded = 0;
        _share = 1;
        for (int i = 0; i < _glows.Count && i < _glowColours.Length; i++) _glows[i].Color = _glowColours[i];
        if (burst != null)
        {
            burst.Clear();
            burst.GameObject.SetActive(f.BurstActive);
        }
    }
}
