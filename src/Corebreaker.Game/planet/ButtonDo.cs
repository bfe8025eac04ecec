using Corebreaker.Platform.Core;

namespace Corebreaker.Game.planet;

/// <summary>
/// A general scene-and-panel button: <see cref="Click"/> loads a scene (optionally wiping the save
/// first, optionally through the animated change), <see cref="On"/> switches lists of objects.
/// </summary>
public sealed class ButtonDo : Component
{
    public string scene = "";
    public List<GameObject> on = new();
    public List<GameObject> off = new();
    public bool save;
    public bool trans;

    public void Click()
    {
        if (save) Scene.WipeSave(); // the managers still running cannot write the old game back
        if (!trans)
        {
            Engine.LoadScene(scene);
            return;
        }
        FindObjectOfType<PlanetGeneratorManager>()?.ChangeScene(scene);
    }

    public void On()
    {
        foreach (var o in off) o.SetActive(false);
        foreach (var o in on) o.SetActive(true);
    }
}
