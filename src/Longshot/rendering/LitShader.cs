using System.Numerics;
using Longshot.Engine;
using Raylib_cs;
using Material = Raylib_cs.Material;
using Mesh = Raylib_cs.Mesh;

namespace Longshot.Desktop;

/// <summary>
/// The shader every mesh is drawn with: vertex colour times the material's colour, lit by one
/// directional light (the sun) and an ambient term that is a little brighter on faces turned to
/// the sky, the sun's part darkened where the <see cref="ShadowMap"/> says something stands between
/// the surface and the sun, then faded into the haze with the distance from the camera (linear
/// fog toward the horizon's colour, glowing a little toward the sun as the sky does). The light is
/// worked out per vertex: the world's faces are flat, so every corner of a face has the face's
/// normal and the result is the same as per pixel, for far less work on a software renderer (a
/// mesh with shared, smooth normals is shaded smoothly from its corners). The shadow and the fog
/// are worked out per pixel, since one triangle of the ground may reach from the player's feet to
/// the horizon. It comes in two builds: one for <c>DrawMesh</c>, whose colour is the material's
/// diffuse colour, and one for <c>DrawMeshInstanced</c>, which reads each instance's matrix from
/// the attribute <c>instanceTransform</c> and its colour from that matrix's bottom row (see
/// <see cref="RaylibSpace.WithColor"/>). raylib 5.5 draws nothing instanced unless the shader's
/// model-matrix location names that attribute, so the instanced build sets it so.
/// </summary>
internal sealed class LitShader : IDisposable
{
    // The light's inputs, the outputs the fragment stage reads and the per-vertex lighting, shared by
    // both vertex stages so that a single and an instanced mesh are lit alike.
    private const string LitStage = """
        uniform vec3 sunDirection;
        uniform vec3 sunLight;
        uniform vec3 ambientLight;
        uniform mat4 shadowMatrix;
        uniform vec4 shadowParams;
        out vec3 worldPosition;
        out vec3 ambientPart;
        out vec4 sunPart;
        out vec3 shadowCoord;
        out vec3 surfacePoint;
        out vec3 surfaceNormal;
        void Lit(vec3 world, vec4 albedo, vec3 normal)
        {
            // Faces turned to the sky get a little more of the ambient light than those turned to the ground.
            float facing = dot(normal, -sunDirection);
            ambientPart = albedo.rgb * ambientLight * (0.82 + 0.18 * normal.y);
            sunPart = vec4(albedo.rgb * sunLight * max(facing, 0.0), albedo.a);
            // Looked up a little off the surface, along its normal, so that it does not shadow itself.
            shadowCoord = (shadowMatrix * vec4(world + normal * shadowParams.w, 1.0)).xyz;
        }
        """;

    private const string SingleVertexCode = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec4 colDiffuse;
        """ + LitStage + """
        void main()
        {
            worldPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            vec3 normal = normalize(mat3(matNormal) * vertexNormal);
            // The detail sticks to the mesh: laid out in its own space, it does not swim over what moves.
            surfacePoint = vertexPosition;
            surfaceNormal = vertexNormal;
            Lit(worldPosition, vertexColor * colDiffuse, normal);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string InstancedVertexCode = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        layout(location = 10) in mat4 instanceTransform;
        uniform mat4 mvp;
        """ + LitStage + """
        void main()
        {
            mat4 model = instanceTransform;
            vec4 tint = vec4(model[0][3], model[1][3], model[2][3], model[3][3]);
            model[0][3] = 0.0;
            model[1][3] = 0.0;
            model[2][3] = 0.0;
            model[3][3] = 1.0;
            vec4 world = model * vec4(vertexPosition, 1.0);
            // The cofactors carry normals as the inverse transpose does, up to the sign of the determinant.
            mat3 basis = mat3(model);
            mat3 cofactors = mat3(cross(basis[1], basis[2]), cross(basis[2], basis[0]), cross(basis[0], basis[1]));
            worldPosition = world.xyz;
            vec3 normal = normalize(cofactors * vertexNormal * sign(dot(basis[0], cofactors[0])));
            // The detail sticks to the mesh: laid out in its own space, it does not swim over what moves.
            surfacePoint = vertexPosition;
            surfaceNormal = vertexNormal;
            Lit(worldPosition, vertexColor * tint, normal);
            gl_Position = mvp * world;
        }
        """;

    private const string FragmentCode = """
        #version 330
        in vec3 worldPosition;
        in vec3 ambientPart;
        in vec4 sunPart;
        in vec3 shadowCoord;
        in vec3 surfacePoint;
        in vec3 surfaceNormal;
        uniform sampler2D texture0;
        uniform sampler2D texture1;
        uniform float detailStrength;
        uniform vec4 shadowParams;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        uniform vec3 cameraPosition;
        uniform vec3 towardSun;
        uniform vec3 hazeSun;
        out vec4 finalColor;
        float Open(vec2 uv)
        {
            return step(shadowCoord.z, texture(texture0, uv).r);
        }
        void main()
        {
            vec3 toPoint = worldPosition - cameraPosition;
            float distance = length(toPoint);
            float sun = 1.0;
            if (shadowParams.x > 0.0 && sunPart.r + sunPart.g + sunPart.b > 0.001)
            {
                // Four texels around the point, blended by where it falls between them: an edge a texel soft.
                float texel = shadowParams.y;
                vec2 grid = shadowCoord.xy / texel - 0.5;
                vec2 along = fract(grid);
                vec2 corner = (floor(grid) + 0.5) * texel;
                float open = mix(mix(Open(corner), Open(corner + vec2(texel, 0.0)), along.x),
                                 mix(Open(corner + vec2(0.0, texel)), Open(corner + vec2(texel)), along.x), along.y);
                vec3 inside = step(vec3(0.0), shadowCoord) * step(shadowCoord, vec3(1.0));
                // Shadows fade out before the end of the fitted box, so its edge is never seen.
                float reach = (1.0 - smoothstep(shadowParams.z * 0.75, shadowParams.z, distance)) * inside.x * inside.y * inside.z;
                sun = 1.0 - shadowParams.x * reach * (1.0 - open);
            }

            vec3 color = ambientPart + sunPart.rgb * sun;
            if (detailStrength > 0.0)
            {
                // Surface detail from the tiling pattern: on faces turned up, ripples for sandy
                // colours, blotches for green ones and a grain for the greys; on walls, grain and
                // courses. The surface's own hue picks the blend, so no mesh has to name its material.
                vec3 facing = abs(surfaceNormal);
                bool up = facing.y > 0.7;
                vec2 uv = (up ? surfacePoint.xz : (facing.x > facing.z ? surfacePoint.zy : surfacePoint.xy)) * 0.125;
                vec4 pattern = texture(texture1, uv) - 0.5;
                vec3 hue = ambientPart / max(max(ambientPart.r, max(ambientPart.g, ambientPart.b)), 0.0001);
                float sandy = clamp((hue.r + hue.g) * 0.5 - hue.b, 0.0, 1.0) * 2.0;
                float green = clamp(hue.g - max(hue.r, hue.b), 0.0, 1.0) * 4.0;
                float grey = clamp(1.0 - sandy - green, 0.0, 1.0);
                float detail = up ? pattern.g * sandy + pattern.b * green + pattern.r * grey : pattern.r * 0.6 + pattern.a * 0.5;
                color *= 1.0 + detail * 2.0 * detailStrength;
            }

            float fog = clamp((distance - fogRange.x) / (fogRange.y - fogRange.x), 0.0, 1.0);
            // The haze glows toward the sun, as the sky does around it.
            float toward = max(dot(toPoint, towardSun) / max(distance, 0.001), 0.0);
            vec3 haze = fogColor + hazeSun * (toward * toward * toward * toward * toward * toward * toward * toward);
            finalColor = vec4(mix(color, haze, fog), sunPart.a);
        }
        """;

    private readonly int sunDirection;
    private readonly int sunLight;
    private readonly int ambientLight;
    private readonly int fogColor;
    private readonly int fogRange;
    private readonly int cameraPosition;
    private readonly int shadowMatrix;
    private readonly int shadowParams;
    private readonly int towardSun;
    private readonly int hazeSun;
    private readonly int detailStrength;
    private Material material;
    private bool disposed;

    private unsafe LitShader(Shader shader, bool instanced)
    {
        Shader = shader;
        Instanced = instanced;
        // raylib finds mvp, matModel, matNormal and colDiffuse by their names; these are our own.
        sunDirection = Raylib.GetShaderLocation(shader, "sunDirection");
        sunLight = Raylib.GetShaderLocation(shader, "sunLight");
        ambientLight = Raylib.GetShaderLocation(shader, "ambientLight");
        fogColor = Raylib.GetShaderLocation(shader, "fogColor");
        fogRange = Raylib.GetShaderLocation(shader, "fogRange");
        cameraPosition = Raylib.GetShaderLocation(shader, "cameraPosition");
        shadowMatrix = Raylib.GetShaderLocation(shader, "shadowMatrix");
        shadowParams = Raylib.GetShaderLocation(shader, "shadowParams");
        towardSun = Raylib.GetShaderLocation(shader, "towardSun");
        hazeSun = Raylib.GetShaderLocation(shader, "hazeSun");
        detailStrength = Raylib.GetShaderLocation(shader, "detailStrength");
        if (instanced)
        {
            shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(shader, "instanceTransform");
        }

        material = Raylib.LoadMaterialDefault();
        material.Shader = shader;

        // No texture: raylib would bind the default one for every mesh drawn.
        material.Maps[(int)MaterialMapIndex.Albedo].Texture = default;
    }

    /// <summary>The shader.</summary>
    public Shader Shader { get; }

    /// <summary>Whether this is the build for <c>DrawMeshInstanced</c>.</summary>
    public bool Instanced { get; }

    /// <summary>The material to draw meshes with; its diffuse colour is each mesh's colour.</summary>
    public Material Material => material;

    /// <summary>Compiles one build of the shader; null (logged) when the driver refuses it.</summary>
    public static LitShader? Load(bool instanced)
    {
        var shader = Raylib.LoadShaderFromMemory(instanced ? InstancedVertexCode : SingleVertexCode, FragmentCode);
        if (!Raylib.IsShaderValid(shader) || shader.Id == Rlgl.GetShaderIdDefault())
        {
            Log.Error(instanced
                ? "The instanced mesh shader could not be compiled; meshes are drawn one by one."
                : "The mesh shader could not be compiled; the world is drawn without meshes.");
            return null;
        }

        if (instanced && Raylib.GetShaderLocationAttrib(shader, "instanceTransform") < 0)
        {
            // Drawn through a shader without it, raylib's instanced calls would draw nothing and say nothing.
            Log.Error("The instanced mesh shader has no instance matrices; meshes are drawn one by one.");
            Raylib.UnloadShader(shader);
            return null;
        }

        return new LitShader(shader, instanced);
    }

    /// <summary>Sets the light, the shadows and the fog for the meshes drawn next.</summary>
    public unsafe void Apply(in SceneLighting lighting)
    {
        var shadow = lighting.Shadow;
        var on = shadow.Strength > 0f && shadow.Texture != 0;
        ShaderValues.Set(Shader, shadowParams, on ? new Vector4(shadow.Strength, shadow.TexelUv, shadow.Distance, shadow.NormalOffset) : Vector4.Zero);
        if (on && shadowMatrix >= 0)
        {
            Raylib.SetShaderValueMatrix(Shader, shadowMatrix, shadow.Matrix);
        }

        // The depth texture goes in as the albedo map, which raylib binds for every draw.
        material.Maps[(int)MaterialMapIndex.Albedo].Texture = on ? new Texture2D { Id = shadow.Texture, Width = 1, Height = 1, Mipmaps = 1 } : default;
        var detail = lighting.Detail;
        var detailOn = detail.Strength > 0f && detail.Texture != 0;
        ShaderValues.Set(Shader, detailStrength, detailOn ? detail.Strength : 0f);

        // The detail pattern goes in as the second map, which raylib binds to unit 1 for every draw.
        material.Maps[(int)MaterialMapIndex.Metalness].Texture = detailOn ? new Texture2D { Id = detail.Texture, Width = 1, Height = 1, Mipmaps = 1 } : default;
        ShaderValues.Set(Shader, towardSun, lighting.TowardSun);
        ShaderValues.Set(Shader, hazeSun, lighting.HazeSun);
        ShaderValues.Set(Shader, sunDirection, lighting.SunDirection);
        ShaderValues.Set(Shader, sunLight, lighting.SunLight);
        ShaderValues.Set(Shader, ambientLight, lighting.Ambient);
        ShaderValues.Set(Shader, fogColor, lighting.FogColor);
        ShaderValues.Set(Shader, fogRange, new Vector2(lighting.FogStart, lighting.FogEnd));
        ShaderValues.Set(Shader, cameraPosition, lighting.CameraPosition);
    }

    /// <summary>Draws a mesh in a colour, at a matrix from <see cref="RaylibSpace.ModelMatrix"/> (the single build).</summary>
    public unsafe void Draw(Mesh mesh, Color color, in Matrix4x4 model)
    {
        material.Maps[(int)MaterialMapIndex.Albedo].Color = color;
        Raylib.DrawMesh(mesh, material, model);
    }

    /// <summary>Draws instances of a mesh, each a matrix from <see cref="RaylibSpace.WithColor"/> (the instanced build).</summary>
    public unsafe void DrawInstanced(Mesh mesh, Matrix4x4[] instances, int count)
    {
        fixed (Matrix4x4* transforms = instances)
        {
            Raylib.DrawMeshInstanced(mesh, material, transforms, count);
        }
    }

    /// <summary>Unloads the shader and its material.</summary>
    public unsafe void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;

        // Unloading the material unloads its shader too, and its maps' textures: the shadow map is not its own.
        material.Maps[(int)MaterialMapIndex.Albedo].Texture = default;
        material.Maps[(int)MaterialMapIndex.Metalness].Texture = default;
        Raylib.UnloadMaterial(material);
        material = default;
    }
}
