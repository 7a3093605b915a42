using System.Numerics;
using Longshot.Engine;
using Raylib_cs;
using Material = Raylib_cs.Material;
using Mesh = Raylib_cs.Mesh;

namespace Longshot.Desktop;

/// <summary>
/// The shader every mesh is drawn with: vertex colour times the material's colour, lit by one
/// directional light (the sun) and an ambient term that is a little brighter on faces turned to
/// the sky, then faded into the fog colour with the distance from the camera (linear fog). The
/// light is worked out per vertex: the world's faces are flat, so every corner of a face has the
/// face's normal and the result is the same as per pixel, for far less work on a software renderer
/// (a mesh with shared, smooth normals is shaded smoothly from its corners).
/// The fog is worked out per pixel, since one triangle of the ground may reach from the player's
/// feet to the horizon. It comes in two builds: one for <c>DrawMesh</c>, whose colour is the
/// material's diffuse colour, and one for <c>DrawMeshInstanced</c>, which reads each instance's
/// matrix from the attribute <c>instanceTransform</c> and its colour from that matrix's bottom row
/// (see <see cref="RaylibSpace.WithColor"/>). raylib 5.5 draws nothing instanced unless the shader's
/// model-matrix location names that attribute, so the instanced build sets it so.
/// </summary>
internal sealed class LitShader : IDisposable
{
    private const string SingleVertexCode = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec4 colDiffuse;
        uniform vec3 sunDirection;
        uniform vec3 sunLight;
        uniform vec3 ambientLight;
        out vec3 worldPosition;
        out vec4 surfaceColor;
        vec3 Lit(vec3 albedo, vec3 normal)
        {
            // Faces turned to the sky get a little more of the ambient light than those turned to the ground.
            return albedo * (ambientLight * (0.82 + 0.18 * normal.y) + sunLight * max(dot(normal, -sunDirection), 0.0));
        }
        void main()
        {
            worldPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            vec3 normal = normalize(mat3(matNormal) * vertexNormal);
            vec4 albedo = vertexColor * colDiffuse;
            surfaceColor = vec4(Lit(albedo.rgb, normal), albedo.a);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string InstancedVertexCode = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        uniform vec3 sunDirection;
        uniform vec3 sunLight;
        uniform vec3 ambientLight;
        out vec3 worldPosition;
        out vec4 surfaceColor;
        vec3 Lit(vec3 albedo, vec3 normal)
        {
            // Faces turned to the sky get a little more of the ambient light than those turned to the ground.
            return albedo * (ambientLight * (0.82 + 0.18 * normal.y) + sunLight * max(dot(normal, -sunDirection), 0.0));
        }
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
            vec4 albedo = vertexColor * tint;
            surfaceColor = vec4(Lit(albedo.rgb, normal), albedo.a);
            gl_Position = mvp * world;
        }
        """;

    private const string FragmentCode = """
        #version 330
        in vec3 worldPosition;
        in vec4 surfaceColor;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        uniform vec3 cameraPosition;
        out vec4 finalColor;
        void main()
        {
            float fog = clamp((length(worldPosition - cameraPosition) - fogRange.x) / (fogRange.y - fogRange.x), 0.0, 1.0);
            finalColor = vec4(mix(surfaceColor.rgb, fogColor, fog), surfaceColor.a);
        }
        """;

    private readonly int sunDirection;
    private readonly int sunLight;
    private readonly int ambientLight;
    private readonly int fogColor;
    private readonly int fogRange;
    private readonly int cameraPosition;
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

    /// <summary>Sets the light and fog for the meshes drawn next.</summary>
    public void Apply(in SceneLighting lighting)
    {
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
    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;

        // Unloading the material unloads its shader too.
        Raylib.UnloadMaterial(material);
        material = default;
    }
}
