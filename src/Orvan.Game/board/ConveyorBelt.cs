using Orvan.Engine;
using Orvan.Engine.Tweening;

namespace Orvan;

/// <summary>
/// A moving band that puts its hidden cars on one a second and takes back those reaching its far
/// end. Level set-up creates no belts (levels with belts are not loaded); a belt placed by hand
/// stays still until <see cref="Setup"/>.
/// </summary>
public class ConveyorBelt : _BaseBehaviour
{
    /// <summary>Seconds between two cars put on the belt.</summary>
    public const float SPAWN_INTERVAL = 1f;

    /// <summary>Cars waiting to go on, hidden, in feeding order.</summary>
    public List<Car> cars = [];

    public List<Car> listCarInConveyor = [];
    public Transform? begin;
    public Transform? end;
    public Transform? carParent;

    /// <summary>The moving node that carries the cars.</summary>
    public Transform? conveyorParent;

    public Conveyor? conveyorAnim;
#pragma warning disable IDE1006 // documented names, kept as they stand
#pragma warning disable CS0169, IDE0044, IDE0051 // kept with the belt's data; nothing plays it
    private Sequence? m_sequence;
#pragma warning restore CS0169, IDE0044, IDE0051
    public bool isCanMoving;
    private float moveSpeed;
    private float timeSpawn = SPAWN_INTERVAL;
#pragma warning restore IDE1006

    public float MoveSpeed => moveSpeed;

    public void Setup(ConveyorBeltInfo data)
    {
        moveSpeed = data.conveyorSpeedFactor > 0f ? data.conveyorSpeedFactor : 1f;
        var parent = carParent ?? transform;
        var lot = CarGroup;
        for (int i = 0; i < data.cars.Count; i++)
        {
            var info = data.cars[i];
            var car = CarGroup.CreateCar(info, parent);
            if (car is null) continue;
            car.Init(car.id, info.carColor);
            car.SetLocalPosition(CarGroup.ToLocal(info.carPosition));
            car.transform.localEulerAngles = System.Numerics.Vector3.Zero;
            car.direction = info.carDirection;
            cars.Add(car);
            lot?.cars.Add(car);
            car.sceneObject.SetActive(false);
        }
        isCanMoving = true;
    }

    protected override void FixedUpdate()
    {
        if (conveyorAnim is not null) conveyorAnim.isPlaying = isCanMoving;
        if (!isCanMoving) return;
        float dt = Time.fixedDeltaTime;
        if (conveyorParent is not null) conveyorParent.position += transform.right * (moveSpeed * dt);
        if (cars.Count == 0) return;
        timeSpawn -= dt;
        if (timeSpawn > 0f) return;
        timeSpawn = SPAWN_INTERVAL;
        var car = cars[0];
        cars.RemoveAt(0);
        listCarInConveyor.Add(car);
        car.sceneObject.SetActive(true);
        if (conveyorParent is not null) car.transform.SetParent(conveyorParent, true);
        if (begin is not null) car.transform.position = begin.position;
    }

    /// <summary>Takes a car on the belt back to the end of the waiting list; any other car is left alone.</summary>
    public void ResetCar(Car car)
    {
        if (!listCarInConveyor.Remove(car)) return;
        cars.Add(car);
        car.sceneObject.SetActive(false);
    }

    /// <summary>Takes the belt off the board; its cars still on it go back to the pool rather than with it.</summary>
    public void OnDestroyMe() => TemplateHelper.Destroy(sceneObject);
}
