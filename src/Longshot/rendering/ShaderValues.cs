/*
 * Each overload pairs one value type with raylib's matching uniform type, and SkyPass.Draw fills
 * its shader's uniforms through them before drawing.
 */
using System.Numerics;
using Raylib_cs;

namespace Longshot.Desktop;

/// <summary>Sets shader uniforms from System.Numerics values, skipping uniforms the driver optimised away.</summary>
internal static class ShaderValues
{
    public static unsafe void Set(Shader shader, int location, float value)
    {
        // GetShaderLocation gives -1 for a uniform it can't find; 0 is a valid location.
        if (location >= 0)
        {
            // The parameter lives on the stack, so its address needs no pinning.
            Raylib.SetShaderValue(shader, location, &value, ShaderUniformDataType.Float);
        }
    }

    public static unsafe void Set(Shader shader, int location, Vector2 value)
    {
        if (location >= 0)
        {
            Raylib.SetShaderValue(shader, location, &value, ShaderUniformDataType.Vec2);
        }
    }

    public static unsafe void Set(Shader shader, int location, Vector3 value)
    {
        if (location >= 0)
        {
            Raylib.SetShaderValue(shader, location, &value, ShaderUniformDataType.Vec3);
        }
    }

    public static unsafe void Set(Shader shader, int location, Vector4 value)
    {
        if (location >= 0)
        {
            // The type tag sets how much is read through the pointer: Vec4 takes four floats, 16
            // bytes, exactly a Vector4.
            Raylib.SetShaderValue(shader, location, &value, ShaderUniformDataType.Vec4);
        }
    }
}
