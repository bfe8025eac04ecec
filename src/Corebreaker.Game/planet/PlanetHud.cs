using System.Numerics;
using Corebreaker.Game.art;
using Corebreaker.Game.modules;
using Corebreaker.Game.ui;
using Corebreaker.Platform.Audio;
using Corebreaker.Platform.Core;
using Corebreaker.Platform.Mathematics;
using Corebreaker.Platform.Rendering;
using Corebreaker.Platform.UI;

namespace Corebreaker.Game.planet;

/// <summary>
/// The planet's part of the game's HUD: its name and the wave clock at the top centre, and the
/// prestige panel that opens when a core breaks.
/// </summary>
public static class PlanetHud
{
    public static void Build(InstallKit kit, Canvas canvas, Generation generation)
    {
        var clicks = UiLook.ClickSource(canvas.Transform);

        // Top centre: where we are, and the wave clock on planets with waves.
        // Below the planet's level label, which the planet keeps just above its surface.
        var top = UiFactory.CreateRect(canvas.Transform, "Planet Title").Place(UiAnchor.Top, new Vector2(0, -44), new Vector2(220, 80));
        var name = UiLook.Label(top.Transform, "Name", kit.Content.ShownName(kit.Planet), 30, UiLook.Gold, TextAnchor.MiddleCenter);
        name.Rect().TopStrip(40);
        var wave = UiLook.Label(top.Transform, "Wave Clock", "", 22, UiLook.Pale, TextAnchor.MiddleCenter);
        wave.Rect().TopStrip(30, 42);
        generation.waveT = wave;
        UiLook.PassThrough(top.GameObject);

        var (panel, button, sound) = PrestigePanel(kit, canvas.Transform, generation);
        UiLook.Clicks(clicks, button);
        kit.Put(PlanetPieces.Name, name);
        kit.Put(PlanetPieces.WaveClock, wave);
        kit.Put(PlanetPieces.PrestigePanel, panel);
        kit.Put(PlanetPieces.PrestigeButton, button);
        kit.Put(PlanetPieces.PrestigeSound, sound);
    }

    /// <summary>
    /// The prestige panel, hidden until a core breaks: a dimmed screen, the prize, and the control
    /// that claims it through <see cref="Generation.Prestige"/>.
    /// </summary>
    private static (GameObject panel, Button button, AudioSource sound) PrestigePanel(InstallKit kit, Transform parent, Generation generation)
    {
        var sound = parent.GameObject.AddComponent<AudioSource>();
        sound.Clip = GameSounds.Prestige;

        var root = UiFactory.CreateRect(parent, "Prestige").Stretch();
        var dim = root.GameObject.AddComponent<UIImage>();
        dim.Color = new Color(0.01f, 0.015f, 0.04f, 0.72f); // catches clicks meant for the planet

        var card = UiFactory.CreateRect(root.Transform, "Card").Place(UiAnchor.Center, new Vector2(0, -10), new Vector2(540, 330));
        UiLook.Panel(card.Transform, "Face").RaycastTarget = false;
        UiLook.Icon(card.Transform, "Glow", GameArt.Glow, UiAnchor.Top, new Vector2(0, 110), new Vector2(300, 300), new Color(1f, 0.55f, 0.2f, 0.7f))
            .GameObject.AddComponent<Breathe>().amount = 0.06f;
        UiLook.Icon(card.Transform, "Core", GameArt.Core, UiAnchor.Top, new Vector2(0, 52), new Vector2(112, 112));

        var title = UiLook.Title(card.Transform, "Title", kit.Text("prestigetitle"), 42, UiLook.Gold, TextAnchor.MiddleCenter, heavy: false);
        title.Transform.Parent!.GameObject.Rect().TopStrip(54, 70);

        var prize = UiFactory.Text(card.Transform, "Prize", "", 24, TextAnchor.MiddleCenter, UiLook.Pale);
        prize.Rect().TopStrip(34, 136);
        prize.Wrap = false;
        var note = UiFactory.Text(card.Transform, "Note", kit.Text("prestigenote"), 17, TextAnchor.MiddleCenter, UiLook.Muted);
        note.Rect().TopStrip(26, 176);
        var prizeLine = root.GameObject.AddComponent<PrestigePrize>();
        prizeLine.prize = prize;
        prizeLine.format = kit.Text("prestigeprize");

        var button = UiLook.Button(card.Transform, "Claim", kit.Text("prestigeclaim"), UiLook.PlayColor, UiLook.Ink, 30, new Vector2(300, 70));
        button.Rect().Place(UiAnchor.Bottom, new Vector2(0, 30), new Vector2(300, 70));
        button.OnClick.AddListener(generation.Prestige);
        button.GameObject.AddComponent<Breathe>();

        // Escape claims too: the claim is the panel's only way on, and Escape must not pause the game
        // behind it, whose map would leave the broken core unclaimed.
        root.GameObject.AddComponent<EscapeToClose>().close = generation.Prestige;
        generation.prestigemenu = root.GameObject;
        generation.pressyy = sound;
        root.GameObject.SetActive(false);
        return (root.GameObject, button, sound);
    }
}
