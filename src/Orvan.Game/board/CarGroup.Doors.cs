using System.Numerics;
using Orvan.Rules;

namespace Orvan;

/// <summary>The doors released garage cars are gliding out to, so garages sharing a door take turns.</summary>
public partial class CarGroup
{
    /// <summary>
    /// How close to a door another garage's car may be heading before that door counts as blocked:
    /// the reach of the door probes. A cell of the door grid is small enough that two doors in one
    /// cell are always closer than this, so a cell never holds more than one.
    /// </summary>
    public const float DOOR_CLEARANCE = GarageLayout.DOOR_CLEARANCE;

    private const float DOOR_CELL = DOOR_CLEARANCE * 0.7f;
    private const int DOOR_REACH = 2;

    // Doors a released car is still gliding out to, by grid cell. The physics sees such a car only
    // once it is out, so without these every garage sharing a door would push a car onto it in the
    // same pass, and a pile of overlapping cars costs the physics the square of its size.
    private readonly Dictionary<long, Garage> m_DoorsInUse = [];

    /// <summary>A released car is still gliding out to a door within <see cref="DOOR_CLEARANCE"/> of <paramref name="door"/>.</summary>
    public bool IsDoorInUse(Vector3 door)
    {
        if (m_DoorsInUse.Count == 0) return false;
        int cx = DoorCell(door.X), cz = DoorCell(door.Z);
        for (int dx = -DOOR_REACH; dx <= DOOR_REACH; dx++)
        {
            for (int dz = -DOOR_REACH; dz <= DOOR_REACH; dz++)
            {
                long key = DoorKey(cx + dx, cz + dz);
                if (!m_DoorsInUse.TryGetValue(key, out var garage)) continue;
                // Its car was tapped on the way out, or the garage is gone: the spot is the physics' again.
                if (garage.IsDestroyed || !garage.IsReleasing)
                {
                    m_DoorsInUse.Remove(key);
                    continue;
                }
                var other = garage.ReleaseDoor;
                float x = other.X - door.X, z = other.Z - door.Z;
                if (x * x + z * z < DOOR_CLEARANCE * DOOR_CLEARANCE) return true;
            }
        }
        return false;
    }

    /// <summary>The garage sets a car off to its door; asked only after <see cref="IsDoorInUse"/> said no.</summary>
    public void UseDoor(Garage garage) => m_DoorsInUse[DoorKey(garage.ReleaseDoor)] = garage;

    /// <summary>The garage's car has arrived at its door.</summary>
    public void FreeDoor(Garage garage)
    {
        long key = DoorKey(garage.ReleaseDoor);
        if (m_DoorsInUse.TryGetValue(key, out var owner) && ReferenceEquals(owner, garage)) m_DoorsInUse.Remove(key);
    }

    private static long DoorKey(Vector3 door) => DoorKey(DoorCell(door.X), DoorCell(door.Z));

    private static int DoorCell(float v) => (int)MathF.Floor(Math.Clamp(v, -1e6f, 1e6f) / DOOR_CELL);

    private static long DoorKey(int x, int z) => ((long)x << 32) ^ (uint)z;

    private void ClearDoors() => m_DoorsInUse.Clear();
}
