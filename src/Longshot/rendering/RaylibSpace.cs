using System.Numerics;
using Raylib_cs;

namespace Longshot.Desktop;

/// <summary>
/// The one place where the engine's left-handed space (x right, y up, z forward) meets raylib's
/// right-handed one: every position, direction and matrix is mirrored on z on its way to raylib,
/// and matrices are transposed from System.Numerics' row vectors to raylib's column vectors.
/// The mirror turns a camera's forward axis into OpenGL's -z, so raylib's projection applies
/// unchanged. It mirrors the camera with the world, so the picture (and every triangle's turn on
/// the screen) stays as it was: the engine's clockwise front faces are turned when uploaded
/// (<see cref="GpuMeshes"/>), to be OpenGL's counter-clockwise ones.
/// </summary>
internal static class RaylibSpace
{
    private static readonly Matrix4x4 Mirror = Matrix4x4.CreateScale(1f, 1f, -1f);

    /// <summary>A point or direction in raylib's space.</summary>
    public static Vector3 ToRaylib(Vector3 engine) => new(engine.X, engine.Y, -engine.Z);

    /// <summary>An object's matrix for <c>DrawMesh</c>: mesh vertices (in the engine's space) to raylib's world.</summary>
    public static Matrix4x4 ModelMatrix(in Matrix4x4 localToWorld) => Matrix4x4.Transpose(localToWorld * Mirror);

    /// <summary>The view matrix for raylib from the engine's world-to-camera matrix: mirrored on both sides.</summary>
    public static Matrix4x4 ViewMatrix(in Matrix4x4 engineView) => Matrix4x4.Transpose(Mirror * engineView * Mirror);

    /// <summary>An OpenGL perspective projection (right-handed, depth -1 to 1) for raylib.</summary>
    public static Matrix4x4 Projection(float fieldOfViewDegrees, float aspect, float near, float far)
    {
        var f = 1f / MathF.Tan(fieldOfViewDegrees * 0.5f * MathF.PI / 180f);
        var projection = new Matrix4x4(
            f / aspect, 0f, 0f, 0f,
            0f, f, 0f, 0f,
            0f, 0f, (far + near) / (near - far), -1f,
            0f, 0f, 2f * far * near / (near - far), 0f);
        return Matrix4x4.Transpose(projection);
    }

    /// <summary>
    /// A model matrix from <see cref="ModelMatrix"/> carrying a colour in its bottom row, which an
    /// affine matrix does not need (it is 0, 0, 0, 1): the instanced mesh shader reads the colour
    /// there and puts the row back.
    /// </summary>
    public static Matrix4x4 WithColor(Matrix4x4 model, Vector4 color)
    {
        model.M41 = color.X;
        model.M42 = color.Y;
        model.M43 = color.Z;
        model.M44 = color.W;
        return model;
    }

    /// <summary>The colour <see cref="WithColor"/> put into a model matrix, and the matrix as it was.</summary>
    public static (Matrix4x4 Model, Vector4 Color) WithoutColor(Matrix4x4 model)
    {
        var color = new Vector4(model.M41, model.M42, model.M43, model.M44);
        model.M41 = 0f;
        model.M42 = 0f;
        model.M43 = 0f;
        model.M44 = 1f;
        return (model, color);
    }

    /// <summary>A colour as raylib's bytes, each channel clamped to 0..1 first.</summary>
    public static Color ToColor(Vector4 color) => DrawColors.ToRaylib(color);
}
