using System.Globalization;
using System.Numerics;
using Orvan.Engine;
using Orvan.Engine.UI;
using Orvan.Rules;

namespace Orvan;

/// <summary>A building in the lot holding hidden cars; it pushes the next one out when its door is clear.</summary>
public class Garage : _BaseBehaviour, IPoolable
{
    /// <summary>Seconds a released car takes to glide out to the door.</summary>
    public const float RELEASE_TIME = 0.5f;

    /// <summary>How far each door probe looks for a car.</summary>
    public const float PROBE_LENGTH = GarageLayout.PROBE_LENGTH;

    public int id;

    /// <summary>The cars still inside, in release order; all inactive.</summary>
    public Queue<Car> cars = new();

    public Text? numCar;
    public Transform? carParent;

    /// <summary>The door: a released car glides to its world position.</summary>
    public Transform? start;

    public Transform? end;

    /// <summary>Probes in front of the door, each looking along its own forward.</summary>
    public List<Transform> centers = [];

    public int direction;

    private static readonly List<RaycastHit> s_Hits = [];
    private bool m_Destroying;
    private Car? m_Releasing;
    private Vector3 m_ReleaseDoor;

    /// <summary>A released car is still gliding out to the door (not yet handed to the lot, nor tapped on the way).</summary>
    public bool IsReleasing => m_Releasing is { IsDestroyed: false } car && car.transform.parent == (carParent ?? transform);

    /// <summary>Where the last released car is gliding to, in world space.</summary>
    public Vector3 ReleaseDoor => m_ReleaseDoor;

    /// <summary>Called right after cloning, before the lot moves and turns the garage into place.</summary>
    public void SetupGarage(GarageInfo garage)
    {
        direction = garage.direction;
        ShowCount(garage.cars.Count);
        SpawnCar(garage.cars);
    }

    /// <summary>Creates the hidden cars, each at the door's place in <see cref="carParent"/>'s frame and in the lot's car list.</summary>
    public void SpawnCar(List<CarInfo> lstCars)
    {
        var parent = carParent ?? transform;
        var lot = CarGroup;
        int maxColor = lot?.MaxCarColor ?? int.MaxValue;
        int loseCount = GamePlay?.loseCount ?? 0;
        // The door's place relative to the lot (the garage still stands at the lot's origin), so the
        // cars sit as far behind the door as carParent is, wherever the lot is in the world.
        var doorPosition = start is null ? Vector3.Zero
            : lot is not null ? lot.transform.InverseTransformPoint(start.position) : start.position;
        for (int i = 0; i < lstCars.Count; i++)
        {
            var info = lstCars[i];
            var car = CarGroup.CreateCar(info, parent);
            if (car is null) continue;
            // Eased like the lot's cars, or a colour merged away would leave this car without passengers.
            car.Init(car.id, CarGroup.EaseColor(info.carColor, maxColor, loseCount));
            car.SetLocalPosition(doorPosition);
            car.transform.localEulerAngles = CarGroup.GetRotation(direction);
            car.SetRotation(car.transform.rotation);
            car.direction = info.carDirection;
            cars.Enqueue(car);
            lot?.cars.Add(car);
            car.sceneObject.SetActive(false);
        }
    }

    /// <summary>Releases the next car when the door is clear.</summary>
    public void CheckCarOut()
    {
        if (cars.Count == 0) return;
        var door = (start ?? transform).position;
        var lot = CarGroup;
        // A car another garage is pushing out to the same spot blocks the door before the physics can see it.
        if (lot?.IsDoorInUse(door) == true || CheckHaveCarAhead()) return;
        var car = cars.Dequeue();
        m_Releasing = car;
        m_ReleaseDoor = door;
        lot?.UseDoor(this);
        car.sceneObject.SetActive(true);
        car.MoveTo(door, RELEASE_TIME, () => OnCarOut(car));
        ShowCount(cars.Count);
    }

    private void OnCarOut(Car car)
    {
        if (ReferenceEquals(m_Releasing, car))
        {
            CarGroup?.FreeDoor(this);
            m_Releasing = null;
        }
        if (car.IsDestroyed) return;
        var lot = CarGroup;
        if (lot is not null) car.transform.SetParent(lot.transform, true);
        car.SetLocalPosition(car.transform.localPosition);
    }

    /// <summary>True when a door probe sees a car within one unit.</summary>
    public bool CheckHaveCarAhead()
    {
        for (int i = 0; i < centers.Count; i++)
        {
            var probe = centers[i];
            s_Hits.Clear();
            Physics.RaycastAll(probe.position, probe.forward, s_Hits, PROBE_LENGTH);
            for (int h = 0; h < s_Hits.Count; h++)
            {
                if (!s_Hits[h].sceneObject.CompareTag(Car.TAG)) continue;
                s_Hits.Clear();
                return true;
            }
        }
        s_Hits.Clear();
        return false;
    }

    // The lot turns the garage after it is built; the counter is turned back to read from above.
    protected override void Start() => FaceCounter();

    /// <summary>Turns the counter to read from above, whichever way the garage faces; the lot calls it once it has turned a garage.</summary>
    public void FaceCounter()
    {
        if (numCar?.transform.parent is { } label) WorldLabel.Face(label, Vector3.UnitY);
    }

    /// <summary>Takes the garage off the board; it goes back to the pool (its hidden cars have gone back with the lot's).</summary>
    public void OnDestroyMe()
    {
        if (m_Destroying || ObjectPool.Current?.IsIdle(sceneObject) == true) return;
        m_Destroying = true;
        id = -1;
        TemplateHelper.Destroy(sceneObject);
    }

    private int m_FreshId;
    private string m_FreshCount = "";

    protected override void Awake()
    {
        m_FreshId = id;
        m_FreshCount = numCar?.text ?? "";
    }

    public void PrepareForUse() { }

    public void FreeAfterUse()
    {
        m_Destroying = false;
        id = m_FreshId;
        direction = 0;
        cars.Clear();
        m_Releasing = null;
        m_ReleaseDoor = Vector3.Zero;
        if (numCar is not null) numCar.text = m_FreshCount;
    }

    protected override void OnDestroy()
    {
        m_Destroying = true;
        id = -1;
    }

    private void ShowCount(int count)
    {
        if (numCar is not null) numCar.text = count.ToString(CultureInfo.InvariantCulture);
    }
}
