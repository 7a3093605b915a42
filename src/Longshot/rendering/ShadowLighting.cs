using System.Numerics;

namespace Longshot.Desktop;

/// <summary>
/// The sun's shadows as the lit shader takes them: how dark a shadow is (0 for none, 1 for the
/// ambient light alone), the world-to-texture matrix and depth texture of the <see cref="ShadowMap"/>,
/// a texel's width in the texture's coordinates, how far from the camera shadows reach, and how far
/// along its normal a surface is looked up so that it does not shadow itself (in metres).
/// </summary>
internal readonly record struct ShadowLighting(
    float Strength,
    Matrix4x4 Matrix,
    uint Texture,
    float TexelUv,
    float Distance,
    float NormalOffset);
