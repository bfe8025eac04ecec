using Corebreaker.Platform.Audio;
using Corebreaker.Platform.Core;
using Corebreaker.Platform.UI;

namespace Corebreaker.Game.upgrades;

/// <summary>
/// Opens and closes the upgrade screen: a view of its own over the game, with the tree seen by
/// its own camera and the shared panel. While it shows, the game's other screens (HUD, controls,
/// death screen) are put away; closing brings back exactly those that were showing.
/// </summary>
public sealed class UpgradeScreen : Component
{
    /// <summary>The screen's root object: the tree, its camera and its canvas.</summary>
    public GameObject? view;

    /// <summary>The object whose canvases are the game's other screens.</summary>
    public GameObject? gameRoot;

    public AudioSource? sound;

    [NoCopy] public readonly List<GameObject> hidden = new();

    public bool IsOpen => view != null && view.ActiveSelf;

    public void Open()
    {
        if (view == null || IsOpen) return;
        hidden.Clear();
        if (gameRoot != null)
            foreach (var child in gameRoot.Transform.Children)
            {
                var obj = child.GameObject;
                if (obj == view || !obj.ActiveSelf || obj.GetComponent<Canvas>() == null) continue;
                obj.SetActive(false);
                hidden.Add(obj);
            }
        view.SetActive(true);
        sound?.Play();
    }

    public void Close()
    {
        if (view == null || !IsOpen) return;
        view.SetActive(false);
        foreach (var obj in hidden)
            if (obj.IsAlive()) obj.SetActive(true);
        hidden.Clear();
        sound?.Play();
    }
}
