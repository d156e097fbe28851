using System.Numerics;
using Orvan.Engine;

namespace Orvan;

/// <summary>The car's seats, who sits in them, and the parking space it holds.</summary>
public class CarSlots : _BaseBehaviour, IPoolable
{
    /// <summary>Local scale of a seated passenger.</summary>
    public const float SIT_SCALE = 2.7f;

    public Car car = null!;
    public ParkingSlot? slot;

    /// <summary>The seats in filling order; their count is the car's seat count.</summary>
    public List<Transform> slots = [];

    /// <summary>Entry i sits on seat i.</summary>
    public List<Person> people = [];

    /// <summary>For each seat, the point beside the car from which its passenger jumps in.</summary>
    public List<Transform> posPersonJump = [];

    public int TotalSlot => slots.Count;
    public int curSlot => people.Count;
    public bool IsHaveEmptySeat => curSlot < TotalSlot;

    public void Init(Car c) => car = c;

    /// <summary>The jump point of the next free seat, or null when the car is full. Asked before <see cref="AddPerson"/>.</summary>
    public Transform? PosStartJump(Person person) => IsHaveEmptySeat && curSlot < posPersonJump.Count ? posPersonJump[curSlot] : null;

    /// <summary>Gives the person the next free seat (and makes it the seat's child), or null when full.</summary>
    public Transform? AddPerson(Person person)
    {
        if (!IsHaveEmptySeat) return null;
        var seat = slots[curSlot];
        people.Add(person);
        person.transform.SetParent(seat, true);
        return seat;
    }

    /// <summary>The passenger has landed; when the last assigned one is in and no seat is free, the car leaves.</summary>
    public void Sit(Person person)
    {
        if (!people.Contains(person)) return;
        person.isOnBus = true;
        var t = person.transform;
        t.localPosition = Vector3.Zero;
        t.localEulerAngles = Vector3.Zero;
        t.localScale = new Vector3(SIT_SCALE);
        person.State = PersonState.Sit;
        var sound = Config?.soundConfig?.personEnterCar;
        if (sound is not null) soundController?.PlaySound(new AudioInfo(sound, false));

        if (IsHaveEmptySeat || slot is null) return;
        for (int i = 0; i < people.Count; i++)
            if (!people[i].isOnBus) return;
        slot.currentCar = null;
        slot = null;
        Locator.GamePlayInGame?.ExitCar(car);
    }

    /// <summary>Removes every seated or boarding passenger.</summary>
    public void OnResetAll()
    {
        for (int i = 0; i < people.Count; i++)
            if (people[i] is { IsDestroyed: false } p) p.OnDestroyMe();
        people.Clear();
    }

    public void PrepareForUse() { }

    /// <summary>The passengers go back to the pool before the car, and the space is no longer this car's.</summary>
    public void FreeAfterUse()
    {
        OnResetAll();
        if (slot is not null && ReferenceEquals(slot.currentCar, car)) slot.currentCar = null;
        slot = null;
    }
}
