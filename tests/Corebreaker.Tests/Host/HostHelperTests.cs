/*
 * Pins down the host's pure conversions by calling them directly with small inputs, so no window,
 * sound device or graphics device is opened. The drawing tests cover premultiplied pixels and
 * colours and the choice of sampler; the others cover 16-bit sound, the banner's timing, terminal
 * lines and the display check. Time, environment and verbosity are passed in as arguments, which
 * lets each test set them freely. The tests share no state and can run in any order.
 */
using System.Numerics;
using Corebreaker.Host;
using Corebreaker.Host.Audio;
using Corebreaker.Host.Rendering;
using Corebreaker.Host.Window;
using Corebreaker.Platform.Diagnostics;
using Corebreaker.Platform.Rendering;
using Microsoft.Xna.Framework.Graphics;
using GameColor = Corebreaker.Platform.Mathematics.Color;

namespace Corebreaker.Tests.Host;

/// <summary>The host's small conversions: pixels, colours, samples, statistics, messages.</summary>
public sealed class HostHelperTests
{
    [Fact]
    public void Sprite_pixels_are_premultiplied_without_touching_the_original()
    {
        // Three pixels with alpha 255, 128 and 0. In the second, 255 becomes 128 and 128 becomes
        // 128 * 128 / 255 = 64; in the third, the colour vanishes with the alpha.
        var rgba = new byte[] { 255, 128, 0, 255, 255, 128, 0, 128, 200, 100, 50, 0 };
        var copy = (byte[])rgba.Clone();
        var p = SpriteTextures.Premultiply(rgba);
        Assert.Equal(new byte[] { 255, 128, 0, 255, 128, 64, 0, 128, 0, 0, 0, 0 }, p);
        Assert.Equal(copy, rgba);
    }

    [Fact]
    public void Glow_profile_peaks_in_the_middle_and_fades_to_nothing_at_both_edges()
    {
        var g = SpriteTextures.GlowProfile(64);
        byte A(int i) => g[i * 4 + 3];
        Assert.True(A(0) < 5 && A(63) < 5);
        // With an even width the peak falls between two pixels, so 31 and 32 are both nearly
        // opaque.
        Assert.True(A(31) > 250 && A(32) > 250);
        for (int i = 0; i < 32; i++)
        {
            Assert.Equal(A(i), A(63 - i));
            if (i > 0) Assert.True(A(i) >= A(i - 1));
            Assert.Equal(A(i), g[i * 4]); // premultiplied white: colour equals opacity
        }
    }

    [Fact]
    public void Colours_are_clamped_and_premultiplied_for_the_blend_states()
    {
        var c = DrawListRenderer.Premultiplied(new GameColor(1f, 0.5f, 2f, 0.5f));
        // Red is 1 * 0.5 * 255 = 127.5, rounded to 128. Blue is clamped from 2 to 1 before the
        // multiplication, so it ends at 128 as well and never exceeds the alpha.
        Assert.Equal((128, 64, 128, 128), (c.R, c.G, c.B, c.A));
        var none = DrawListRenderer.Premultiplied(new GameColor(1, 1, 1, -1));
        Assert.Equal(0, none.A);
    }

    /// <summary>
    /// Point sampling needs at least two screen pixels per texel on both axes: 31 across 16 texels
    /// is just short, even though 64 down is ample. The slice case counts the 8 source texels,
    /// giving a factor of 5, where the whole 64-texel sprite would count as shrunk.
    /// </summary>
    [Theory]
    [InlineData(16, 16, 32f, 32f, 0f, true)]
    [InlineData(16, 16, 31f, 64f, 0f, false)]
    [InlineData(16, 16, 16f, 16f, 0f, false)]
    [InlineData(16, 16, 8f, 8f, 0f, false)]
    [InlineData(64, 64, 40f, 40f, 8f, true)] // an 8-pixel slice drawn 40 wide
    public void Sprites_drawn_at_twice_their_size_keep_crisp_texels(int tw, int th, float w, float h, float sliceSize, bool point)
    {
        var sprite = new Sprite("s", tw, th, () => new PixelBuffer(tw, th));
        var q = new QuadCommand { Sprite = sprite, Size = new Vector2(w, h), Source = sliceSize > 0 ? new Vector4(0, 0, sliceSize, sliceSize) : default };
        Assert.Same(point ? SamplerState.PointClamp : SamplerState.LinearClamp, DrawListRenderer.Sampling(q, tw, th));
        // Without a sprite the answer is linear even though these sizes are well over twice the
        // 1x1 texture.
        Assert.Same(SamplerState.LinearClamp, DrawListRenderer.Sampling(q with { Sprite = null }, 1, 1));
    }

    [Fact]
    public void Samples_become_little_endian_16_bit_clamped()
    {
        // Both signs scale by 32767, so -1 gives -32767 and the lowest short is not reached; 0.5
        // gives 16383.5, rounded to 16384. NaN has to become silence, as clamping alone does not
        // remove it.
        var pcm = DesktopAudio.ToPcm16(new[] { 0f, 1f, -1f, 2f, -3f, 0.5f, float.NaN });
        short At(int i) => BitConverter.ToInt16(pcm, i * 2);
        Assert.Equal(14, pcm.Length);
        Assert.Equal(0, At(0));
        Assert.Equal(short.MaxValue, At(1));
        Assert.Equal(-short.MaxValue, At(2));
        Assert.Equal(short.MaxValue, At(3));
        Assert.Equal(-short.MaxValue, At(4));
        Assert.Equal(16384, At(5));
        Assert.Equal(0, At(6));
    }

    [Fact]
    public void The_banner_shows_the_start_notice_ten_seconds_and_a_saving_problem_while_it_lasts()
    {
        var banner = new SaveBanner("Your saved game could not be read.");
        Assert.Equal(("Your saved game could not be read.", false), banner.Current(0, null));
        Assert.Equal(("Your saved game could not be read.", false), banner.Current(9.9, null));
        // The ten seconds exclude their end: 9.9 still shows the notice and 10 does not.
        Assert.Null(banner.Current(10, null));
        Assert.NotNull(banner.Current(3600, "Progress is not being saved: the disk is full."));
        Assert.Null(new SaveBanner(null).Current(0, null));
        // Blank text counts as no text, for the notice and for the problem alike, so no empty
        // banner is drawn.
        Assert.Null(new SaveBanner("  ").Current(0, ""));
    }

    [Fact]
    public void A_saving_problem_never_hides_a_notice_and_notices_of_play_get_their_own_ten_seconds()
    {
        const string readOnly = "存档所在的文件夹无法写入", problem = "Progress is not being saved: the save folder cannot be written.";
        var banner = new SaveBanner(readOnly);
        // While both apply they share the banner, notice first, and the flag is true because a
        // problem is among them. From second 10 the problem stands alone.
        Assert.Equal(($"{readOnly}\n{problem}", true), banner.Current(2, problem));
        Assert.Equal((problem, true), banner.Current(10, problem));

        // The second argument is the time of adding, on the same clock as Current, so this notice
        // lasts from 30 up to but not including 40.
        banner.Add("已重新建立存档", 30);
        Assert.Equal(("已重新建立存档", false), banner.Current(39.9, null));
        Assert.Null(banner.Current(40, null));
    }

    /// <summary>
    /// A null result means the line is not printed; only Info depends on the verbose switch.
    /// </summary>
    [Theory]
    [InlineData(LogLevel.Info, false, null)]
    [InlineData(LogLevel.Info, true, "[info] hello")]
    [InlineData(LogLevel.Warning, false, "[warning] hello")]
    [InlineData(LogLevel.Error, false, "[error] hello")]
    public void Log_lines_reach_the_terminal_by_level(LogLevel level, bool verbose, string? expected)
    {
        Assert.Equal(expected, ConsoleLog.Format(new LogLine(level, "hello", DateTime.UtcNow), verbose));
    }

    [Theory]
    [InlineData(null, null, null, true)]
    [InlineData("", "", "", true)]
    [InlineData(":0", null, null, false)]
    [InlineData(null, "wayland-0", null, false)]
    [InlineData(null, null, "offscreen", false)]
    public void A_window_is_refused_only_when_there_is_no_display_at_all(string? display, string? wayland, string? driver, bool refused)
    {
        var env = new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = wayland, ["SDL_VIDEODRIVER"] = driver };
        // The lookup is passed in, so the test does not depend on the machine's own variables. An
        // empty value counts as unset, and any one of the three is enough to allow a window.
        var message = Program.MissingDisplay(name => env.GetValueOrDefault(name));
        // The expected results hold for Linux only; elsewhere the call above merely has to return
        // without throwing.
        if (!OperatingSystem.IsLinux()) return;
        Assert.Equal(refused, message != null);
        if (refused) Assert.Contains("xvfb-run", message);
    }
}
