using System.Numerics;
using Corebreaker.Platform.Core;
using Corebreaker.Platform.Input;
using Corebreaker.Platform.Mathematics;
using Corebreaker.Platform.UI;

namespace Corebreaker.Game.ui;

/// <summary>
/// A panel that opens over the game: it grows into place as it opens, closes with its close
/// control or with Escape, and opening it closes any other panel of this kind that is open, so
/// panels never stack. Runs on unscaled time, so it opens smoothly in a paused game too.
/// </summary>
public sealed class PanelWindow : Component
{
    public const float OpenSeconds = 0.16f;

    /// <summary>The card that grows into place (the whole panel when null).</summary>
    public RectTransform? card;

    [NoCopy] private float _age;

    /// <summary>Raised after the panel closed, by its control, by Escape or by another panel opening.</summary>
    public event Action? Closed;

    public bool IsOpen => GameObject.ActiveSelf;

    public void Open()
    {
        foreach (var other in Scene.FindObjectsOfType<PanelWindow>())
            if (other != this) other.Close();
        GameObject.SetActive(true);
    }

    public void Close()
    {
        if (!GameObject.ActiveSelf) return;
        GameObject.SetActive(false);
        Closed?.Invoke();
    }

    protected override void OnEnable()
    {
        _age = 0;
        Apply();
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCodes.Escape))
        {
            Close();
            return;
        }
        _age += Time.UnscaledDeltaTime;
        Apply();
    }

    private void Apply()
    {
        float t = Mathf.Clamp01(_age / OpenSeconds);
        float eased = 1 - (1 - t) * (1 - t);
        var target = card != null ? card.GameObject : GameObject;
        float s = 0.94f + 0.06f * eased;
        target.Transform.LocalScale = new Vector3(s, s, 1);
        CanvasGroup.SetOpacity(GameObject, 0.35f + 0.65f * eased);
    }
}
