/*
 * Typed keys through which the installers share objects: PlanetModule puts the manager and the
 * generator, PlanetHud puts its controls. PlanetModule reads Name back for PlanetLook, so the HUD
 * must be built before that read.
 */
using Corebreaker.Game.modules;
using Corebreaker.Platform.Audio;
using Corebreaker.Platform.Core;
using Corebreaker.Platform.UI;

namespace Corebreaker.Game.planet;

/// <summary>What the planet's installers hand on.</summary>
public static class PlanetPieces
{
    public static readonly Piece<PlanetGeneratorManager> Manager = new("planet.manager");
    public static readonly Piece<Generation> Planet = new("planet.generation");
    public static readonly Piece<UIText> Name = new("planet.name");
    /// <summary>
    /// The same label is also set as Generation.waveT.
    /// </summary>
    public static readonly Piece<UIText> WaveClock = new("planet.waveclock");
    public static readonly Piece<GameObject> PrestigePanel = new("planet.prestigepanel");
    public static readonly Piece<Button> PrestigeButton = new("planet.prestigebutton");
    public static readonly Piece<AudioSource> PrestigeSound = new("planet.prestigesound");
    public static readonly Piece<SceneChangeCover.Pieces> Cover = new("planet.cover");
}
