using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Corebreaker.Host.Rendering;

/// <summary>Writes what the back buffer holds (the frame the player is about to see) as a PNG.</summary>
internal static class Screenshot
{
    public static void Save(GraphicsDevice device, string path)
    {
        var pp = device.PresentationParameters;
        int w = pp.BackBufferWidth, h = pp.BackBufferHeight;
        var pixels = new Color[w * h];
        device.GetBackBufferData(pixels);
        // The window is opaque whatever the blending left in the alpha channel.
        for (int i = 0; i < pixels.Length; i++) pixels[i].A = 255;

        string full = Path.GetFullPath(path);
        string? dir = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        using var texture = new Texture2D(device, w, h, false, SurfaceFormat.Color);
        texture.SetData(pixels);
        string temp = full + ".tmp";
        using (var file = File.Create(temp)) texture.SaveAsPng(file, w, h);
        File.Move(temp, full, overwrite: true);
    }
}
