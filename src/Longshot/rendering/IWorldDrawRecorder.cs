using System.Numerics;
using Longshot.Engine;
using Raylib_cs;
using Mesh = Raylib_cs.Mesh;

namespace Longshot.Desktop;

/// <summary>Hears every mesh draw call the world renderer makes in a frame, in order, with what it passed raylib (the render benchmark replays them).</summary>
internal interface IWorldDrawRecorder
{
    /// <summary>A camera's view begins: how it clears, its light, and its raylib projection and view matrices.</summary>
    void BeginView(RenderList view, CameraClear clear, Vector4 background, in SceneLighting lighting, in Matrix4x4 projection, in Matrix4x4 viewMatrix);

    /// <summary>Instances of a mesh drawn at once; the matrices carry their colours (read them before the next call).</summary>
    void Instanced(Mesh mesh, ReadOnlySpan<Matrix4x4> instances);

    /// <summary>One mesh drawn alone.</summary>
    void Single(Mesh mesh, Color color, in Matrix4x4 model, bool seeThrough);

    /// <summary>The view's shadow casters follow, drawn into the shadow map (fitted already) until <see cref="EndShadow"/>.</summary>
    void BeginShadow(ShadowMap map);

    /// <summary>The view's shadow casters are drawn; its own meshes follow.</summary>
    void EndShadow();
}
