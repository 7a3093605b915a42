using System.Numerics;
using Longshot.Engine;
using RaylibMesh = Raylib_cs.Mesh;

namespace Longshot.Desktop;

/// <summary>
/// A mesh on the graphics card (see <see cref="GpuMeshes"/>), with the instances a camera draws of
/// it this pass: raylib model matrices whose bottom row carries each instance's colour.
/// </summary>
internal sealed class GpuMesh(Mesh source, RaylibMesh mesh, int version)
{
    private Matrix4x4[] instances = new Matrix4x4[4];
    private Matrix4x4[] casters = new Matrix4x4[4];
    private long casterPass = -1;

    /// <summary>The engine's mesh.</summary>
    public Mesh Source { get; } = source;

    /// <summary>raylib's mesh.</summary>
    public RaylibMesh Mesh { get; } = mesh;

    /// <summary>The engine mesh's version that was uploaded.</summary>
    public int Version { get; } = version;

    /// <summary>The frame it was last drawn in.</summary>
    public long LastDrawn { get; set; }

    /// <summary>The pass its instances belong to: instances of an earlier pass are dropped when the next is added.</summary>
    public long Pass { get; private set; } = -1;

    /// <summary>The instances of this pass, <see cref="InstanceCount"/> of them.</summary>
    public Matrix4x4[] Instances => instances;

    /// <summary>The number of instances of this pass.</summary>
    public int InstanceCount { get; private set; }

    /// <summary>Adds an instance to a pass; true when it is the first of that pass.</summary>
    public bool AddInstance(long pass, in Matrix4x4 model)
    {
        var first = Pass != pass;
        if (first)
        {
            Pass = pass;
            InstanceCount = 0;
        }

        if (InstanceCount == instances.Length)
        {
            Array.Resize(ref instances, instances.Length * 2);
        }

        instances[InstanceCount++] = model;
        return first;
    }

    /// <summary>The instances of this pass that cast the sun's shadow, <see cref="CasterCount"/> of them.</summary>
    public Matrix4x4[] Casters => casters;

    /// <summary>The pass the shadow casters belong to.</summary>
    public long CasterPass => casterPass;

    /// <summary>The number of shadow casters of this pass.</summary>
    public int CasterCount { get; private set; }

    /// <summary>Whether the mesh is too large to cast a shadow worth its cost: the ground itself, a sea.</summary>
    public bool TooLargeToCast { get; } = IsLarge(source);

    /// <summary>Adds a shadow caster to a pass; true when it is the first of that pass.</summary>
    public bool AddCaster(long pass, in Matrix4x4 model)
    {
        var first = casterPass != pass;
        if (first)
        {
            casterPass = pass;
            CasterCount = 0;
        }

        if (CasterCount == casters.Length)
        {
            Array.Resize(ref casters, casters.Length * 2);
        }

        casters[CasterCount++] = model;
        return first;
    }

    private static bool IsLarge(Mesh mesh)
    {
        var (min, max) = mesh.Bounds;
        return max.X - min.X > 150f || max.Z - min.Z > 150f;
    }
}
