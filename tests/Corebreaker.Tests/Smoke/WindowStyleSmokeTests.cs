using Corebreaker.Game.shell;
using Corebreaker.Tests.Save;

namespace Corebreaker.Tests.Smoke;

/// <summary>
/// The stored window style applied by the desktop host at start, on a bare X server larger than
/// the game's window: maximised fills the screen (through the host's own sizing, as no window
/// manager is there to do it), windowed keeps the game's own size. (A full-screen window needs a
/// window manager to be sized, so a bare server cannot show it.)
/// </summary>
[Collection(SmokeCollection.Name)]
public sealed class WindowStyleSmokeTests
{
    private const int ScreenWidth = 1600, ScreenHeight = 900;

    [SkippableTheory]
    [InlineData("windowed", 1280, 720)]
    [InlineData("borderless", ScreenWidth, ScreenHeight)]
    public void The_stored_window_style_sizes_the_picture_at_start(string style, int width, int height)
    {
        string route = SmokeRunner.RequireDisplay();
        Skip.If(route != "xvfb-run", "The sizes are those of a bare X server of known size; a desktop's own display differs.");
        var dir = Directory.CreateTempSubdirectory("corebreaker-style-");
        try
        {
            string save = Path.Combine(dir.FullName, "save");
            Directory.CreateDirectory(save);
            using (var store = Saves.Open(Path.Combine(save, "save.db")))
            {
                store.SetFloat(SettingsKeys.IntroDone, 1);
                store.SetString(SettingsKeys.WindowStyle, style);
                store.Flush();
            }
            string png = Path.Combine(dir.FullName, "shot.png");
            var run = SmokeRunner.Run(new[] { "--screenshot", png, "--frames", "90", "--scene", "Intro", "--save-dir", save },
                window: true, xvfbScreen: $"-screen 0 {ScreenWidth}x{ScreenHeight}x24");
            Assert.True(run.ExitCode == 0 && !run.TimedOut, "The game did not end cleanly:\n" + run.Describe());
            var shot = ScreenPixels.FromPng(File.ReadAllBytes(png));
            Assert.Equal((width, height), (shot.Width, shot.Height));
            Assert.False(shot.IsBlank, "The screenshot is one flat colour.\n" + run.Describe());
            Assert.Empty(run.ErrorLines);
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }
}
