using System.Numerics;
using Corebreaker.Game.core;
using Corebreaker.Platform.Core;
using Corebreaker.Platform.Mathematics;
using Corebreaker.Platform.UI;

namespace Corebreaker.Game.progression;

public sealed partial class CraftingThing
{
    public static readonly Color Short = Color.FromBytes(200, 25, 50, 255);
    public static readonly Color Enough = Color.FromBytes(25, 200, 50, 255);

    /// <summary>Seconds the "+units" of a delivery stays up, rising and fading.</summary>
    public const float FlashSeconds = 1.3f;

    /// <summary>The "+units" shown over the product's picture when a cycle delivers.</summary>
    public UIText? deliveredT;

    [NoCopy] private float _deliveredAge = -1;
    [NoCopy] private Transform? _pulsed;
    [NoCopy] private float _pulseAge = -1;

    private CraftingWords Words => uiC?.words ?? Fallback;
    private static readonly CraftingWords Fallback = new();

    private string N(float v) => res != null ? res.numberconverter(v) : NumberText.Plain(v);

    /// <summary>The recipe's figures, every frame.</summary>
    protected override void Update()
    {
        if (thiscraft == null || craft == null || res == null) return;
        var w = Words;
        float level = thiscraft.level;
        float batch = GenerateMax(Percent);
        if (nameT != null) nameT.Text = thiscraft.produce + "[" + N(level) + "]";
        if (upgradecostT != null) upgradecostT.Text = string.Format(w.upgradeCost, N(craft.UpgradeCost(id)));
        if (timepercraftT != null) timepercraftT.Text = string.Format(w.timePerCraft, N(thiscraft.timepercraft));
        if (resourcedelayS != null)
        {
            resourcedelayS.MaxValue = thiscraft.timepercraft;
            resourcedelayS.Value = ShownProgress();
        }
        if (makingT != null) makingT.Text = N(craft.currentamount[id]) + "[" + N(batch) + "]";
        if (currentamountT != null) currentamountT.Text = "[" + N(craft.Held(thiscraft.produce)) + "]";
        if (craftLabel != null) craftLabel.Text = string.Format(w.craftButton, N(batch));
        if (craftB != null) craftB.Interactable = batch > 0 && CheckIfCraft(1);
        if (upgradeB != null) upgradeB.Interactable = res.returnNumber(ResourceIds.gem) >= craft.UpgradeCost(id);
        if (levelupT != null) levelupT.Text = string.Format(w.perCycle, N(level), N(craft.NextLevel(id)));
        Animate();
    }

    /// <summary>
    /// The cycle's progress as the bar shows it: the manager's progress plus the part of the next
    /// pass already run, so the bar creeps on between passes instead of jumping every second.
    /// </summary>
    private float ShownProgress()
    {
        float progress = craft!.resourcedelay[id];
        if (craft.currentamount[id] > 0)
            progress += CraftingManager.ProgressPerPass * Mathf.Clamp01(craft.tick / CraftingManager.PassPeriod);
        return MathF.Min(progress, thiscraft!.timepercraft);
    }

    /// <summary>What each ingredient costs, every fixed step: red while not even one unit's worth is held.</summary>
    protected override void FixedUpdate()
    {
        if (thiscraft == null || craft == null || res == null) return;
        float batch = GenerateMax(Percent);
        for (int i = 0; i < thiscraft.resourcesneed.Count && i < 2; i++)
        {
            var label = i == 0 ? cost1 : cost2;
            var picture = i == 0 ? cost1S : cost2S;
            string name = thiscraft.resourcesneed[i];
            float need = thiscraft.resourcesneedF[i];
            if (picture != null) picture.Sprite = res.returnSprite(res.returnID(name));
            if (label == null) continue;
            // Short exactly when a craft would be refused: the craft asks for one unit's worth or more.
            bool shortOfOne = craft.Held(name) < need;
            label.Text = string.Format(Words.ingredient, name, N(shortOfOne || batch == 0 ? need : batch * need));
            label.Color = shortOfOne ? Short : Enough;
        }
    }

    /// <summary>Shows "+units" over the product's picture and bumps the picture: a delivery arrived.</summary>
    public void ShowDelivery(float units)
    {
        if (deliveredT != null)
        {
            deliveredT.Text = string.Format(Words.delivered, N(units));
            _deliveredAge = 0;
        }
        Flash(profileI);
    }

    /// <summary>A short bump of <paramref name="graphic"/>'s scale.</summary>
    private void Flash(Component? graphic)
    {
        if (graphic == null) return;
        if (_pulsed != null) _pulsed.LocalScale = Vector3.One;
        _pulsed = graphic.Transform;
        _pulseAge = 0;
    }

    private void Animate()
    {
        float dt = Time.UnscaledDeltaTime;
        if (_pulsed != null && _pulseAge >= 0)
        {
            _pulseAge += dt;
            float t = Mathf.Clamp01(_pulseAge / 0.3f);
            float s = 1 + 0.22f * MathF.Sin(MathF.PI * t);
            _pulsed.LocalScale = new Vector3(s, s, 1);
            if (t >= 1) _pulseAge = -1;
        }
        if (deliveredT != null)
        {
            if (_deliveredAge >= 0) _deliveredAge += dt;
            float life = _deliveredAge < 0 ? 1 : Mathf.Clamp01(_deliveredAge / FlashSeconds);
            deliveredT.Color = deliveredT.Color.WithAlpha(_deliveredAge < 0 ? 0 : 1 - life * life);
            deliveredT.Transform.LocalPosition = new Vector3(0, 12 * life, 0);
            if (life >= 1) _deliveredAge = -1;
        }
    }
}
