using System.Numerics;
using Longshot.Engine;
using Raylib_cs;
using Material = Raylib_cs.Material;
using Mesh = Raylib_cs.Mesh;

namespace Longshot.Desktop;

/// <summary>
/// The shader every mesh is drawn with: vertex colour times the material's colour, lit by one
/// directional light (the sun) and an ambient term that is a little brighter on faces turned to
/// the sky, then faded into the fog colour with the distance from the camera (linear fog). A
/// raylib material carries it to <c>DrawMesh</c>; the material's diffuse colour is the colour.
/// </summary>
internal sealed class LitShader : IDisposable
{
    private const string VertexCode = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec4 colDiffuse;
        out vec3 worldPosition;
        out vec3 worldNormal;
        out vec4 surfaceColor;
        void main()
        {
            worldPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            worldNormal = mat3(matNormal) * vertexNormal;
            surfaceColor = vertexColor * colDiffuse;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentCode = """
        #version 330
        in vec3 worldPosition;
        in vec3 worldNormal;
        in vec4 surfaceColor;
        uniform vec3 sunDirection;
        uniform vec3 sunLight;
        uniform vec3 ambientLight;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        uniform vec3 cameraPosition;
        out vec4 finalColor;
        void main()
        {
            vec3 normal = normalize(worldNormal);
            float direct = max(dot(normal, -sunDirection), 0.0);
            // Faces turned to the sky get a little more of the ambient light than those turned to the ground.
            float skyShare = 0.82 + 0.18 * normal.y;
            vec3 lit = surfaceColor.rgb * (ambientLight * skyShare + sunLight * direct);
            float fog = clamp((length(worldPosition - cameraPosition) - fogRange.x) / (fogRange.y - fogRange.x), 0.0, 1.0);
            finalColor = vec4(mix(lit, fogColor, fog), surfaceColor.a);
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

    private unsafe LitShader(Shader shader)
    {
        Shader = shader;
        // raylib finds mvp, matModel, matNormal and colDiffuse by their names; these are our own.
        sunDirection = Raylib.GetShaderLocation(shader, "sunDirection");
        sunLight = Raylib.GetShaderLocation(shader, "sunLight");
        ambientLight = Raylib.GetShaderLocation(shader, "ambientLight");
        fogColor = Raylib.GetShaderLocation(shader, "fogColor");
        fogRange = Raylib.GetShaderLocation(shader, "fogRange");
        cameraPosition = Raylib.GetShaderLocation(shader, "cameraPosition");
        material = Raylib.LoadMaterialDefault();
        material.Shader = shader;
    }

    /// <summary>The shader.</summary>
    public Shader Shader { get; }

    /// <summary>The material to draw meshes with; its diffuse colour is each mesh's colour.</summary>
    public Material Material => material;

    /// <summary>Compiles the shader; null (logged) when the driver refuses it.</summary>
    public static LitShader? Load()
    {
        var shader = Raylib.LoadShaderFromMemory(VertexCode, FragmentCode);
        if (!Raylib.IsShaderValid(shader) || shader.Id == Rlgl.GetShaderIdDefault())
        {
            Log.Error("The mesh shader could not be compiled; the world is drawn without meshes.");
            return null;
        }

        return new LitShader(shader);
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

    /// <summary>Draws a mesh with this shader in a colour, at a matrix from <see cref="RaylibSpace.ModelMatrix"/>.</summary>
    public unsafe void Draw(Mesh mesh, Color color, in Matrix4x4 model)
    {
        material.Maps[(int)MaterialMapIndex.Albedo].Color = color;
        Raylib.DrawMesh(mesh, material, model);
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
