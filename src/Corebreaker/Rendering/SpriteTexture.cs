using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Corebreaker.Host.Rendering;

/// <summary>Where a sprite's texels are: a texture of its own, or its place on a shared atlas page.</summary>
internal readonly record struct SpriteTexture(Texture2D Texture, Rectangle Region)
{
    public static SpriteTexture Whole(Texture2D texture) => new(texture, new Rectangle(0, 0, texture.Width, texture.Height));
}
