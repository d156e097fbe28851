using Jitter2.Collision;
using Jitter2.DataStructures;

namespace Orvan.Engine;

/// <summary>Collects the tree's candidates of a box query into a reused list.</summary>
internal struct ProxySink : ISink<IDynamicTreeProxy>
{
    public List<IDynamicTreeProxy> Items;

    public void Add(in IDynamicTreeProxy item) => Items.Add(item);
}
