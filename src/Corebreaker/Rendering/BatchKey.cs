using Microsoft.Xna.Framework.Graphics;

namespace Corebreaker.Host.Rendering;

/// <summary>What a run of quads must share to go in one draw call: the texture (or, for text, the font's), the blend and the sampling.</summary>
internal readonly record struct BatchKey(object Texture, BlendState Blend, SamplerState Sampler);
