/*
 * Draws a camera's lines, billboards and particles as quads that face the viewer. Load builds the
 * pass once the shader compiles, and Draw then runs for each view: it stores the camera's position
 * and axes in fields, sets the fog, switches the render state, and lets one method per kind
 * compute corners that all end in Quad. Those fields hold good only during that Draw call.
 * Vertices are queued by raylib and sent later, so the flushes around the state changes are part
 * of the logic. Dispose releases the shader, the spot texture and the sprite textures.
 */
using System.Numerics;
using Longshot.Engine;
using Raylib_cs;

namespace Longshot.Desktop;

/// <summary>
/// Lines, billboards and particles: unlit camera-facing quads through raylib's batch, textured with
/// a sprite or a soft round spot, tinted, faded into the fog like the meshes, and drawn after the
/// solid world with depth testing but without writing depth, so see-through pictures do not hide
/// one another.
/// </summary>
internal sealed class EffectsPass : IDisposable
{
    /// <summary>
    /// Side of the square spot texture in pixels.
    /// </summary>
    private const int SpotSize = 64;

    /// <summary>
    /// The attribute names and mvp are the ones raylib binds by itself; under other names the
    /// batch's data would not reach the shader.
    /// </summary>
    private const string VertexCode = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 texCoord;
        out vec4 tint;
        out vec3 worldPosition;
        void main()
        {
            // The batch's vertices are already in world space: the model-view matrix is the view alone.
            texCoord = vertexTexCoord;
            tint = vertexColor;
            worldPosition = vertexPosition;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// Fog grows linearly with the distance from the camera: with a range of 20 to 100, a point 60
    /// away is mixed half and half with the fog colour. Alpha is left out of the mix, so a
    /// transparent pixel stays transparent in thick fog.
    /// </summary>
    private const string FragmentCode = """
        #version 330
        in vec2 texCoord;
        in vec4 tint;
        in vec3 worldPosition;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        uniform vec3 cameraPosition;
        out vec4 finalColor;
        void main()
        {
            vec4 color = texture(texture0, texCoord) * tint * colDiffuse;
            float fog = clamp((length(worldPosition - cameraPosition) - fogRange.x) / (fogRange.y - fogRange.x), 0.0, 1.0);
            finalColor = vec4(mix(color.rgb, fogColor, fog), color.a);
        }
        """;

    private readonly Shader shader;
    private readonly int fogColor;
    private readonly int fogRange;
    private readonly int cameraPosition;
    /// <summary>
    /// Stands in for any picture without a usable sprite.
    /// </summary>
    private readonly Texture2D spot;
    private readonly SpriteTextures sprites = new();
    /// <summary>
    /// The eye and the camera's right and up axes, refreshed by Draw before the drawing methods
    /// read them. The eye is measured against converted points, so it must be in raylib's space.
    /// </summary>
    private Vector3 eye;
    private Vector3 right;
    private Vector3 up;
    private bool disposed;

    /// <summary>
    /// Takes over the shader, which Dispose unloads. Uniform locations are looked up once here
    /// because they stay the same for a linked shader.
    /// </summary>
    private EffectsPass(Shader shader)
    {
        this.shader = shader;
        fogColor = Raylib.GetShaderLocation(shader, "fogColor");
        fogRange = Raylib.GetShaderLocation(shader, "fogRange");
        cameraPosition = Raylib.GetShaderLocation(shader, "cameraPosition");
        spot = MakeSpot();
    }

    /// <summary>Compiles the effects' shader; null (logged) when the driver refuses it.</summary>
    public static EffectsPass? Load()
    {
        var shader = Raylib.LoadShaderFromMemory(VertexCode, FragmentCode);
        // raylib can hand back its default shader when compiling fails, and that one counts as
        // valid, so its id is compared as well.
        if (!Raylib.IsShaderValid(shader) || shader.Id == Rlgl.GetShaderIdDefault())
        {
            Log.Error("The effects shader could not be compiled; lines, billboards and particles are not drawn.");
            return null;
        }

        return new EffectsPass(shader);
    }

    /// <summary>Draws what the camera shows of lines, billboards and particles; the camera's 3D matrices are in place.</summary>
    public void Draw(RenderList view, in SceneLighting lighting)
    {
        // With nothing to draw, the batch is not flushed and no render state is touched.
        if (view.Lines.Count == 0 && view.Billboards.Count == 0 && view.ParticleSystems.Count == 0)
        {
            return;
        }

        eye = lighting.CameraPosition;
        right = RaylibSpace.ToRaylib(Vector3.Transform(Vector3.UnitX, view.Rotation));
        up = RaylibSpace.ToRaylib(Vector3.Transform(Vector3.UnitY, view.Rotation));
        ShaderValues.Set(shader, fogColor, lighting.FogColor);
        ShaderValues.Set(shader, fogRange, new Vector2(lighting.FogStart, lighting.FogEnd));
        ShaderValues.Set(shader, cameraPosition, lighting.CameraPosition);

        // Sends what was queued earlier while the old state still holds; the depth mask and
        // culling act at once, not per queued vertex.
        Rlgl.DrawRenderBatchActive();
        Raylib.BeginShaderMode(shader);
        // Depth is still tested, so solid things hide these pictures. As no picture writes depth,
        // later ones blend over earlier ones in the order of the loops below: lines, billboards,
        // particles.
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Rlgl.SetTexture(spot.Id);
        for (var i = 0; i < view.Lines.Count; i++)
        {
            DrawLine(view.Lines[i]);
        }

        for (var i = 0; i < view.Billboards.Count; i++)
        {
            DrawBillboard(view.Billboards[i]);
        }

        for (var i = 0; i < view.ParticleSystems.Count; i++)
        {
            DrawParticles(view.ParticleSystems[i]);
        }

        // Must come before the state is restored, or the quads still queued would be drawn with
        // depth writing and culling on.
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetTexture(0);
        Raylib.EndShaderMode();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    /// <summary>Unloads the shader and the textures.</summary>
    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        sprites.Dispose();
        Raylib.UnloadTexture(spot);
        Raylib.UnloadShader(shader);
    }

    private void DrawLine(LineRenderer line)
    {
        var points = line.Positions;
        var color = RaylibSpace.ToColor(line.Color * line.MaterialColor);
        var halfWidth = line.Width * 0.5f;
        if (halfWidth <= 0f || color.A == 0)
        {
            return;
        }

        var matrix = line.Transform.LocalToWorldMatrix;
        // A loop adds a segment from the last point back to the first: 4 points give 4 segments,
        // or 3 when open. Two points give one segment even when looped, and fewer than two give
        // none.
        var segments = line.Loop && points.Length > 2 ? points.Length : points.Length - 1;
        // raylib's default texture is plain white, so a line shows its colour alone.
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        for (var i = 0; i < segments; i++)
        {
            var a = Place(points[i], line.UseWorldSpace, matrix);
            // The remainder takes the closing segment of a loop back to point 0.
            var b = Place(points[(i + 1) % points.Length], line.UseWorldSpace, matrix);

            // The ribbon lies across the segment and across the line of sight, so it shows its full width.
            var side = Vector3.Cross(b - a, eye - ((a + b) * 0.5f));
            var length = side.Length();
            // The cross product vanishes when the two points coincide or the segment points
            // straight at the eye, and then no sideways direction exists. The negated test also
            // skips NaN.
            if (!(length > 1e-9f))
            {
                continue;
            }

            // Scales the vector to half the line's width: at a width of 0.1 and a length of 4 the
            // factor is 0.05 / 4 = 0.0125. The transform's scale does not affect the width.
            side *= halfWidth / length;
            Quad(a - side, a + side, b + side, b - side, color);
        }
    }

    private void DrawBillboard(Billboard billboard)
    {
        var color = RaylibSpace.ToColor(billboard.Color * billboard.MaterialColor);
        if (color.A == 0)
        {
            return;
        }

        var matrix = billboard.Transform.LocalToWorldMatrix;
        var scale = billboard.Transform.LossyScale;
        // Only the scale and position of the transform count; its rotation is ignored because the
        // quad follows the camera's axes. Absolute values keep a mirrored transform from flipping
        // the picture.
        var size = billboard.Size * new Vector2(MathF.Abs(scale.X), MathF.Abs(scale.Y));
        Rlgl.SetTexture(TextureFor(billboard.Sprite));
        // The angle is in degrees, and one that is not finite counts as no turn.
        var angle = float.IsFinite(billboard.Rotation) ? billboard.Rotation * MathF.PI / 180f : 0f;
        var (sin, cos) = MathF.SinCos(angle);
        // Turns both axes within the picture plane, counter-clockwise for positive angles: at 90
        // degrees right becomes up, and up becomes left.
        var turnedRight = (right * cos) + (up * sin);
        var turnedUp = (up * cos) - (right * sin);
        Centred(RaylibSpace.ToRaylib(matrix.Translation), turnedRight * (size.X * 0.5f), turnedUp * (size.Y * 0.5f), color);
    }

    private void DrawParticles(ParticleSystem system)
    {
        var tint = system.MaterialColor;
        var local = system.SimulationSpace == ParticleSimulationSpace.Local;
        var matrix = system.Transform.LocalToWorldMatrix;
        // Reduces three scale factors to one, as their root mean square, because a particle has a
        // single size: (2, 2, 2) gives 3.46 / 1.73 = 2. Particles simulated in world space ignore
        // the transform altogether.
        var scale = local ? system.Transform.LossyScale.Length() / MathF.Sqrt(3f) : 1f;
        Rlgl.SetTexture(TextureFor(system.Sprite));
        foreach (ref readonly var particle in system.Particles)
        {
            var color = RaylibSpace.ToColor(particle.Color * tint);
            var half = particle.Size * 0.5f * scale;
            // Skips invisible particles, and the negated comparison drops a NaN size along with
            // zero and negative ones.
            if (color.A == 0 || !(half > 0f))
            {
                continue;
            }

            var position = local ? Vector3.Transform(particle.Position, matrix) : particle.Position;
            Centred(RaylibSpace.ToRaylib(position), right * half, up * half, color);
        }
    }

    private static Vector3 Place(Vector3 point, bool world, in Matrix4x4 matrix) =>
        RaylibSpace.ToRaylib(world ? point : Vector3.Transform(point, matrix));

    private static void Centred(Vector3 centre, Vector3 halfRight, Vector3 halfUp, Color color) =>
        Quad(centre - halfRight - halfUp, centre + halfRight - halfUp, centre + halfRight + halfUp, centre - halfRight + halfUp, color);

    // Corners counter-clockwise from the bottom left, as the texture is laid on them.
    private static void Quad(Vector3 bottomLeft, Vector3 bottomRight, Vector3 topRight, Vector3 topLeft, Color color)
    {
        // Makes room for four vertices, flushing a full batch if need be. It has to happen before
        // Begin so that a quad is never split.
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        // Texture rows start at the top of the image, so the bottom corners take a V of 1.
        Rlgl.TexCoord2f(0f, 1f);
        Rlgl.Vertex3f(bottomLeft.X, bottomLeft.Y, bottomLeft.Z);
        Rlgl.TexCoord2f(1f, 1f);
        Rlgl.Vertex3f(bottomRight.X, bottomRight.Y, bottomRight.Z);
        Rlgl.TexCoord2f(1f, 0f);
        Rlgl.Vertex3f(topRight.X, topRight.Y, topRight.Z);
        Rlgl.TexCoord2f(0f, 0f);
        Rlgl.Vertex3f(topLeft.X, topLeft.Y, topLeft.Z);
        Rlgl.End();
    }

    private uint TextureFor(string? sprite) =>
        sprite is not null && sprites.TryGet(sprite, out _, out var texture) ? texture.Id : spot.Id;

    // A white disc whose alpha falls smoothly from the middle to nothing at the rim.
    private static unsafe Texture2D MakeSpot()
    {
        var pixels = new byte[SpotSize * SpotSize * 4];
        for (var y = 0; y < SpotSize; y++)
        {
            for (var x = 0; x < SpotSize; x++)
            {
                // Maps the pixel's centre to the range -1 to 1; the half keeps the disc symmetric
                // about the middle of the texture.
                var dx = ((x + 0.5f) / SpotSize * 2f) - 1f;
                var dy = ((y + 0.5f) / SpotSize * 2f) - 1f;
                // One minus the squared distance from the middle, held at 0 outside the rim.
                // Squared again for alpha, it makes a pixel halfway out 0.75 * 0.75 * 255, about
                // 143.
                var falloff = MathF.Max(0f, 1f - ((dx * dx) + (dy * dy)));
                var i = ((y * SpotSize) + x) * 4;
                pixels[i] = pixels[i + 1] = pixels[i + 2] = 255;
                pixels[i + 3] = (byte)MathF.Round(falloff * falloff * 255f);
            }
        }

        // The array must stay pinned while raylib reads it for the upload. The pixels belong to
        // managed memory, so the image is not handed to raylib to unload.
        fixed (byte* data = pixels)
        {
            var image = new Raylib_cs.Image
            {
                Data = data,
                Width = SpotSize,
                Height = SpotSize,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            var texture = Raylib.LoadTextureFromImage(image);
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
            return texture;
        }
    }
}
