using System.Diagnostics.CodeAnalysis;
using Longshot.Engine;
using RaylibMesh = Raylib_cs.Mesh;
using Raylib = Raylib_cs.Raylib;

namespace Longshot.Desktop;

/// <summary>
/// The meshes uploaded to the graphics card: each engine mesh is uploaded the first time it is
/// drawn, again when its <see cref="Mesh.Version"/> changes, and kept across frames (found by the
/// mesh in a table of this renderer's own, so the engine's mesh carries nothing of the card). A mesh not drawn for a while (a level left
/// behind) is unloaded and uploaded again should it come back; everything is unloaded on disposal.
/// raylib indexes vertices with 16 bits: a mesh of more vertices than that is uploaded unindexed.
/// Triangles are turned on the way (see <see cref="Turned"/>).
/// </summary>
internal sealed class GpuMeshes : IDisposable
{
    /// <summary>Frames a mesh may go undrawn before it is unloaded (about 20 seconds at 60 frames a second).</summary>
    public const int UnusedFrames = 1200;

    private const int SweepEvery = 256;
    private readonly List<GpuMesh> uploaded = [];
    private readonly Dictionary<Mesh, GpuMesh> byMesh = new(ReferenceEqualityComparer.Instance);
    private long frame;

    /// <summary>The number of meshes held on the card now.</summary>
    public int Count => uploaded.Count;

    /// <summary>Starts a frame: now and then, unloads what has not been drawn for <see cref="UnusedFrames"/>.</summary>
    public void BeginFrame()
    {
        frame++;
        if (frame % SweepEvery != 0)
        {
            return;
        }

        for (var i = uploaded.Count - 1; i >= 0; i--)
        {
            if (frame - uploaded[i].LastDrawn > UnusedFrames)
            {
                Unload(i);
            }
        }
    }

    /// <summary>The uploaded copy of a mesh, uploading it when it is new or has changed; false when it cannot be drawn.</summary>
    public bool TryGet(Mesh mesh, out RaylibMesh gpu)
    {
        var found = TryGet(mesh, out GpuMesh? entry);
        gpu = found ? entry!.Mesh : default;
        return found;
    }

    /// <summary>The uploaded copy of a mesh with what the renderer keeps beside it, uploading it when it is new or has changed; false when it cannot be drawn.</summary>
    public bool TryGet(Mesh mesh, [NotNullWhen(true)] out GpuMesh? gpu)
    {
        if (byMesh.TryGetValue(mesh, out var held))
        {
            if (held.Version == mesh.Version)
            {
                held.LastDrawn = frame;
                gpu = held;
                return held.Mesh.VaoId != 0;
            }

            Unload(uploaded.IndexOf(held));
        }

        var upload = Upload(mesh);
        var entry = new GpuMesh(mesh, upload, mesh.Version) { LastDrawn = frame };
        byMesh[mesh] = entry;
        uploaded.Add(entry);
        if (upload.VaoId == 0)
        {
            Log.Warning($"Mesh {mesh.Name} could not be uploaded; it is not drawn.");
        }

        gpu = entry;
        return upload.VaoId != 0;
    }

    /// <summary>Unloads every mesh.</summary>
    public void Dispose()
    {
        for (var i = uploaded.Count - 1; i >= 0; i--)
        {
            Unload(i);
        }
    }

    private void Unload(int index)
    {
        var entry = uploaded[index];
        uploaded[index] = uploaded[^1];
        uploaded.RemoveAt(uploaded.Count - 1);
        byMesh.Remove(entry.Source);

        if (entry.Mesh.VaoId != 0)
        {
            Raylib.UnloadMesh(entry.Mesh);
        }
    }

    private static unsafe RaylibMesh Upload(Mesh mesh)
    {
        var positions = mesh.Positions;
        var normals = mesh.Normals;
        var colors = mesh.Colors;
        var indices = mesh.Indices;
        var indexed = positions.Count <= ushort.MaxValue + 1;
        var vertexCount = indexed ? positions.Count : indices.Count;
        var gpu = new RaylibMesh(vertexCount, mesh.TriangleCount);

        // raylib's own allocator: UnloadMesh frees what is left with it.
        var vertices = (float*)Raylib.MemAlloc((uint)(vertexCount * 3 * sizeof(float)));
        var normalData = (float*)Raylib.MemAlloc((uint)(vertexCount * 3 * sizeof(float)));
        var colorData = (byte*)Raylib.MemAlloc((uint)(vertexCount * 4));
        if (vertices == null || normalData == null || colorData == null)
        {
            Raylib.MemFree(vertices);
            Raylib.MemFree(normalData);
            Raylib.MemFree(colorData);
            return default;
        }

        for (var v = 0; v < vertexCount; v++)
        {
            var source = indexed ? v : indices[Turned(v)];
            var p = positions[source];
            var n = normals[source];
            var c = DrawColors.ToRaylib(colors[source]);
            vertices[(v * 3) + 0] = p.X;
            vertices[(v * 3) + 1] = p.Y;
            vertices[(v * 3) + 2] = p.Z;
            normalData[(v * 3) + 0] = n.X;
            normalData[(v * 3) + 1] = n.Y;
            normalData[(v * 3) + 2] = n.Z;
            colorData[(v * 4) + 0] = c.R;
            colorData[(v * 4) + 1] = c.G;
            colorData[(v * 4) + 2] = c.B;
            colorData[(v * 4) + 3] = c.A;
        }

        gpu.Vertices = vertices;
        gpu.Normals = normalData;
        gpu.Colors = colorData;
        if (indexed)
        {
            var indexData = (ushort*)Raylib.MemAlloc((uint)(indices.Count * sizeof(ushort)));
            if (indexData == null)
            {
                Raylib.UnloadMesh(gpu);
                return default;
            }

            for (var i = 0; i < indices.Count; i++)
            {
                indexData[i] = (ushort)indices[Turned(i)];
            }

            gpu.Indices = indexData;
        }

        Raylib.UploadMesh(ref gpu, false);

        // The card has the vertices now; raylib needs only the index pointer (it draws indexed when that is set).
        Raylib.MemFree(gpu.Vertices);
        Raylib.MemFree(gpu.Normals);
        Raylib.MemFree(gpu.Colors);
        gpu.Vertices = null;
        gpu.Normals = null;
        gpu.Colors = null;
        return gpu;
    }

    // The mirror on z keeps every triangle's turn on the screen (the camera is mirrored with the
    // world), so the engine's clockwise front faces reach OpenGL clockwise: swapping each
    // triangle's last two corners makes them counter-clockwise, OpenGL's front.
    private static int Turned(int corner) => (corner % 3) switch
    {
        1 => corner + 1,
        2 => corner - 1,
        _ => corner,
    };
}
