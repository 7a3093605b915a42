using System.Numerics;
using Longshot.Desktop;
using Longshot.Engine;
using Raylib_cs;
using RaylibMesh = Raylib_cs.Mesh;

namespace Longshot.Bench;

/// <summary>
/// The yardstick of the render benchmark: raylib drawing exactly what our renderer drew, with no
/// scene behind it. Taken once from a frame of the test world (every camera's clear, sky,
/// matrices, lighting, and each mesh's uploaded copy, colour and matrix), it is then replayed
/// frame after frame with raylib's own calls: the same meshes, the same shaders, the same matrices.
/// </summary>
internal sealed class RenderPlainLoop
{
    private readonly List<View> views = [];
    private readonly LitShader lit;
    private readonly SkyPass? sky;
    private readonly Color backdrop = DrawColors.ToRaylib(DrawColors.Backdrop);

    private RenderPlainLoop(LitShader lit, SkyPass? sky)
    {
        this.lit = lit;
        this.sky = sky;
    }

    /// <summary>The meshes one replayed frame draws.</summary>
    public int MeshCount { get; private set; }

    /// <summary>Takes what the cameras of the running scene show now, with the meshes our renderer has uploaded.</summary>
    public static RenderPlainLoop Capture(WorldRenderer world, int width, int height)
    {
        var plain = new RenderPlainLoop(world.LitShader ?? throw new InvalidOperationException("the mesh shader did not compile"), world.Sky);
        var cameras = new List<Camera>();
        Camera.GetLiveCameras(cameras);
        foreach (var camera in cameras)
        {
            var list = new RenderList();
            if (!list.Gather(camera, (float)width / height))
            {
                continue;
            }

            var draws = list.Meshes;
            var view = new View(list, camera.ClearFlags, camera.BackgroundColor, SceneLighting.Current(list.Position),
                RaylibSpace.Projection(list.FieldOfView, list.Aspect, list.Near, list.Far), RaylibSpace.ViewMatrix(list.ViewMatrix),
                new RaylibMesh[draws.Length], new Matrix4x4[draws.Length], new Color[draws.Length]);
            for (var i = 0; i < draws.Length; i++)
            {
                if (!world.Meshes.TryGet(draws[i].Mesh, out view.Meshes[i]))
                {
                    throw new InvalidOperationException($"mesh {draws[i].Mesh.Name} is not uploaded");
                }

                view.Models[i] = RaylibSpace.ModelMatrix(draws[i].LocalToWorld);
                view.Colors[i] = DrawColors.ToRaylib(draws[i].Color);
            }

            plain.MeshCount += draws.Length;
            plain.views.Add(view);
        }

        return plain;
    }

    /// <summary>Draws one frame between <c>BeginDrawing</c> and <c>EndDrawing</c>.</summary>
    public void DrawFrame(int width, int height)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(backdrop);
        foreach (var view in views)
        {
            Rlgl.DrawRenderBatchActive();
            switch (view.Clear)
            {
                case CameraClear.Skybox:
                    Raylib.ClearBackground(DrawColors.ToRaylib(RenderSettings.SkyHorizonColor));
                    sky?.Draw(view.List, width, height, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
                    Rlgl.DrawRenderBatchActive();
                    break;
                case CameraClear.SolidColor:
                    Raylib.ClearBackground(DrawColors.ToRaylib(view.Background));
                    break;
                case CameraClear.Depth:
                    Rlgl.ColorMask(false, false, false, false);
                    Rlgl.ClearScreenBuffers();
                    Rlgl.ColorMask(true, true, true, true);
                    break;
            }

            var projection = Rlgl.GetMatrixProjection();
            var modelView = Rlgl.GetMatrixModelview();
            Rlgl.SetMatrixProjection(view.Projection);
            Rlgl.SetMatrixModelView(view.ViewMatrix);
            Rlgl.EnableDepthTest();
            lit.Apply(view.Lighting);
            var material = lit.Material;
            for (var i = 0; i < view.Meshes.Length; i++)
            {
                unsafe
                {
                    material.Maps[(int)MaterialMapIndex.Albedo].Color = view.Colors[i];
                }

                Raylib.DrawMesh(view.Meshes[i], material, view.Models[i]);
            }

            Rlgl.SetMatrixProjection(projection);
            Rlgl.SetMatrixModelView(modelView);
            Rlgl.DisableDepthTest();
        }

        Raylib.EndDrawing();
    }

    private sealed record View(
        RenderList List,
        CameraClear Clear,
        Vector4 Background,
        SceneLighting Lighting,
        Matrix4x4 Projection,
        Matrix4x4 ViewMatrix,
        RaylibMesh[] Meshes,
        Matrix4x4[] Models,
        Color[] Colors);
}
