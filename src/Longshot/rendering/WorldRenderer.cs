using System.Numerics;
using Longshot.Engine;
using Raylib_cs;

namespace Longshot.Desktop;

/// <summary>
/// Draws the world behind the interface: every enabled camera in order of depth, each showing the
/// layers of its culling mask. A camera clears as its <see cref="Camera.ClearFlags"/> say (the sky,
/// its background colour, only the depth so that a gun camera draws over the world camera, or
/// nothing), then draws its solid meshes nearest first, the sky where nothing solid stands, the
/// see-through meshes farthest first, and last the lines, billboards and particles. Solid meshes
/// that share a mesh go to the card in one instanced call; a mesh drawn once or twice is drawn
/// alone. Meshes stay uploaded across frames; shaders and meshes are released on disposal. With no
/// camera the world is not drawn: the window keeps the interface's backdrop. A steady frame
/// allocates nothing.
/// </summary>
internal sealed class WorldRenderer : IDisposable
{
    /// <summary>The fewest solid draws of one mesh in a view that are drawn instanced.</summary>
    public const int MinInstanced = 3;

    // A mesh whose centre lies this much beyond the shadows' reach may still throw a shadow into it.
    private const float CasterMargin = 40f;

    private readonly List<Camera> cameras = [];
    private readonly RenderList view = new();
    private readonly GpuMeshes meshes = new();
    private readonly List<GpuMesh> batches = [];
    private LitShader? lit;
    private LitShader? instanced;
    private SkyPass? sky;
    private EffectsPass? effects;
    private ShadowMap? shadow;
    private Texture2D detail;
    private bool shadowRefused;
    private long pass;
    private bool loaded;
    private bool disposed;

    /// <summary>The meshes drawn in the last frame, over every camera.</summary>
    public int MeshesDrawn { get; private set; }

    /// <summary>The cameras drawn in the last frame.</summary>
    public int CamerasDrawn { get; private set; }

    /// <summary>The meshes held on the graphics card.</summary>
    public GpuMeshes Meshes => meshes;

    /// <summary>The mesh shader for single meshes, or null when it could not be compiled (or before the first frame).</summary>
    public LitShader? LitShader => lit;

    /// <summary>The mesh shader for instances, or null when it could not be compiled (or before the first frame).</summary>
    public LitShader? InstancedShader => instanced;

    /// <summary>The sky, or null when its shader could not be compiled (or before the first frame).</summary>
    public SkyPass? Sky => sky;

    /// <summary>How much of the look is drawn; <see cref="RenderQuality.Medium"/> until set.</summary>
    public RenderQuality Quality { get; set; } = RenderQuality.Medium;

    /// <summary>The sun's shadow map, or null while the quality draws none (or it could not be made).</summary>
    public ShadowMap? Shadow => shadow;

    /// <summary>Told of every mesh draw call while set (the render benchmark's replay).</summary>
    public IWorldDrawRecorder? Recorder { get; set; }

    /// <summary>Draws every camera's view over the window of <paramref name="width"/> × <paramref name="height"/> pixels.</summary>
    public void Draw(int width, int height)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        MeshesDrawn = 0;
        CamerasDrawn = 0;
        // Counted in menus too, so that a level's meshes are let go of while no camera draws.
        meshes.BeginFrame();
        Camera.GetLiveCameras(cameras);
        if (cameras.Count == 0 || width <= 0 || height <= 0)
        {
            return;
        }

        Load();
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
        instanced?.Dispose();
        sky?.Dispose();
        effects?.Dispose();
        shadow?.Dispose();
        if (detail.Id != 0)
        {
            Raylib.UnloadTexture(detail);
        }
    }

    /// <summary>Clears as a camera asks, before its view is drawn (a sky camera's sky comes after its solid meshes; see <see cref="SkyPass"/>).</summary>
    public static void Clear(CameraClear clear, Vector4 background, bool skyShader)
    {
        Rlgl.DrawRenderBatchActive();
        switch (clear)
        {
            case CameraClear.Skybox:
                Raylib.ClearBackground(DrawColors.ToRaylib(RenderSettings.SkyHorizonColor));
                if (!skyShader)
                {
                    SkyPass.DrawPlain(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
                    Rlgl.DrawRenderBatchActive();
                }

                break;
            case CameraClear.SolidColor:
                Raylib.ClearBackground(DrawColors.ToRaylib(background));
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

    private void Load()
    {
        if (loaded)
        {
            return;
        }

        loaded = true;
        lit = LitShader.Load(instanced: false);
        instanced = LitShader.Load(instanced: true);
        sky = SkyPass.Load();
        effects = EffectsPass.Load();
        detail = LoadDetail();
    }

    // The surface detail pattern, made by the game's content code, tiling, with mipmaps so that it
    // fades to plain grey with distance rather than shimmering.
    private static unsafe Texture2D LoadDetail()
    {
        var pixels = SurfaceDetail.Rgba();
        fixed (byte* data = pixels)
        {
            var image = new Raylib_cs.Image { Data = data, Width = SurfaceDetail.Size, Height = SurfaceDetail.Size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            var texture = Raylib.LoadTextureFromImage(image);
            if (texture.Id == 0)
            {
                Log.Warning("The surface detail could not be uploaded; surfaces are drawn plain.");
                return texture;
            }

            Raylib.GenTextureMipmaps(ref texture);
            Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
            Raylib.SetTextureWrap(texture, TextureWrap.Repeat);
            return texture;
        }
    }

    // The shadow map of the quality's size, made when first needed and again when the size changes.
    private ShadowMap? ShadowFor(in QualityProfile profile)
    {
        if (profile.ShadowSize <= 0)
        {
            return null;
        }

        if (shadow is not null && shadow.Size != profile.ShadowSize)
        {
            shadow.Dispose();
            shadow = null;
        }

        if (shadow is null && !shadowRefused)
        {
            shadow = ShadowMap.Load(profile.ShadowSize);
            shadowRefused = shadow is null;
        }

        return shadow;
    }

    private void DrawView(int width, int height)
    {
        var camera = view.Camera!;
        var lighting = SceneLighting.Current(view.Position);
        var profile = QualityProfile.Of(Quality);
        sky?.SetClouds(profile.Clouds);

        // Only a camera that draws the world under its sky gets shadows: a gun camera draws the
        // rifle alone, and the sun's box fitted to it would shadow nothing it shows.
        var casting = camera.ClearFlags == CameraClear.Skybox && RenderSettings.Sun is not null && lighting.SunLight.LengthSquared() > 1e-6f
            ? ShadowFor(profile)
            : null;
        if (casting is not null)
        {
            casting.Fit(view, RenderSettings.SunDirection, profile.ShadowDistance);
            lighting = lighting with
            {
                Shadow = new ShadowLighting(profile.ShadowStrength, casting.ShadowMatrix, casting.DepthTexture, 1f / casting.Size, casting.Distance,
                    casting.TexelWorld * 1.5f),
            };
        }

        // The gun camera's rifle moves with the view and needs no ground detail; the world does.
        if (camera.ClearFlags == CameraClear.Skybox && detail.Id != 0)
        {
            lighting = lighting with { Detail = (detail.Id, profile.Detail) };
        }

        var projection = RaylibSpace.Projection(view.FieldOfView, view.Aspect, view.Near, view.Far);
        var viewMatrix = RaylibSpace.ViewMatrix(view.ViewMatrix);
        Recorder?.BeginView(view, camera.ClearFlags, camera.BackgroundColor, lighting, projection, viewMatrix);
        Clear(camera.ClearFlags, camera.BackgroundColor, sky is not null);

        Rlgl.DrawRenderBatchActive();
        var flat = Rlgl.GetMatrixProjection();
        var flatView = Rlgl.GetMatrixModelview();
        Rlgl.SetMatrixProjection(projection);
        Rlgl.SetMatrixModelView(viewMatrix);
        Rlgl.EnableDepthTest();
        var seeThrough = DrawSolid(lighting, casting, projection, viewMatrix);

        if (camera.ClearFlags == CameraClear.Skybox && sky is not null)
        {
            // The sky goes where nothing solid was drawn: it is drawn flat over the window, behind everything.
            Rlgl.SetMatrixProjection(flat);
            Rlgl.SetMatrixModelView(flatView);
            sky.Draw(view, width, height, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
            Rlgl.SetMatrixProjection(projection);
            Rlgl.SetMatrixModelView(viewMatrix);
        }

        DrawSeeThrough(lighting, seeThrough);
        effects?.Draw(view, lighting);

        Rlgl.DrawRenderBatchActive();
        Rlgl.SetMatrixProjection(flat);
        Rlgl.SetMatrixModelView(flatView);
        Rlgl.DisableDepthTest();
    }

    // Groups the solid meshes by mesh, keeping the order of their nearest instances; returns where the see-through ones begin.
    private int DrawSolid(in SceneLighting lighting, ShadowMap? casting, in Matrix4x4 projection, in Matrix4x4 viewMatrix)
    {
        var draws = view.Meshes;
        pass++;
        batches.Clear();
        var first = 0;
        for (; first < draws.Length; first++)
        {
            ref readonly var draw = ref draws[first];
            if (draw.IsTransparent)
            {
                break;
            }

            if (meshes.TryGet(draw.Mesh, out GpuMesh? gpu))
            {
                var model = RaylibSpace.WithColor(RaylibSpace.ModelMatrix(draw.LocalToWorld), Clamped(draw.Color));
                if (gpu.AddInstance(pass, model))
                {
                    batches.Add(gpu);
                }

                if (casting is not null && draw.Renderer.CastShadows && !gpu.TooLargeToCast && draw.Distance < casting.Distance + CasterMargin)
                {
                    gpu.AddCaster(pass, model);
                }
            }
        }

        if (lit is null || batches.Count == 0)
        {
            return first;
        }

        if (casting is not null)
        {
            DrawCasters(casting);
            Rlgl.SetMatrixProjection(projection);
            Rlgl.SetMatrixModelView(viewMatrix);
        }

        lit.Apply(lighting);
        instanced?.Apply(lighting);

        // Solid surfaces replace what is behind them: blending would only cost a read of every pixel.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        for (var b = 0; b < batches.Count; b++)
        {
            var gpu = batches[b];
            var count = gpu.InstanceCount;
            if (instanced is not null && count >= MinInstanced)
            {
                Recorder?.Instanced(gpu.Mesh, gpu.Instances.AsSpan(0, count));
                instanced.DrawInstanced(gpu.Mesh, gpu.Instances, count);
            }
            else
            {
                for (var i = 0; i < count; i++)
                {
                    var (model, color) = RaylibSpace.WithoutColor(gpu.Instances[i]);
                    var bytes = DrawColors.ToRaylib(color);
                    Recorder?.Single(gpu.Mesh, bytes, model, seeThrough: false);
                    lit.Draw(gpu.Mesh, bytes, model);
                }
            }

            MeshesDrawn += count;
        }

        Rlgl.EnableColorBlend();
        return first;
    }

    // The casters of this pass into the shadow map, shared meshes at once as the view draws them.
    private void DrawCasters(ShadowMap casting)
    {
        Recorder?.BeginShadow(casting);
        casting.Begin();
        for (var b = 0; b < batches.Count; b++)
        {
            var gpu = batches[b];
            var count = gpu.CasterPass == pass ? gpu.CasterCount : 0;
            if (count == 0)
            {
                continue;
            }

            if (count >= MinInstanced)
            {
                Recorder?.Instanced(gpu.Mesh, gpu.Casters.AsSpan(0, count));
                casting.DrawInstanced(gpu.Mesh, gpu.Casters, count);
            }
            else
            {
                for (var i = 0; i < count; i++)
                {
                    var (model, color) = RaylibSpace.WithoutColor(gpu.Casters[i]);
                    Recorder?.Single(gpu.Mesh, DrawColors.ToRaylib(color), model, seeThrough: false);
                    casting.Draw(gpu.Mesh, model);
                }
            }
        }

        ShadowMap.End(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        Recorder?.EndShadow();
    }

    // See-through meshes come farthest first, test against the solid world, and do not hide one another.
    private void DrawSeeThrough(in SceneLighting lighting, int first)
    {
        var draws = view.Meshes;
        if (lit is null || first >= draws.Length)
        {
            return;
        }

        lit.Apply(lighting);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        for (var i = first; i < draws.Length; i++)
        {
            ref readonly var draw = ref draws[i];
            if (meshes.TryGet(draw.Mesh, out GpuMesh? gpu))
            {
                var model = RaylibSpace.ModelMatrix(draw.LocalToWorld);
                var color = DrawColors.ToRaylib(draw.Color);
                Recorder?.Single(gpu.Mesh, color, model, seeThrough: true);
                lit.Draw(gpu.Mesh, color, model);
                MeshesDrawn++;
            }
        }

        Rlgl.EnableDepthMask();
    }

    private static Vector4 Clamped(Vector4 color) => Vector4.Clamp(color, Vector4.Zero, Vector4.One);
}
