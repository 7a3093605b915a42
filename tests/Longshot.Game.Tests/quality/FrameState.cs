using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game.Tests;

/// <summary>
/// A frame's state in three hashes: the poses of every active object (position and rotation, in
/// creation order), the store's values, and the texts of every active label. Two runs that agree
/// on all three every frame played the same game.
/// </summary>
internal readonly record struct FrameState(ulong Poses, ulong Store, ulong Texts, int Objects)
{
    private const ulong Offset = 14695981039346656037;
    private const ulong Prime = 1099511628211;

    private static readonly List<Transform> Transforms = [];
    private static readonly List<Label> Labels = [];

    public static FrameState Of(MemoryKeyValueStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        GameObject.FindObjectsOfType(Transforms);
        var poses = Offset;
        foreach (var transform in Transforms)
        {
            poses = Add(poses, transform.Position);
            var rotation = transform.Rotation;
            poses = Add(poses, new Vector3(rotation.X, rotation.Y, rotation.Z));
            poses = Add(poses, rotation.W);
        }

        var values = Offset;
        foreach (var (key, value) in store.Values.OrderBy(pair => pair.Key, StringComparer.Ordinal))
        {
            values = Add(values, key);
            values = Add(values, value);
        }

        GameObject.FindObjectsOfType(Labels);
        var texts = Offset;
        foreach (var label in Labels)
        {
            texts = Add(texts, label.Text);
        }

        return new FrameState(poses, values, texts, Transforms.Count);
    }

    /// <summary>Which parts of two states differ, in words.</summary>
    public string Difference(FrameState other) => string.Join(", ", new[]
    {
        Objects != other.Objects ? $"object count {Objects} against {other.Objects}" : null,
        Poses != other.Poses ? "objects' poses" : null,
        Store != other.Store ? "the store" : null,
        Texts != other.Texts ? "the labels' texts" : null,
    }.Where(part => part is not null));

    private static ulong Add(ulong hash, Vector3 value) => Add(Add(Add(hash, value.X), value.Y), value.Z);

    private static ulong Add(ulong hash, float value) => Add(hash, BitConverter.SingleToInt32Bits(value));

    private static ulong Add(ulong hash, int value)
    {
        unchecked
        {
            for (var i = 0; i < 4; i++)
            {
                hash = (hash ^ (byte)(value >> (8 * i))) * Prime;
            }
        }

        return hash;
    }

    private static ulong Add(ulong hash, string value)
    {
        foreach (var c in value)
        {
            hash = Add(hash, c);
        }

        return Add(hash, -1);
    }
}
