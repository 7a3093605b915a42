using Jitter2.Collision;
using Jitter2.DataStructures;

namespace Longshot.Engine;

/// <summary>Collects the proxies a tree query finds into a list the caller keeps and reuses.</summary>
internal readonly struct ProxySink(List<IDynamicTreeProxy> list) : ISink<IDynamicTreeProxy>
{
    public void Add(in IDynamicTreeProxy item) => list.Add(item);
}
