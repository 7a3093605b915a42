using System.Numerics;
using Longshot.Desktop;
using Longshot.Engine;
using Raylib_cs;
using RaylibMesh = Raylib_cs.Mesh;

namespace Longshot.Bench;

/// <summary>
/// The yardstick of the render benchmark: raylib drawing exactly what our renderer drew, with no
/// scene behind it. It records one frame of our renderer (every camera's clear, matrices and light,
/// and every mesh draw call with its uploaded mesh, matrices and colour, the shadow casters among them), then replays it frame
/// after frame with raylib's own calls: the same meshes, the same shaders, the same matrices.
/// </summary>
internal sealed class RenderPlainLoop : IWorldDrawRecorder
{
    private readonly List<View> views = [];
    private readonly LitShader lit;
    private readonly LitShader? instanced;
    private readonly SkyPass? sky;
    private readonly Color backdrop = DrawColors.ToRaylib(DrawColors.Backdrop);
    private ShadowMap? shadow;

    private RenderPlainLoop(WorldRenderer world)
    {
        lit = world.LitShader ?? throw new InvalidOperationException("the mesh shader did not compile");
        instanced = world.InstancedShader;
        sky = world.Sky;
    }

    /// <summary>The meshes one replayed frame draws.</summary>
    public int MeshCount { get; private set; }

    /// <summary>Records the next frame that <paramref name="drawFrame"/> draws with our renderer.</summary>
    public static RenderPlainLoop Record(WorldRenderer world, Action drawFrame)
    {
        ArgumentNullException.ThrowIfNull(drawFrame);
        var plain = new RenderPlainLoop(world);
        world.Recorder = plain;
        try
        {
            drawFrame();
        }
        finally
        {
            world.Recorder = null;
        }

        return plain;
    }

    public void BeginView(RenderList view, CameraClear clear, Vector4 background, in SceneLighting lighting, in Matrix4x4 projection, in Matrix4x4 viewMatrix)
    {
        // The sky shader reads the camera's pose and lens from a gathered list: keep a copy of it.
        var copy = new RenderList();
        copy.Gather(view.Camera!, view.Aspect);
        views.Add(new View(copy, clear, background, lighting, projection, viewMatrix, [], []));
    }

    public void Instanced(RaylibMesh mesh, ReadOnlySpan<Matrix4x4> instances)
    {
        if (shadow is not null)
        {
            views[^1].Casters.Add(new Draw(mesh, instances.ToArray(), default, default, false));
            return;
        }

        views[^1].Draws.Add(new Draw(mesh, instances.ToArray(), default, default, false));
        MeshCount += instances.Length;
    }

    public void Single(RaylibMesh mesh, Color color, in Matrix4x4 model, bool seeThrough)
    {
        if (shadow is not null)
        {
            views[^1].Casters.Add(new Draw(mesh, null, color, model, false));
            return;
        }

        views[^1].Draws.Add(new Draw(mesh, null, color, model, seeThrough));
        MeshCount++;
    }

    public void BeginShadow(ShadowMap map)
    {
        shadow = map;
        views[^1].Shadow = map;
    }

    public void EndShadow() => shadow = null;

    /// <summary>Draws one recorded frame between <c>BeginDrawing</c> and <c>EndDrawing</c>.</summary>
    public void DrawFrame(int width, int height)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(backdrop);
        foreach (var view in views)
        {
            WorldRenderer.Clear(view.Clear, view.Background, sky is not null);
            Rlgl.DrawRenderBatchActive();
            var flat = Rlgl.GetMatrixProjection();
            var flatView = Rlgl.GetMatrixModelview();
            Rlgl.SetMatrixProjection(view.Projection);
            Rlgl.SetMatrixModelView(view.ViewMatrix);
            Rlgl.EnableDepthTest();
            if (view.Shadow is { } map)
            {
                // The casters into the sun's depth texture first, as the renderer draws them.
                map.Begin();
                foreach (var caster in view.Casters)
                {
                    if (caster.Instances is { } casters)
                    {
                        map.DrawInstanced(caster.Mesh, casters, casters.Length);
                    }
                    else
                    {
                        map.Draw(caster.Mesh, caster.Model);
                    }
                }

                ShadowMap.End(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
                Rlgl.SetMatrixProjection(view.Projection);
                Rlgl.SetMatrixModelView(view.ViewMatrix);
            }

            lit.Apply(view.Lighting);
            instanced?.Apply(view.Lighting);
            var skyDrawn = view.Clear != CameraClear.Skybox || sky is null;
            Rlgl.DisableColorBlend();
            foreach (var draw in view.Draws)
            {
                if (draw.SeeThrough && !skyDrawn)
                {
                    Rlgl.EnableColorBlend();
                    DrawSky(view, flat, flatView, width, height);
                    skyDrawn = true;
                    Rlgl.DisableDepthMask();
                }

                if (draw.Instances is { } instances)
                {
                    instanced!.DrawInstanced(draw.Mesh, instances, instances.Length);
                }
                else
                {
                    lit.Draw(draw.Mesh, draw.Color, draw.Model);
                }
            }

            Rlgl.EnableColorBlend();
            if (!skyDrawn)
            {
                DrawSky(view, flat, flatView, width, height);
            }

            Rlgl.EnableDepthMask();
            Rlgl.DrawRenderBatchActive();
            Rlgl.SetMatrixProjection(flat);
            Rlgl.SetMatrixModelView(flatView);
            Rlgl.DisableDepthTest();
        }

        Raylib.EndDrawing();
    }

    private void DrawSky(View view, in Matrix4x4 flat, in Matrix4x4 flatView, int width, int height)
    {
        Rlgl.SetMatrixProjection(flat);
        Rlgl.SetMatrixModelView(flatView);
        sky!.Draw(view.List, width, height, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        Rlgl.SetMatrixProjection(view.Projection);
        Rlgl.SetMatrixModelView(view.ViewMatrix);
        lit.Apply(view.Lighting);
    }

    private sealed record Draw(RaylibMesh Mesh, Matrix4x4[]? Instances, Color Color, Matrix4x4 Model, bool SeeThrough);

    private sealed record View(
        RenderList List,
        CameraClear Clear,
        Vector4 Background,
        SceneLighting Lighting,
        Matrix4x4 Projection,
        Matrix4x4 ViewMatrix,
        List<Draw> Draws,
        List<Draw> Casters)
    {
        public ShadowMap? Shadow { get; set; }
    }
}
