using System.Numerics;
using Longshot.Engine;
using Raylib_cs;
using Material = Raylib_cs.Material;
using Mesh = Raylib_cs.Mesh;

namespace Longshot.Desktop;

/// <summary>
/// The sun's shadows: one square depth texture seen from the sun, fitted each frame to the part of
/// the camera's view that lies within the shadow distance (a distance that grows as the view is
/// zoomed, so a scoped target keeps its shadow), and read by <see cref="LitShader"/> with four taps
/// blended by where the pixel falls between them, which softens the edge by a texel. The casters
/// are drawn with their front faces culled: what is stored is the far side of each solid, so a
/// lit face never shadows itself, and open surfaces that lie on the ground (terrain, roads) cast
/// nothing and cost nothing. On a software renderer the pass costs one more draw of the near
/// meshes' vertices and a depth-only fill of the texture.
/// </summary>
internal sealed class ShadowMap : IDisposable
{
    private const string SingleVertexCode = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        void main()
        {
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // The instance matrices sit at the lit shader's location: raylib leaves a mesh's instance
    // attributes switched on in its vertex array after an instanced draw, and a shader that put
    // them elsewhere would leave the normals or colours of the next draw reading a stale buffer.
    private const string InstancedVertexCode = """
        #version 330
        in vec3 vertexPosition;
        layout(location = 10) in mat4 instanceTransform;
        uniform mat4 mvp;
        void main()
        {
            // The bottom row carries the instance's colour (see RaylibSpace.WithColor): put it back.
            mat4 model = instanceTransform;
            model[0][3] = 0.0;
            model[1][3] = 0.0;
            model[2][3] = 0.0;
            model[3][3] = 1.0;
            gl_Position = mvp * (model * vec4(vertexPosition, 1.0));
        }
        """;

    private const string FragmentCode = """
        #version 330
        out vec4 finalColor;
        void main()
        {
            finalColor = vec4(1.0);
        }
        """;

    // Casters this far on the sun's side of the fitted box still throw their shadows into it.
    private const float CasterReach = 250f;

    private readonly uint framebuffer;
    private readonly uint depthTexture;
    private Material single;
    private Material instanced;
    private bool disposed;

    private ShadowMap(int size, uint framebuffer, uint depthTexture, Material single, Material instanced)
    {
        Size = size;
        this.framebuffer = framebuffer;
        this.depthTexture = depthTexture;
        this.single = single;
        this.instanced = instanced;
    }

    /// <summary>The side of the depth texture in texels.</summary>
    public int Size { get; }

    /// <summary>The depth texture's id, for binding it to the lit shader.</summary>
    public uint DepthTexture => depthTexture;

    /// <summary>The sun's view of the last fitted frame, in raylib's space (for <c>SetMatrixModelView</c>).</summary>
    public Matrix4x4 LightView { get; private set; }

    /// <summary>The sun's orthographic projection of the last fitted frame (for <c>SetMatrixProjection</c>).</summary>
    public Matrix4x4 LightProjection { get; private set; }

    /// <summary>World (raylib's space) to the texture's coordinates and depth, each 0 to 1, for the lit shader.</summary>
    public Matrix4x4 ShadowMatrix { get; private set; }

    /// <summary>How far from the camera the last fitted frame's shadows reach, in metres.</summary>
    public float Distance { get; private set; }

    /// <summary>The world's width of one texel in the last fitted frame, in metres.</summary>
    public float TexelWorld { get; private set; }

    /// <summary>Makes a depth texture of a side and its shaders; null (logged) when the driver refuses any of them.</summary>
    public static unsafe ShadowMap? Load(int size)
    {
        var singleShader = Raylib.LoadShaderFromMemory(SingleVertexCode, FragmentCode);
        var instancedShader = Raylib.LoadShaderFromMemory(InstancedVertexCode, FragmentCode);
        var defaultId = Rlgl.GetShaderIdDefault();
        if (!Raylib.IsShaderValid(singleShader) || singleShader.Id == defaultId
            || !Raylib.IsShaderValid(instancedShader) || instancedShader.Id == defaultId
            || Raylib.GetShaderLocationAttrib(instancedShader, "instanceTransform") < 0)
        {
            Log.Error("The shadow shaders could not be compiled; the world is drawn without shadows.");
            UnloadIfOwn(singleShader, defaultId);
            UnloadIfOwn(instancedShader, defaultId);
            return null;
        }

        var framebuffer = Rlgl.LoadFramebuffer();
        var depth = Rlgl.LoadTextureDepth(size, size, false);
        Rlgl.FramebufferAttach(framebuffer, depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        if (framebuffer == 0 || depth == 0 || !Rlgl.FramebufferComplete(framebuffer))
        {
            Log.Error("The shadow map's framebuffer could not be made; the world is drawn without shadows.");
            Rlgl.UnloadFramebuffer(framebuffer);
            Raylib.UnloadShader(singleShader);
            Raylib.UnloadShader(instancedShader);
            return null;
        }

        Rlgl.DisableFramebuffer();
        instancedShader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(instancedShader, "instanceTransform");
        var single = Raylib.LoadMaterialDefault();
        single.Shader = singleShader;
        single.Maps[(int)MaterialMapIndex.Albedo].Texture = default;
        var instanced = Raylib.LoadMaterialDefault();
        instanced.Shader = instancedShader;
        instanced.Maps[(int)MaterialMapIndex.Albedo].Texture = default;
        return new ShadowMap(size, framebuffer, depth, single, instanced);
    }

    /// <summary>
    /// Fits the sun's view to what a camera sees out to the shadow distance: a box around that part
    /// of the view, in the sun's frame, with its side snapped to whole texels so that the shadows of
    /// still things do not crawl as the camera moves. Positions and the sun's direction are in the
    /// engine's space.
    /// </summary>
    public void Fit(RenderList view, Vector3 sunDirection, float baseDistance)
    {
        var tanY = MathF.Tan(view.FieldOfView * 0.5f * Mathx.Deg2Rad);
        var tanX = tanY * view.Aspect;

        // A zoomed view sees its far ground as large as an unzoomed one sees its near ground.
        var distance = Math.Clamp(baseDistance * MathF.Tan(30f * Mathx.Deg2Rad) / MathF.Max(tanY, 1e-3f), baseDistance, baseDistance * 6f);
        distance = MathF.Min(distance, view.Far);
        Distance = distance;

        var light = RaylibSpace.ToRaylib(Vector3.Normalize(sunDirection));
        var up = MathF.Abs(light.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;
        var eye = RaylibSpace.ToRaylib(view.Position);
        var lookAt = Matrix4x4.CreateLookAt(eye - light, eye, up);

        var min = new Vector3(float.PositiveInfinity);
        var max = new Vector3(float.NegativeInfinity);
        var right = Vector3.Transform(Vector3.UnitX, view.Rotation);
        var upward = Vector3.Transform(Vector3.UnitY, view.Rotation);
        var forward = Vector3.Transform(Vector3.UnitZ, view.Rotation);
        foreach (var depth in (ReadOnlySpan<float>)[view.Near, distance])
        {
            for (var corner = 0; corner < 4; corner++)
            {
                var sx = (corner & 1) == 0 ? -1f : 1f;
                var sy = (corner & 2) == 0 ? -1f : 1f;
                var point = view.Position + (depth * (forward + (sx * tanX * right) + (sy * tanY * upward)));
                var inLight = Vector3.Transform(RaylibSpace.ToRaylib(point), lookAt);
                min = Vector3.Min(min, inLight);
                max = Vector3.Max(max, inLight);
            }
        }

        // A square box, its side in whole texels, its corner on the texel grid.
        var side = MathF.Max(max.X - min.X, max.Y - min.Y);
        var texel = MathF.Max(side / Size, 1e-3f);
        texel = MathF.Pow(2f, MathF.Ceiling(MathF.Log2(texel) * 4f) / 4f);
        side = texel * Size;
        var centreX = MathF.Floor((min.X + max.X) * 0.5f / texel) * texel;
        var centreY = MathF.Floor((min.Y + max.Y) * 0.5f / texel) * texel;
        TexelWorld = texel;

        // The view looks along -z: near is the sun's side.
        var projection = Matrix4x4.CreateOrthographicOffCenter(
            centreX - (side * 0.5f), centreX + (side * 0.5f), centreY - (side * 0.5f), centreY + (side * 0.5f), -max.Z - CasterReach, -min.Z + 1f);
        var viewProjection = lookAt * projection;

        // Clip space to texture space: x and y from -1..1 to 0..1, and depth as the window stores it
        // (this projection's 0..1 taken as OpenGL's -1..1, so halved and raised by a half).
        var toTexture = new Matrix4x4(
            0.5f, 0f, 0f, 0f,
            0f, 0.5f, 0f, 0f,
            0f, 0f, 0.5f, 0f,
            0.5f, 0.5f, 0.5f, 1f);
        LightView = Matrix4x4.Transpose(lookAt);
        LightProjection = Matrix4x4.Transpose(projection);
        ShadowMatrix = Matrix4x4.Transpose(viewProjection * toTexture);
    }

    /// <summary>Starts drawing casters into the depth texture; the window's matrices are kept to be put back by <see cref="End"/>.</summary>
    public void Begin()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableFramebuffer(framebuffer);
        Rlgl.Viewport(0, 0, Size, Size);
        Rlgl.ClearScreenBuffers();
        Rlgl.SetMatrixProjection(LightProjection);
        Rlgl.SetMatrixModelView(LightView);
        Rlgl.EnableDepthTest();
        Rlgl.SetCullFace(0);
        Rlgl.ColorMask(false, false, false, false);
    }

    /// <summary>Draws one caster at a raylib model matrix.</summary>
    public void Draw(Mesh mesh, in Matrix4x4 model) => Raylib.DrawMesh(mesh, single, model);

    /// <summary>Draws instances of a caster, each a matrix from <see cref="RaylibSpace.WithColor"/>.</summary>
    public unsafe void DrawInstanced(Mesh mesh, Matrix4x4[] instances, int count)
    {
        fixed (Matrix4x4* transforms = instances)
        {
            Raylib.DrawMeshInstanced(mesh, instanced, transforms, count);
        }
    }

    /// <summary>Back to the window: its framebuffer, viewport and face culling (the caller puts its matrices back).</summary>
    public static void End(int renderWidth, int renderHeight)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.ColorMask(true, true, true, true);
        Rlgl.SetCullFace(1);
        Rlgl.DisableFramebuffer();
        Rlgl.Viewport(0, 0, renderWidth, renderHeight);
    }

    /// <summary>Unloads the texture, the framebuffer and the shaders.</summary>
    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        Rlgl.UnloadTexture(depthTexture);
        Rlgl.UnloadFramebuffer(framebuffer);
        Raylib.UnloadMaterial(single);
        Raylib.UnloadMaterial(instanced);
        single = default;
        instanced = default;
    }

    private static void UnloadIfOwn(Shader shader, uint defaultId)
    {
        if (shader.Id != 0 && shader.Id != defaultId)
        {
            Raylib.UnloadShader(shader);
        }
    }
}
