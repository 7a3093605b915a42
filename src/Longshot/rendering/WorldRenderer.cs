using Longshot.Engine;
using Raylib_cs;

namespace Longshot.Desktop;

/// <summary>
/// Draws the world behind the interface: every enabled camera in order of depth, each showing the
/// layers of its culling mask. A camera first clears as its <see cref="Camera.ClearFlags"/> say (the
/// sky, its background colour, only the depth so that a gun camera draws over the world camera, or
/// nothing), then draws the solid meshes nearest first with the lit shader, the see-through ones
/// farthest first, then lines, billboards and particles. Meshes stay uploaded across frames; the
/// shaders and meshes are released on disposal. With no camera the world is not drawn: the window
/// keeps the interface's backdrop. A steady frame allocates nothing.
/// </summary>
internal sealed class WorldRenderer : IDisposable
{
    private readonly List<Camera> cameras = [];
    private readonly RenderList view = new();
    private readonly GpuMeshes meshes = new();
    private LitShader? lit;
    private SkyPass? sky;
    private EffectsPass? effects;
    private bool loaded;
    private bool disposed;

    /// <summary>The meshes drawn in the last frame, over every camera.</summary>
    public int MeshesDrawn { get; private set; }

    /// <summary>The cameras drawn in the last frame.</summary>
    public int CamerasDrawn { get; private set; }

    /// <summary>The meshes held on the graphics card.</summary>
    public GpuMeshes Meshes => meshes;

    /// <summary>The mesh shader, or null when it could not be compiled (or before the first frame).</summary>
    public LitShader? LitShader => lit;

    /// <summary>The sky, or null when its shader could not be compiled (or before the first frame).</summary>
    public SkyPass? Sky => sky;

    /// <summary>What the last camera drawn showed (kept until the next camera is gathered).</summary>
    public RenderList LastView => view;

    /// <summary>Draws every camera's view over the window of <paramref name="width"/> × <paramref name="height"/> pixels.</summary>
    public void Draw(int width, int height)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        MeshesDrawn = 0;
        CamerasDrawn = 0;
        Camera.GetLiveCameras(cameras);
        if (cameras.Count == 0 || width <= 0 || height <= 0)
        {
            return;
        }

        Load();
        meshes.BeginFrame();
        var aspect = (float)width / height;
        for (var i = 0; i < cameras.Count; i++)
        {
            if (!view.Gather(cameras[i], aspect))
            {
                continue;
            }

            DrawView(width, height);
            CamerasDrawn++;
        }

        // Do not keep cameras of a scene that is gone until the next frame.
        cameras.Clear();
    }

    /// <summary>Unloads the shaders, the textures and every uploaded mesh.</summary>
    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        meshes.Dispose();
        lit?.Dispose();
        sky?.Dispose();
        effects?.Dispose();
    }

    /// <summary>Starts a camera's 3D drawing: its projection and view in raylib's space, depth testing on. Returns what to restore.</summary>
    public static (System.Numerics.Matrix4x4 Projection, System.Numerics.Matrix4x4 ModelView) Begin3D(RenderList view)
    {
        Rlgl.DrawRenderBatchActive();
        var saved = (Rlgl.GetMatrixProjection(), Rlgl.GetMatrixModelview());
        Rlgl.SetMatrixProjection(RaylibSpace.Projection(view.FieldOfView, view.Aspect, view.Near, view.Far));
        Rlgl.SetMatrixModelView(RaylibSpace.ViewMatrix(view.ViewMatrix));
        Rlgl.EnableDepthTest();
        return saved;
    }

    /// <summary>Ends a camera's 3D drawing: draws what is batched and puts the 2D matrices back.</summary>
    public static void End3D((System.Numerics.Matrix4x4 Projection, System.Numerics.Matrix4x4 ModelView) saved)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetMatrixProjection(saved.Projection);
        Rlgl.SetMatrixModelView(saved.ModelView);
        Rlgl.DisableDepthTest();
    }

    private void Load()
    {
        if (loaded)
        {
            return;
        }

        loaded = true;
        lit = LitShader.Load();
        sky = SkyPass.Load();
        effects = EffectsPass.Load();
    }

    private void DrawView(int width, int height)
    {
        var camera = view.Camera!;
        Clear(camera, width, height);
        var lighting = SceneLighting.Current(view.Position);
        var saved = Begin3D(view);
        DrawMeshes(lighting);
        effects?.Draw(view, lighting);
        End3D(saved);
    }

    private void Clear(Camera camera, int width, int height)
    {
        Rlgl.DrawRenderBatchActive();
        switch (camera.ClearFlags)
        {
            case CameraClear.Skybox:
                Raylib.ClearBackground(DrawColors.ToRaylib(RenderSettings.SkyHorizonColor));
                if (sky is not null)
                {
                    sky.Draw(view, width, height, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
                }
                else
                {
                    SkyPass.DrawPlain(width, height);
                }

                Rlgl.DrawRenderBatchActive();
                break;
            case CameraClear.SolidColor:
                Raylib.ClearBackground(DrawColors.ToRaylib(camera.BackgroundColor));
                break;
            case CameraClear.Depth:
                // Clearing with the colour masked off clears the depth alone.
                Rlgl.ColorMask(false, false, false, false);
                Rlgl.ClearScreenBuffers();
                Rlgl.ColorMask(true, true, true, true);
                break;
            case CameraClear.Nothing:
                break;
        }
    }

    private void DrawMeshes(in SceneLighting lighting)
    {
        if (lit is null)
        {
            return;
        }

        lit.Apply(lighting);
        var draws = view.Meshes;
        var seeThrough = false;
        for (var i = 0; i < draws.Length; i++)
        {
            ref readonly var draw = ref draws[i];
            if (!meshes.TryGet(draw.Mesh, out var gpu))
            {
                continue;
            }

            if (draw.IsTransparent && !seeThrough)
            {
                // See-through meshes test against the solid world but do not hide one another.
                seeThrough = true;
                Rlgl.DrawRenderBatchActive();
                Rlgl.DisableDepthMask();
            }

            lit.Draw(gpu, DrawColors.ToRaylib(draw.Color), RaylibSpace.ModelMatrix(draw.LocalToWorld));
            MeshesDrawn++;
        }

        if (seeThrough)
        {
            Rlgl.EnableDepthMask();
        }
    }
}
