using System.Globalization;
using System.Numerics;
using Orvan.Engine;
using Orvan.Engine.UI;

namespace Orvan;

/// <summary>
/// The passengers' queue at the bus stop: lines them up along an L, boards the head run into
/// parked cars of its colour, keeps the one-second stuck timer and runs the Sort booster.
/// </summary>
public class BusStation : _BaseBehaviour, IGroup
{
    /// <summary>Outlines are drawn for the first few only, to keep the queue readable.</summary>
    public const int OUTLINE_COUNT = 18;

    /// <summary>Passengers further back stay hidden until the queue walks up.</summary>
    public const int VISIBLE_COUNT = 21;

    private const float VIP_STAGGER = 0.06f;
    private const float DECOY_STEP = 0.15f;
    private const int DECOY_TICKS = 10;
    private const float SORT_DURATION = 1.65f;

    /// <summary>The waiting passengers, head first; a passenger leaves the list once it has a seat.</summary>
    public List<Person> lstPerson = [];

    public Transform? start;
    public Transform? corner;
    public Transform? end;

    public int totalHorizontal;
    public int totalVertical;

    /// <summary>Seconds a new queue waits before its first stuck test.</summary>
    public const float FIRST_CHECK_TIME = 2f;

#pragma warning disable IDE1006 // documented name, kept as it stands
    private float checkTime = FIRST_CHECK_TIME;
#pragma warning restore IDE1006

    /// <summary>Distance between neighbours in the queue.</summary>
    public float offset = 0.3f;

    public Text? txtPersonLeft;

    private readonly List<Person> m_Group = [];
    private int m_ShownCount = -1;
    private bool m_WasPaused;

    /// <summary>Seconds left before the next stuck test.</summary>
    public float CheckTime => checkTime;

    public virtual void LocateGroup() => Pool.Set(this);

    private static ParkingGroup? Parking => Locator.GamePlayInGame?.Parking;

    public void SpawnCustomers(LevelData levelData)
    {
        OnResetAll();
        // A rebuilt queue starts as a new one: its first stuck test a while off, the count shown at once.
        checkTime = FIRST_CHECK_TIME;
        m_WasPaused = false;
        m_ShownCount = -1;
        var colours = levelData.GuestColor;
        if (colours is null || colours.Count == 0)
        {
            UpdateAllGuestPosition(false);
            return;
        }
        int max = colours[0];
        for (int i = 1; i < colours.Count; i++) if (colours[i] > max) max = colours[i];

        var template = Config.templateConfig?.personObj;
        if (template is null)
        {
            Log.Error("BusStation: no passenger template is configured; the queue stays empty");
            return;
        }
        var endPos = end?.localPosition ?? Vector3.Zero;
        for (int i = 0; i < colours.Count; i++)
        {
            var obj = TemplateHelper.Clone(template, transform)!;
            // Another template gets one once, and keeps it while pooled.
            var person = obj.GetComponent<Person>() ?? obj.AddComponent<Person>();
            obj.transform.localPosition = endPos;
            person.Init(colours[i], true, max);
            obj.name = "Person_" + i.ToString(CultureInfo.InvariantCulture);
            lstPerson.Add(person);
        }
        UpdateAllGuestPosition(false);
        ShowCount();
    }

    /// <summary>
    /// Gives the waiting passengers back to the pool. The queue's delayed calls (staggered VIP
    /// boardings, a sort's flashes) go too: they hold passengers the next level may be using again.
    /// </summary>
    public void OnResetAll()
    {
        TweenControl.GetInstance().KillAllTweenTrans(transform);
        m_Group.Clear();
        for (int i = 0; i < lstPerson.Count; i++)
            if (!EngineObject.IsNull(lstPerson[i])) lstPerson[i].OnDestroyMe();
        lstPerson.Clear();
    }

    /// <summary>The local position of queue place <paramref name="index"/>, or null past the end of the L.</summary>
    public Vector3? GetPlace(int index)
    {
        if (start is null || corner is null || end is null) return null;
        RecomputeLegs();
        return PlaceOf(index);
    }

    private void RecomputeLegs()
    {
        if (start is null || corner is null || end is null || offset <= 0f)
        {
            totalHorizontal = 0;
            totalVertical = 0;
            return;
        }
        totalHorizontal = (int)MathF.Floor((corner.localPosition.X - start.localPosition.X) / offset);
        totalVertical = (int)MathF.Floor((end.localPosition.Z - corner.localPosition.Z) / offset);
        if (totalHorizontal < 0) totalHorizontal = 0;
        if (totalVertical < 0) totalVertical = 0;
    }

    private Vector3? PlaceOf(int i)
    {
        if (i < totalHorizontal) return start!.localPosition + new Vector3(i * offset, 0f, 0f);
        if (i < totalHorizontal + totalVertical) return corner!.localPosition + new Vector3(0f, 0f, (i - totalHorizontal) * offset);
        return null;
    }

    public void UpdateAllGuestPosition(bool anim)
    {
        RecomputeLegs();
        int count = lstPerson.Count;
        if (start is not null && corner is not null && end is not null)
        {
            var firstFacing = start.position - corner.position;
            var secondFacing = corner.position - end.position;
            int h = totalHorizontal;
            int v = totalVertical;
            for (int i = 0; i < h && i < count; i++)
            {
                var p = lstPerson[i];
                var place = start.localPosition + new Vector3(i * offset, 0f, 0f);
                Face(p, firstFacing);
                if (!anim) p.transform.localPosition = place;
                else if (MathHelper.ApproximatelyEqual(place.Z, p.transform.localPosition.Z)) p.LocalMoveTo(place);
                else p.LocalMoveTo([p.transform.localPosition, corner.localPosition, place]);
            }
            for (int i = h; i < h + v && i < count; i++)
            {
                var p = lstPerson[i];
                var place = corner.localPosition + new Vector3(0f, 0f, (i - h) * offset);
                Face(p, secondFacing);
                if (!anim) p.transform.localPosition = place;
                else p.LocalMoveTo(place);
            }
        }
        for (int i = 0; i < count; i++)
        {
            var p = lstPerson[i];
            p.SetOutLine(i < OUTLINE_COUNT);
            p.sceneObject.SetActive(i < VISIBLE_COUNT);
        }
    }

    private static void Face(Person p, Vector3 worldDirection)
    {
        if (worldDirection.LengthSquared() < 1e-10f) return;
        p.transform.LookAt(p.transform.position + worldDirection);
    }

    /// <summary>
    /// Boards as many passengers as possible, pass after pass: each pass sends a colour's run into
    /// the fullest matching car, so one car fills before the next is started.
    /// </summary>
    public void GuestGetOnBus(bool isVipSlot, Car? carChoose)
    {
        bool vipPass = isVipSlot;
        while (true)
        {
            if (Game.isGameOver) return;
            if (!vipPass && !IsHavePersonCanMove()) return;
            if (lstPerson.Count == 0) return;

            var parking = Parking;
            if (parking is null) return;
            var candidates = parking.GetListSlotHaveAvailableCar();
            if (candidates.Count == 0) return;

            if (vipPass)
            {
                if (carChoose is null) return;
                GetPeopleSameColorVipSlot(carChoose);
            }
            else GetPeopleSameColor();
            if (m_Group.Count == 0) return;
            int colour = m_Group[0].idColor;

            var chosen = ChooseCar(candidates, colour);
            if (chosen is null) return;

            int boarded = BoardGroup(chosen, vipPass);
            if (boarded > 0) UpdateAllGuestPosition(true);
            vipPass = false;
        }
    }

    // The candidate car of the colour with a free seat that already has the most passengers; ties go to the first.
    private static Car? ChooseCar(List<ParkingSlot> candidates, int colour)
    {
        Car? best = null;
        for (int i = 0; i < candidates.Count; i++)
        {
            var car = candidates[i].currentCar;
            if (car is null || car.idColor != colour || !car.carSlots.IsHaveEmptySeat) continue;
            if (best is null || car.carSlots.curSlot > best.carSlots.curSlot) best = car;
        }
        return best;
    }

    private int BoardGroup(Car car, bool vipPass)
    {
        int boarded = 0;
        for (int k = 0; k < m_Group.Count; k++)
        {
            var p = m_Group[k];
            p.SetOutLine(true);
            if (!car.carSlots.IsHaveEmptySeat) continue;

            p.sceneObject.SetActive(true);
            p.SetOutLine(false);
            lstPerson.Remove(p);

            var jumpPoint = car.carSlots.PosStartJump(p);
            var path = GetPathForPerson(p, car, jumpPoint);
            var seat = car.carSlots.AddPerson(p);
            if (!vipPass) p.CreateMovementTween(path, seat, () => OnLanding(car, p));
            else TweenControl.GetInstance().DelayCall(transform, k * VIP_STAGGER, () =>
            {
                if (!EngineObject.IsNull(p)) p.CreateMovementTween(path, seat, () => OnLanding(car, p));
            });
            boarded++;
        }
        m_Group.Clear();
        return boarded;
    }

    private void OnLanding(Car car, Person p)
    {
        car.PlayAnimScale();
        car.carSlots.Sit(p);
        checkTime = 1f;
    }

    /// <summary>The head passenger has a car of its colour with a free seat in a regular space, arrived or not.</summary>
    public bool IsHavePersonCanMove()
    {
        if (lstPerson.Count == 0) return false;
        var parking = Parking;
        if (parking is null) return false;
        int colour = lstPerson[0].idColor;
        var slots = parking.parkingSlots;
        for (int i = 0; i < slots.Count; i++)
        {
            var car = slots[i].currentCar;
            if (slots[i].IsLock || car is null) continue;
            if (car.idColor == colour && car.carSlots.IsHaveEmptySeat) return true;
        }
        return false;
    }

    /// <summary>The head run: passengers from the head while their colour is the head's. The list is reused.</summary>
    public List<Person> GetPeopleSameColor()
    {
        m_Group.Clear();
        if (lstPerson.Count == 0) return m_Group;
        int colour = lstPerson[0].idColor;
        for (int i = 0; i < lstPerson.Count && lstPerson[i].idColor == colour; i++) m_Group.Add(lstPerson[i]);
        return m_Group;
    }

    /// <summary>Passengers of the car's colour from anywhere in the queue, in order, up to its seat count. The list is reused.</summary>
    public List<Person> GetPeopleSameColorVipSlot(Car carInVipSlot)
    {
        m_Group.Clear();
        int seats = carInVipSlot.carSlots.TotalSlot;
        for (int i = 0; i < lstPerson.Count && m_Group.Count < seats; i++)
            if (lstPerson[i].idColor == carInVipSlot.idColor) m_Group.Add(lstPerson[i]);
        return m_Group;
    }

    /// <summary>From where the passenger stands, round the bend if it waits on the second leg, to the head and the car.</summary>
    public Vector3[] GetPathForPerson(Person person, Car? car, Transform? posStartJump)
    {
        // Counted first and filled in place: every boarding makes one, so no list to copy from.
        var at = person.transform.position;
        bool viaCorner = person.transform.localPosition.Z > 3f && corner is not null;
        var points = new Vector3[2 + (viaCorner ? 1 : 0) + (start is not null ? 1 : 0)];
        int n = 0;
        points[n++] = at;
        if (viaCorner) points[n++] = corner!.position;
        if (start is not null) points[n++] = start.position;
        points[n] = posStartJump is null ? at : posStartJump.position;
        return points;
    }

    public void ResetTimeCheck() => checkTime = 1f;

    protected override void Update()
    {
        // While a booster or its popup holds the board the stuck test may have been let go; it gets its second again.
        bool paused = Locator.GamePlayInGame is { isPauseGame: true };
        if (m_WasPaused && !paused) checkTime = 1f;
        m_WasPaused = paused;
        if (checkTime > 0f)
        {
            checkTime -= Time.deltaTime;
            if (checkTime <= 0f) Locator.GamePlayInGame?.CheckGameOver();
        }
        ShowCount();
    }

    private void ShowCount()
    {
        if (txtPersonLeft is null || m_ShownCount == lstPerson.Count) return;
        m_ShownCount = lstPerson.Count;
        txtPersonLeft.text = m_ShownCount.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// The Sort booster: deals the colours out again so that the run matching the first parked car
    /// (or, with none parked, the longest run) stands at the head. Nobody moves.
    /// </summary>
    public void OnSortPerson()
    {
        var colours = SortedColours();
        var tween = TweenControl.GetInstance();
        var fakes = Config.carConfig?.lstFakeIdClr;
        for (int t = 0; t < DECOY_TICKS; t++)
            tween.DelayCall(transform, t * DECOY_STEP, () => { if (!IsDestroyed) ShowDecoys(fakes); });
        tween.DelayCall(transform, SORT_DURATION, () => { if (!IsDestroyed) FinishSort(colours); });
        var fx = Locator.GamePlayInGame?.fxSort;
        if (fx is not null)
        {
            SetActive(fx, false);
            SetActive(fx, true);
        }
    }

    /// <summary>The queue's colours with the chosen run moved to the head.</summary>
    public List<int> SortedColours()
    {
        int runStart, runLength;
        var first = FirstParkedCar();
        if (first is not null) FindFirstRun(first.idColor, out runStart, out runLength);
        else FindLongestRun(out runStart, out runLength);

        var result = new List<int>(lstPerson.Count);
        for (int i = runStart; i < runStart + runLength; i++) result.Add(lstPerson[i].idColor);
        for (int i = 0; i < lstPerson.Count; i++)
            if (i < runStart || i >= runStart + runLength) result.Add(lstPerson[i].idColor);
        return result;
    }

    private static Car? FirstParkedCar()
    {
        var parking = Parking;
        if (parking is null) return null;
        for (int i = 0; i < parking.parkingSlots.Count; i++)
            if (parking.parkingSlots[i].currentCar is { } car) return car;
        return null;
    }

    private void FindFirstRun(int colour, out int runStart, out int runLength)
    {
        runStart = 0;
        runLength = 0;
        for (int i = 0; i < lstPerson.Count; i++)
        {
            if (lstPerson[i].idColor != colour) continue;
            runStart = i;
            int j = i;
            while (j < lstPerson.Count && lstPerson[j].idColor == colour) j++;
            runLength = j - i;
            return;
        }
    }

    private void FindLongestRun(out int runStart, out int runLength)
    {
        runStart = 0;
        runLength = 0;
        int i = 0;
        while (i < lstPerson.Count)
        {
            int j = i;
            while (j < lstPerson.Count && lstPerson[j].idColor == lstPerson[i].idColor) j++;
            if (j - i > runLength)
            {
                runStart = i;
                runLength = j - i;
            }
            i = j;
        }
    }

    private void ShowDecoys(List<int>? fakes)
    {
        if (fakes is null || fakes.Count == 0) return;
        for (int i = 0; i < lstPerson.Count; i++) lstPerson[i].SetColorFake(RandomSingleObject<int>.GetRandom(fakes));
    }

    private void FinishSort(List<int> colours)
    {
        for (int i = 0; i < lstPerson.Count && i < colours.Count; i++)
        {
            lstPerson[i].idColor = colours[i];
            lstPerson[i].Init(colours[i], false, 0);
        }
        var gp = Locator.GamePlayInGame;
        if (gp is not null) gp.isPauseGame = false;
        GuestGetOnBus(false, null);
    }

    protected override void OnDestroy()
    {
        if (EngineLoop.Current is not null) TweenControl.GetInstance().KillAllTweenTrans(transform);
    }
}
