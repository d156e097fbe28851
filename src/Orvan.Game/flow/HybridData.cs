namespace Orvan;

/// <summary>The player's resource amounts; an absent resource counts as 0, none goes below 0, and none wraps past the top.</summary>
public sealed class HybridData
{
    public Dictionary<ResourceType, int> DictResource = [];

    public void AddResource(ResourceType resource, int value)
    {
        DictResource.TryGetValue(resource, out int amount);
        DictResource[resource] = Math.Max(0, Saturating.Add(amount, value));
    }

    public int GetResource(ResourceType resourceType) => DictResource.GetValueOrDefault(resourceType);
}
