using System.Numerics;
using Orvan.Engine;

namespace Orvan;

/// <summary>
/// The board controller: the cameras, the spaces, the queue and the road, the flags that hold the
/// board still, and the level start with the first-level tutorial. Taps, paths and the end test
/// live in the other parts of this class.
/// </summary>
public sealed partial class GamePlayInGame : _BaseBehaviour, IGroup
{
    public const int TUTORIAL_STEPS = Orvan.Rules.Tutorial.STEPS;
    public const int TUTORIAL_LEVEL = Orvan.Rules.Tutorial.LEVEL;

    public Camera? mainCamera;
    public Camera? camera2D;
    public ParkingGroup? Parking;
    public BusStation? BusStation;
    public SceneObject? road;
    public SceneObject? busGroup;
    public bool isUseVipSlot;
    public bool isPauseGame;
    public Car? curCarClick;
    public SceneObject? handTut;
    public int countTut;
    public ParticleSystem? fxShuffle;
    public ParticleSystem? fxSort;

    /// <summary>Fitted before the lot is built, since the lot measures the screen edges through the camera.</summary>
    public BoardCamera? boardCamera;

    /// <summary>Refitted to each level's lot.</summary>
    public LotFloor? lotFloor;

    /// <summary>The hint the hint button and H ask for.</summary>
    public BoardHint? hint;

    public void LocateGroup() => Pool.Set(this);

    /// <summary>World position of the road; the road line runs through it along world x.</summary>
    public Vector3 RoadPosition => road is null ? Vector3.Zero : road.transform.position;

    /// <summary>Starts the level: builds the board, shows the in-level screen and the tutorial on level 1.</summary>
    public void SetNewLevel(int level)
    {
        Game.isGameOver = false;
        // A booster left waiting by the previous attempt must not carry over into the new board.
        isUseVipSlot = false;
        isPauseGame = false;
        curCarClick = null;
        GetComponent<BoardKeys>()?.ForgetLevel();
        hint?.Clear();
        TweenControl.GetInstance().KillAllTweenTrans(transform);
        boardCamera?.Fit();
        Level?.SpawnLevel(level);
        // Framed once for the whole level, so the view never moves as the lot empties.
        if (boardCamera is not null && GetDriveBox(out var driveMin, out var driveMax)) boardCamera.FitAround(driveMin, driveMax);
        if (CarGroup is { } lot) lotFloor?.Fit(lot);
        Locator.ScreenInGame?.Show();
        if (PlayerData.level == TUTORIAL_LEVEL)
        {
            countTut = 0;
            ActiveTut();
        }
        else
        {
            handTut?.SetActive(false);
            Locator.ScreenInGame?.tutorial?.SetActive(false);
        }
        if (GamePlay is { } play) play.moveCount = 0;
        if (CarGroup is not { cars.Count: > 0 }) LeaveUnplayableLevel(level);
    }

    /// <summary>Seconds the note on an unplayable level shows before the main screen comes back.</summary>
    public const float UNPLAYABLE_HOME_DELAY = 1.5f;

    public const string UNPLAYABLE_TEXT = "This level cannot be played";

    // A board without a single car can be neither won nor lost: the level ends unplayed, so the
    // player's level stays and no result is counted, and the player is sent back home.
    private void LeaveUnplayableLevel(int level)
    {
        Game.isGameOver = true;
        Log.Error($"Level {level} ('{Level?.levelData?.name}') has no car to play; back to the main screen.");
        Pool.Find<ToastGroup>()?.Notify?.SetContent(UNPLAYABLE_TEXT).Show();
        EventController.RaiseEventDelay(UNPLAYABLE_HOME_DELAY, EventList.GamePlay.GO_MAIN);
    }

    /// <summary>Shows tutorial step <see cref="countTut"/>: only the car of that step can be tapped.</summary>
    public void ActiveTut()
    {
        int step = countTut;
        bool show = step < TUTORIAL_STEPS;
        handTut?.SetActive(show);
        var screen = Locator.ScreenInGame;
        screen?.tutorial?.SetActive(show);
        if (step >= TUTORIAL_STEPS) return;
        var cars = CarGroup?.cars;
        if (cars is null || step >= cars.Count) return;
        if (handTut is not null) handTut.transform.position = cars[step].transform.position;
        for (int i = 0; i < cars.Count; i++) cars[i].carCollider?.ActiveCollider(i == step);
        var texts = Config.lstContentTutorial;
        if (screen?.txtTut is { } txt && texts is not null && step < texts.Count) txt.text = texts[step];
    }

    /// <summary>
    /// On the first level the tutorial keeps the collider of every car but its step's off, and after
    /// its last step turns none on again: such a car takes no press, so it cannot be sent.
    /// </summary>
    public static bool IsHeldByTutorial(Car car) => PlayerData.level == TUTORIAL_LEVEL && car.carCollider?.boxCollider is { enabled: false };

    /// <summary>Developer tool: writes the cars now on the board into the edited copy of the level records.</summary>
    public void TestSaveDataLevel()
    {
        var lot = CarGroup;
        if (lot is null) return;
        lot.UpdateListCar();
        TweenControl.GetInstance().DelayCall(transform, 0.2f, () =>
        {
            var edited = Config.levelConfig?.levelDatasEdited;
            int index = PlayerData.level - 1;
            if (edited is null || index < 0 || index >= edited.Count)
            {
                Log.Error($"Level capture: there is no edited record for level {PlayerData.level}.");
                return;
            }
            var list = new List<CarInfo>(lot.cars.Count);
            for (int i = 0; i < lot.cars.Count; i++)
            {
                var car = lot.cars[i];
                var local = car.transform.localPosition;
                int seats = car.carSlots.TotalSlot;
                list.Add(new CarInfo
                {
                    carPosition = new Vector3(local.X, local.Z, 0),
                    carDirection = car.direction,
                    carColor = car.idColor,
                    carSize = seats == 6 ? 1 : seats == 10 ? 2 : 0,
                });
            }
            edited[index].CarInfo = list;
        });
    }

    /// <summary>Where the board camera's ray through a screen point meets the plane of world z = <paramref name="z"/>.</summary>
    public Vector3 GetWorldPositionOnPlane(Vector3 screenPosition, float z)
    {
        var cam = mainCamera ?? Camera.main;
        if (cam is null) return Vector3.Zero;
        var ray = cam.ScreenPointToRay(new Vector2(screenPosition.X, screenPosition.Y));
        if (MathF.Abs(ray.direction.Z) < 1e-6f) return ray.origin;
        float t = (z - ray.origin.Z) / ray.direction.Z;
        return ray.origin + ray.direction * t;
    }

    /// <summary>
    /// World x of the left screen edge on the ground, at the bottom of the screen. The camera looks
    /// down at the ground, so the plane z = 0 is met far under it, where the screen is much wider
    /// than at the lot: side lines measured there would run off the screen.
    /// </summary>
    public float Left => GetWorldPositionOnGround(Vector3.Zero).X;

    /// <summary>World x one pixel right of the left screen edge, on the ground at the bottom of the screen.</summary>
    public float Right => GetWorldPositionOnGround(new Vector3(1, 0, 0)).X;

    private Vector3 GetWorldPositionOnGround(Vector3 screenPosition)
    {
        var cam = mainCamera ?? Camera.main;
        if (cam is null) return Vector3.Zero;
        var ray = cam.ScreenPointToRay(new Vector2(screenPosition.X, screenPosition.Y));
        if (ray.direction.Y > -1e-6f) return GetWorldPositionOnPlane(screenPosition, 0);
        return ray.origin + ray.direction * (-ray.origin.Y / ray.direction.Y);
    }

    protected override void OnDestroy() => TweenControl.GetInstance().KillAllTweenTrans(transform);
}
