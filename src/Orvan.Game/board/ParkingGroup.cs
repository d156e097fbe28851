namespace Orvan;

/// <summary>The row of parking spaces beside the road and the VIP space.</summary>
public class ParkingGroup : _BaseBehaviour, IGroup
{
    /// <summary>The regular spaces in authored order; "first" always means first in this list.</summary>
    public List<ParkingSlot> parkingSlots = [];

    /// <summary>Not part of <see cref="parkingSlots"/>.</summary>
    public ParkingSlot? vipParkingSlot;

    private readonly List<ParkingSlot> m_Available = [];

    public virtual void LocateGroup() => Pool.Set(this);

    public void Init(int initSlot)
    {
        // A rebuilt level starts with every space free: the previous level's cars are gone.
        m_Available.Clear();
        for (int i = 0; i < parkingSlots.Count; i++) parkingSlots[i].currentCar = null;
        if (vipParkingSlot is not null) vipParkingSlot.currentCar = null;
        for (int i = 0; i < parkingSlots.Count; i++) parkingSlots[i].IsLock = true;
        for (int i = 0; i < parkingSlots.Count && i < initSlot; i++) parkingSlots[i].IsLock = false;
        ActiveVipParking(false);
    }

    /// <summary>The first open space nobody has taken.</summary>
    public ParkingSlot? GetEmptySlot()
    {
        for (int i = 0; i < parkingSlots.Count; i++)
        {
            var slot = parkingSlots[i];
            if (!slot.IsLock && slot.IsEmpty) return slot;
        }
        return null;
    }

    /// <summary>The first open space that is free or whose car is still on its way.</summary>
    public ParkingSlot? GetEmptySlotCheckLose()
    {
        for (int i = 0; i < parkingSlots.Count; i++)
        {
            var slot = parkingSlots[i];
            if (slot.IsLock) continue;
            if (slot.currentCar is null || !slot.currentCar.isInParking) return slot;
        }
        return null;
    }

    /// <summary>Every open space holds an arrived car; locked spaces are not room.</summary>
    public bool IsFullSlot => GetEmptySlotCheckLose() is null;

    /// <summary>The whole row, locked spaces included, is occupied.</summary>
    public bool isFullAllSlot
    {
        get
        {
            for (int i = 0; i < parkingSlots.Count; i++)
            {
                var slot = parkingSlots[i];
                if (slot.IsLock || slot.IsEmpty) return false;
            }
            return true;
        }
    }

    public void UnLockParkingSlot()
    {
        for (int i = 0; i < parkingSlots.Count; i++)
        {
            if (!parkingSlots[i].IsLock) continue;
            parkingSlots[i].SetLock(false);
            return;
        }
    }

    /// <summary>
    /// The spaces passengers may board now: the VIP space alone while it waits, otherwise every open
    /// space whose car has arrived. The list is reused between calls.
    /// </summary>
    public List<ParkingSlot> GetListSlotHaveAvailableCar()
    {
        m_Available.Clear();
        if (Locator.GamePlayInGame is { isUseVipSlot: true })
        {
            if (vipParkingSlot is not null) m_Available.Add(vipParkingSlot);
            return m_Available;
        }
        for (int i = 0; i < parkingSlots.Count; i++)
        {
            var slot = parkingSlots[i];
            if (slot.IsLock || slot.currentCar is null || slot.currentCar.isMoving) continue;
            m_Available.Add(slot);
        }
        return m_Available;
    }

    public void ActiveVipParking(bool active) => vipParkingSlot?.sceneObject.SetActive(active);
}
