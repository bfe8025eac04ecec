using Corebreaker.Game.planet;

namespace Corebreaker.Game.shell;

public sealed partial class SettingsManager
{
    /// <summary>The scene a deleted save starts over in.</summary>
    public const string AfterDeletion = "SolarSystem";

    public bool IsPaused => baby;

    /// <summary>Stops the game's clock and shows the pause menu.</summary>
    public void Pause()
    {
        Time.TimeScale = 0;
        menu?.SetActive(true);
        delay = 0;
        baby = true;
    }

    public void Unpause()
    {
        menu?.SetActive(false);
        settingse?.SetActive(false);
        Time.TimeScale = 1;
        baby = false;
    }

    /// <summary>
    /// Leaves for <paramref name="scene"/> through the planet manager's cover. The clock runs again
    /// at once, since the change waits on scaled time and would never finish in a paused game.
    /// </summary>
    public void changescene(string scene)
    {
        var planets = FindObjectOfType<PlanetGeneratorManager>();
        if (planets != null) planets.ChangeScene(scene);
        else Engine.LoadScene(scene);
        menu?.SetActive(false);
        settingse?.SetActive(false);
        Time.TimeScale = 1;
        delay = 0.1f;
        baby = false;
    }

    /// <summary>
    /// Deletes the saved game and starts over. The managers that save progress live on the one
    /// managers object with this one and the planet manager that runs the change, so they are not
    /// destroyed: the scene's store turns read-only instead, and none of their timed or closing
    /// saves can write the old game back before the next scene replaces them.
    /// </summary>
    public void DeleteSave()
    {
        string language = Scene.Store.GetString(SettingsKeys.Language);
        Scene.WipeSave();
        Log.Info("save deleted");
        // The language is the player's, like the sound levels: the next game speaks it too.
        if (language.Length > 0) Engine.Store.SetString(SettingsKeys.Language, language);
        Save();
        changescene(AfterDeletion);
        Unpause();
    }
}
