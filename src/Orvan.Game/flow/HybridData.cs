namespace Orvan;

/// <summary>The player's resource amounts; an absent resource counts as 0 and none goes below 0.</summary>
public sealed class HybridData
{
    public Dictionary<ResourceType, int> DictResource = [];

    public void AddResource(ResourceType resource, int value)
    {
        DictResource.TryGetValue(resource, out int amount);
        DictResource[resource] = Math.Max(0, amount + value);
    }

    public int GetResource(ResourceType resourceType) => DictResource.GetValueOrDefault(resourceType);
}
