using System.Numerics;
using Longshot.Engine;
using Raylib_cs;

namespace Longshot.Desktop;

/// <summary>
/// The sky behind a camera's world: for each pixel, the direction it looks in, coloured from the
/// horizon's haze up to the deep blue overhead, with the sun as a bright disc and a soft glow
/// around it, and clouds of noise on a layer overhead (unless the quality leaves them out). Drawn as one rectangle over the window, so it follows the camera's turn, pitch and
/// zoom; below the horizon it keeps the horizon's colour, which is also the fog's. It is drawn
/// after the solid meshes, at the far end of the depth range with depth testing on, so that the
/// pixels they cover are not shaded twice.
/// </summary>
internal sealed class SkyPass : IDisposable
{
    private const string VertexCode = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        void main()
        {
            // At the far end of the depth range, so the sky shows only where nothing was drawn.
            gl_Position = mvp * vec4(vertexPosition, 1.0);
            gl_Position.z = 0.999999 * gl_Position.w;
        }
        """;

    private const string FragmentCode = """
        #version 330
        uniform vec2 viewSize;
        uniform vec3 cameraRight;
        uniform vec3 cameraUp;
        uniform vec3 cameraForward;
        uniform vec2 tanHalfView;
        uniform vec3 topColor;
        uniform vec3 horizonColor;
        uniform vec3 towardSun;
        uniform vec3 sunColor;
        uniform float cloudCover;
        out vec4 finalColor;
        float Hash(vec2 p)
        {
            return fract(sin(dot(p, vec2(127.1, 311.7))) * 43758.5453);
        }
        float Noise(vec2 p)
        {
            vec2 i = floor(p);
            vec2 f = fract(p);
            f = f * f * (3.0 - 2.0 * f);
            return mix(mix(Hash(i), Hash(i + vec2(1.0, 0.0)), f.x), mix(Hash(i + vec2(0.0, 1.0)), Hash(i + vec2(1.0, 1.0)), f.x), f.y);
        }
        void main()
        {
            vec2 ndc = gl_FragCoord.xy / viewSize * 2.0 - 1.0;
            vec3 look = normalize(cameraForward + ndc.x * tanHalfView.x * cameraRight + ndc.y * tanHalfView.y * cameraUp);
            float height = clamp(look.y, 0.0, 1.0);
            vec3 sky = mix(horizonColor, topColor, pow(height, 0.55));
            float toSun = dot(look, towardSun);
            // A disc of about 1.6 degrees with a soft rim, a warm glow around it and a wider haze.
            float disc = smoothstep(0.99955, 0.99962, toSun);
            float glow = pow(max(toSun, 0.0), 180.0) * 0.55 + pow(max(toSun, 0.0), 12.0) * 0.18;
            sky += sunColor * glow;
            if (cloudCover > 0.0 && look.y > 0.0)
            {
                // Clouds on a flat layer overhead: three octaves of noise, thinning toward the horizon,
                // lit on the sun's side and shaded grey-blue beneath.
                vec2 layer = look.xz / (look.y + 0.12) * 1.7;
                float n = Noise(layer) * 0.55 + Noise(layer * 2.3 + 3.1) * 0.3 + Noise(layer * 5.3 + 7.7) * 0.15;
                float cover = smoothstep(0.5, 0.8, n) * smoothstep(0.02, 0.2, look.y) * cloudCover;
                vec3 cloud = mix(horizonColor * 0.82 + vec3(0.12), vec3(1.0, 0.98, 0.95), clamp(n * 1.4 - 0.5, 0.0, 1.0));
                cloud += sunColor * pow(max(toSun, 0.0), 6.0) * 0.35;
                sky = mix(sky, cloud, cover * 0.9);
            }
            sky = mix(sky, vec3(1.0, 0.97, 0.88), disc * step(0.0001, dot(sunColor, sunColor)));
            finalColor = vec4(sky, 1.0);
        }
        """;

    private readonly Shader shader;
    private readonly int viewSize;
    private readonly int cameraRight;
    private readonly int cameraUp;
    private readonly int cameraForward;
    private readonly int tanHalfView;
    private readonly int topColor;
    private readonly int horizonColor;
    private readonly int towardSun;
    private readonly int sunColor;
    private readonly int cloudCover;
    private bool clouds = true;
    private bool disposed;

    private SkyPass(Shader shader)
    {
        this.shader = shader;
        viewSize = Raylib.GetShaderLocation(shader, "viewSize");
        cameraRight = Raylib.GetShaderLocation(shader, "cameraRight");
        cameraUp = Raylib.GetShaderLocation(shader, "cameraUp");
        cameraForward = Raylib.GetShaderLocation(shader, "cameraForward");
        tanHalfView = Raylib.GetShaderLocation(shader, "tanHalfView");
        topColor = Raylib.GetShaderLocation(shader, "topColor");
        horizonColor = Raylib.GetShaderLocation(shader, "horizonColor");
        towardSun = Raylib.GetShaderLocation(shader, "towardSun");
        sunColor = Raylib.GetShaderLocation(shader, "sunColor");
        cloudCover = Raylib.GetShaderLocation(shader, "cloudCover");
    }

    /// <summary>Whether the sky draws its clouds (the quality's choice).</summary>
    public void SetClouds(bool on) => clouds = on;

    /// <summary>Compiles the sky's shader; null (logged) when the driver refuses it.</summary>
    public static SkyPass? Load()
    {
        var shader = Raylib.LoadShaderFromMemory(VertexCode, FragmentCode);
        if (!Raylib.IsShaderValid(shader) || shader.Id == Rlgl.GetShaderIdDefault())
        {
            Log.Error("The sky shader could not be compiled; the sky is drawn as a plain gradient.");
            return null;
        }

        return new SkyPass(shader);
    }

    /// <summary>
    /// Draws the sky seen by a camera over the window, with the 2D matrices in place and depth testing on (<paramref name="width"/> × <paramref name="height"/>
    /// pixels of drawing space, <paramref name="renderWidth"/> × <paramref name="renderHeight"/> pixels of framebuffer).
    /// </summary>
    public void Draw(RenderList view, int width, int height, int renderWidth, int renderHeight)
    {
        // The sky is computed in the engine's space: directions only, and y is up in both.
        var rotation = view.Rotation;
        var tanY = MathF.Tan(view.FieldOfView * 0.5f * MathF.PI / 180f);
        var sun = RenderSettings.SunLight;
        ShaderValues.Set(shader, viewSize, new Vector2(Math.Max(renderWidth, 1), Math.Max(renderHeight, 1)));
        ShaderValues.Set(shader, cameraRight, Vector3.Transform(Vector3.UnitX, rotation));
        ShaderValues.Set(shader, cameraUp, Vector3.Transform(Vector3.UnitY, rotation));
        ShaderValues.Set(shader, cameraForward, Vector3.Transform(Vector3.UnitZ, rotation));
        ShaderValues.Set(shader, tanHalfView, new Vector2(tanY * view.Aspect, tanY));
        ShaderValues.Set(shader, topColor, SceneLighting.Rgb(RenderSettings.SkyTopColor));
        ShaderValues.Set(shader, horizonColor, SceneLighting.Rgb(RenderSettings.SkyHorizonColor));
        ShaderValues.Set(shader, towardSun, -RenderSettings.SunDirection);
        ShaderValues.Set(shader, sunColor, RenderSettings.Sun is null ? Vector3.Zero : Vector3.Min(sun, new Vector3(1.5f)));
        ShaderValues.Set(shader, cloudCover, clouds ? 1f : 0f);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableColorBlend();
        Raylib.BeginShaderMode(shader);
        Raylib.DrawRectangle(0, 0, width, SkyRows(rotation, tanY * view.Aspect, tanY, height), Color.White);
        Raylib.EndShaderMode();
        Rlgl.EnableColorBlend();
        Rlgl.EnableDepthMask();
    }

    /// <summary>
    /// How many rows from the top the sky needs: down to the horizon's lowest point on the screen
    /// and a little beyond (for the haze), since below it the sky is the horizon's colour, which
    /// the window was cleared to. All rows when the camera looks too steeply or is upside down.
    /// </summary>
    public static int SkyRows(Quaternion rotation, float tanHalfX, float tanHalfY, int height)
    {
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        var right = Vector3.Transform(Vector3.UnitX, rotation);
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        if (up.Y < 0.05f)
        {
            return height;
        }

        // A point of the screen at (x, y) from -1 to 1 looks along forward + x·tanX·right + y·tanY·up:
        // level where that has no height, so the horizon is a straight line, lowest at one edge.
        var lowest = float.PositiveInfinity;
        foreach (var x in (ReadOnlySpan<float>)[-1f, 1f])
        {
            lowest = MathF.Min(lowest, -(forward.Y + (x * tanHalfX * right.Y)) / (tanHalfY * up.Y));
        }

        var rows = (1f - lowest + 0.04f) * 0.5f * height;
        return float.IsFinite(rows) ? Math.Clamp((int)MathF.Ceiling(rows), 0, height) : height;
    }

    /// <summary>Draws the sky without its shader: a vertical gradient from the top colour to the horizon's.</summary>
    public static void DrawPlain(int width, int height) =>
        Raylib.DrawRectangleGradientV(0, 0, width, height, DrawColors.ToRaylib(RenderSettings.SkyTopColor), DrawColors.ToRaylib(RenderSettings.SkyHorizonColor));

    /// <summary>Unloads the shader.</summary>
    public void Dispose()
    {
        if (!disposed)
        {
            disposed = true;
            Raylib.UnloadShader(shader);
        }
    }
}
