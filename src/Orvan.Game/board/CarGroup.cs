using System.Globalization;
using System.Numerics;
using Orvan.Engine;
using Orvan.Rules;

namespace Orvan;

/// <summary>The car lot: every car of the level, the garages, the fitting scale and the lot's bounds for the exit paths.</summary>
public partial class CarGroup : _BaseBehaviour, IGroup
{
    /// <summary>Seconds between a car leaving the lot and the garages trying to release their next car.</summary>
    public const float GARAGE_DELAY = 0.2f;

    public const float SHUFFLE_TICK = 0.15f;
    public const int SHUFFLE_TICKS = 10;
    public const float SHUFFLE_END = 1.65f;

    /// <summary>Every car of the level in creation order; cars that left stay here, deactivated.</summary>
    public List<Car> cars = [];

    public List<Garage> garages = [];
    public Transform? carParent;

    /// <summary>World extent of the lot, widened in x towards the screen edges.</summary>
    public Bounds bounds;

    private readonly List<Car> m_ShuffleCars = [];
    private Action? m_ReleaseGarages;
    private int m_PendingReleases;

    /// <summary>
    /// The highest recorded colour among every car of the level, garage cars included: the cap of
    /// the easing after losses, so the garages' cars merge with the lot's and the passengers'.
    /// </summary>
    public int MaxCarColor { get; private set; }

    /// <summary>A car has left the lot and the garages have not yet had their chance to release.</summary>
    public bool IsReleasePending => m_PendingReleases > 0;

    public virtual void LocateGroup() => Pool.Set(this);

    /// <summary>The rotation of a direction code; codes outside 1..10 face straight on.</summary>
    public static Vector3 GetRotation(int direction) => new(0, Heading.AngleOf(direction), 0);

    /// <summary>A record position in board coordinates as a lot-local position: (x, y, z) becomes (x, z, y).</summary>
    public static Vector3 ToLocal(Vector3 boardPosition) => new(boardPosition.X, boardPosition.Z, boardPosition.Y);

    /// <summary>
    /// A car colour after losses: from the first loss the highest colour merges into the next one
    /// (cap = highest − 1), from the fourth the two highest merge (cap = highest − 2).
    /// </summary>
    public static int EaseColor(int color, int maxColor, int loseCount) => ColourEasing.Ease(color, maxColor, loseCount);

    /// <summary>The scene-object name of a created car: template, size, recorded colour, direction.</summary>
    public static string CarName(string templateName, CarInfo info) =>
        string.Format(CultureInfo.InvariantCulture, "{0}_{1}_{2}_{3}", templateName, info.carSize, info.carColor, info.carDirection);

    /// <summary>Builds the lot of a level: its cars, then its garages with the cars inside, then fits it to the screen.</summary>
    public void SpawnCars(LevelData levelData)
    {
        OnResetAll();
        var infos = levelData.CarInfo;
        int maxColor = MaxColorOf(levelData);
        MaxCarColor = maxColor;
        int loseCount = GamePlay?.loseCount ?? 0;

        for (int i = 0; i < infos.Count; i++)
        {
            var info = infos[i];
            var car = CreateCar(info, transform);
            if (car is null) continue;
            car.Init(car.id, EaseColor(info.carColor, maxColor, loseCount));
            car.SetLocalPosition(ToLocal(info.carPosition));
            car.transform.localEulerAngles = GetRotation(info.carDirection);
            car.SetRotation(car.transform.rotation);
            car.direction = info.carDirection;
            cars.Add(car);
        }

        var garageTemplate = Config?.templateConfig?.garageObj;
        for (int i = 0; i < levelData.GarageInfo.Count; i++)
        {
            var info = levelData.GarageInfo[i];
            if (garageTemplate is null)
            {
                Log.Error($"Level '{levelData.name}' has garages but there is no garage template; garage {i + 1} is left out.");
                break;
            }
            var obj = TemplateHelper.Clone(garageTemplate, transform);
            var garage = obj?.GetComponent<Garage>();
            if (garage is null)
            {
                Log.Error("The garage template has no Garage component; the garages are left out.");
                TemplateHelper.Destroy(obj);
                break;
            }
            garage.SetupGarage(info);
            garage.transform.localPosition = ToLocal(info.garagePosition);
            garage.transform.localEulerAngles = GetRotation(info.direction);
            garage.FaceCounter();
            garages.Add(garage);
        }

        UpdateScaleGroup();
    }

    private static int MaxColorOf(LevelData levelData)
    {
        int max = int.MinValue;
        for (int i = 0; i < levelData.CarInfo.Count; i++) max = Math.Max(max, levelData.CarInfo[i].carColor);
        for (int g = 0; g < levelData.GarageInfo.Count; g++)
        {
            var inside = levelData.GarageInfo[g].cars;
            for (int i = 0; i < inside.Count; i++) max = Math.Max(max, inside[i].carColor);
        }
        return max;
    }

    /// <summary>Clones the template of the record's size (logged and null when no template has that size); the caller colours and places it.</summary>
    public static Car? CreateCar(CarInfo info, Transform parent)
    {
        var data = Config?.carConfig?.GetCarData(info.carSize);
        if (data?.carObj is null)
        {
            Log.Error($"There is no car template of size {info.carSize}; that car is left out.");
            return null;
        }
        var obj = TemplateHelper.Clone(data.carObj, parent)!;
        var car = obj.GetComponent<Car>();
        if (car is null)
        {
            Log.Error($"Car template '{data.carObj.Name}' has no Car component; that car is left out.");
            TemplateHelper.Destroy(obj);
            return null;
        }
        car.id = data.id;
        obj.name = CarName(data.carObj.Name, info);
        return car;
    }

    /// <summary>
    /// Gives the level's cars (with their passengers) and garages back to the pool and puts the
    /// scale back to 1. The lot's own delayed calls (garage releases, a shuffle's flashes) go too:
    /// they hold cars that the next level may already be using again.
    /// </summary>
    public void OnResetAll()
    {
        TweenControl.GetInstance().KillAllTweenTrans(transform);
        m_PendingReleases = 0;
        m_ShuffleCars.Clear();
        for (int i = 0; i < cars.Count; i++)
            if (cars[i] is { IsDestroyed: false } car) car.OnDestroyMe();
        cars.Clear();
        for (int i = 0; i < garages.Count; i++)
            if (garages[i] is { IsDestroyed: false } garage) garage.OnDestroyMe();
        garages.Clear();
        ClearDoors();
        transform.localScale = Vector3.One;
    }

    /// <summary>Each car sent out of the lot gives every garage one chance to release a car, a moment later.</summary>
    public void UpdateGarage()
    {
        m_ReleaseGarages ??= ReleaseGarages;
        m_PendingReleases++;
        TweenControl.GetInstance().DelayCall(transform, GARAGE_DELAY, m_ReleaseGarages);
    }

    private void ReleaseGarages()
    {
        if (m_PendingReleases > 0) m_PendingReleases--;
        for (int i = 0; i < garages.Count; i++)
            if (garages[i] is { IsDestroyed: false } garage) garage.CheckCarOut();
    }

    /// <summary>The Shuffle booster: swaps colours between lot cars of equal size, with decoy flashes; the caller has paused the board.</summary>
    public void ShuffleCar()
    {
        var list = m_ShuffleCars;
        list.Clear();
        for (int i = 0; i < cars.Count; i++)
        {
            var car = cars[i];
            if (car.IsDestroyed || !car.sceneObject.activeInHierarchy || car.isInParking || car.isMoving) continue;
            list.Add(car);
        }
        RandomUtils.Shuffle(list);
        for (int a = 0; a < list.Count; a++)
        {
            var first = list[a];
            if (first.isShuffled) continue;
            for (int b = 0; b < list.Count; b++)
            {
                var second = list[b];
                if (second.isShuffled || ReferenceEquals(second, first) || second.carSlots.TotalSlot != first.carSlots.TotalSlot) continue;
                first.isShuffled = second.isShuffled = true;
                (first.idColor, second.idColor) = (second.idColor, first.idColor);
                break;
            }
        }

        var snapshot = list.ToArray();
        var tween = TweenControl.GetInstance();
        for (int t = 0; t < SHUFFLE_TICKS; t++) tween.DelayCall(transform, t * SHUFFLE_TICK, () => ShowDecoys(snapshot));
        tween.DelayCall(transform, SHUFFLE_END, () =>
        {
            for (int i = 0; i < snapshot.Length; i++)
            {
                var car = snapshot[i];
                if (car.IsDestroyed) continue;
                car.isShuffled = false;
                car.Init(car.id, car.idColor);
            }
            if (Locator.GamePlayInGame is { } board) board.isPauseGame = false;
        });

        var fx = Locator.GamePlayInGame?.fxShuffle;
        if (fx is not null)
        {
            fx.sceneObject.SetActive(false);
            fx.sceneObject.SetActive(true);
        }
    }

    private static void ShowDecoys(Car[] list)
    {
        var fakes = Config?.carConfig?.lstFakeIdClr;
        if (fakes is null || fakes.Count == 0) return;
        for (int i = 0; i < list.Length; i++)
            if (!list[i].IsDestroyed) list[i].SetColorById(RandomSingleObject<int>.GetRandom(fakes));
    }

    /// <summary>Rebuilds the car list from the cars standing under the lot (level capture).</summary>
    public void UpdateListCar()
    {
        cars.Clear();
        sceneObject.GetComponentsInChildren(cars);
        var config = Config?.carConfig;
        for (int i = 0; i < cars.Count; i++)
        {
            var car = cars[i];
            car.Init(car.id, car.idColor);
            car.transform.localEulerAngles = GetRotation(car.direction);
            car.carRenderer.SetColor(config?.GetSkinCar(car.carSlots.TotalSlot, car.idColor));
        }
    }

    /// <summary>The lot's scale for a box of cars <paramref name="width"/> wide: wide lots shrink, and level 3 is shown a little larger.</summary>
    public static float ScaleFor(float width, int playerLevel) => LotScale.For(width, playerLevel);

    /// <summary>Fits the lot to the screen by the width of its cars, then works out the bounds.</summary>
    public void UpdateScaleGroup()
    {
        GetCarBox(out var min, out var max);
        float s = ScaleFor(max.X - min.X, PlayerData?.level ?? 1);
        transform.localScale = new Vector3(s);
        UpdateBounds();
    }

    /// <summary>The cars' world box, widened in x to 1.5 units inside the screen's left edge and its mirror on the right.</summary>
    public void UpdateBounds()
    {
        GetCarBox(out var min, out var max);
        if (Locator.GamePlayInGame is { } board)
        {
            min.X = Math.Min(min.X, board.Left + 1.5f);
            max.X = Math.Max(max.X, -1.5f - board.Right);
        }
        bounds = default;
        bounds.SetMinMax(min, max);
    }

    /// <summary>The box of the cars' world positions (their centres), garage cars included.</summary>
    public void GetCarBox(out Vector3 min, out Vector3 max)
    {
        if (cars.Count == 0)
        {
            min = max = transform.position;
            return;
        }
        min = new Vector3(float.MaxValue);
        max = new Vector3(float.MinValue);
        for (int i = 0; i < cars.Count; i++)
        {
            if (cars[i].IsDestroyed) continue;
            var p = cars[i].transform.position;
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        if (min.X > max.X) min = max = transform.position;
    }

    protected override void OnDestroy()
    {
        if (EngineLoop.Current is not null) TweenControl.GetInstance().KillAllTweenTrans(transform);
    }
}
