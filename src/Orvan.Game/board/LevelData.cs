namespace Orvan;

/// <summary>One level: the lot, the garages, the open spaces and the queue's colours, head first.</summary>
public class LevelData
{
    public string name = "";

    /// <summary>Kept with the data; nothing reads it.</summary>
    public float LevelScaleFactor;

    public int ParkingSpaceInit;
    public List<int> GuestColor = [];

    /// <summary>In creation order, which the first-level tutorial also follows.</summary>
    public List<CarInfo> CarInfo = [];

    public List<GarageInfo> GarageInfo = [];
    public List<ConveyorBeltInfo> ConveyorBeltInfo = [];
}
