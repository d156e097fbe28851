using _OrvanModules;
using System.Numerics;
using Orvan.Content;
using Orvan.Engine;
using Orvan.Tests.services;
using R3;

namespace Orvan.Tests.board;

/// <summary>
/// The whole game on its real scenes: boot, the main screen, then a level started the way Play
/// starts it. Cars are tapped through the real pointer path (the car's screen point from the main
/// camera, pressed and released), and the level events are written down with their times.
/// </summary>
internal sealed class GameFixture : IDisposable
{
    public const int SEED = 7;

    private static readonly string[] s_Watched =
    [
        EventList.GamePlay.NEW_GAME, EventList.GamePlay.LEVEL_WIN, EventList.GamePlay.LEVEL_LOSE, EventList.GamePlay.GO_MAIN,
    ];

    private readonly StoreScope m_Store;
    private readonly List<IDisposable> m_Subs = [];
    private int m_Seated;

    /// <param name="clockStart">Seconds the clock has already run when the game boots (a long session).</param>
    /// <param name="levels">A folder of level files to play instead of the shipped ones.</param>
    /// <param name="ads">The ad module to run (--ads), or null for the shipped setting.</param>
    public GameFixture(double clockStart = 0, string? levels = null, AdsMode? ads = null)
    {
        Loop = new LoopFixture();
        m_Store = new StoreScope();
        // A player who accepted the data-use question on an earlier start.
        _OrvanModules.ConsentStore.Accept();
        Loop.AdvanceClock(clockStart);
        RandomSource.Seed(SEED);
        GameScenes.Register(Loop.Loop.Scenes, new HostOptions { Levels = levels is null ? LevelFolder.Shipped : new LevelFolder(levels), Ads = ads });
        foreach (var name in s_Watched)
            m_Subs.Add(EventRx<EventParam>.GetEvent(name).Subscribe(_ => Events.Add((name, Time.time))));
        Loop.Loop.Scenes.LoadScene(SceneName.BOOT);
        Loop.StepUntil(() => Pool.Find<ScreenMain>() is { IsShow: true } && Pool.Find<ScreenLoading>() is { IsShow: false }, 300);
        Loop.Step();
    }

    public LoopFixture Loop { get; }

    /// <summary>Level events with the game time they were raised at.</summary>
    public List<(string name, double time)> Events { get; } = [];

    /// <summary>Game time of the last passenger landing or car arrival seen while stepping with <see cref="Step"/>.</summary>
    public double LastSettleTime { get; private set; }

    public PlayerSecret Player => Pool.Get<PlayerSecret>();

    public GamePlayGroup PlayState => Pool.Find<GamePlayGroup>()!;

    public Game State => Pool.Get<Game>();

    public GamePlayInGame Board => Locator.GamePlayInGame!;

    public CarGroup Lot => Pool.Find<CarGroup>()!;

    public List<Car> Cars => Lot.cars;

    public ParkingGroup Parking => Board.Parking!;

    public BusStation Station => Board.BusStation!;

    public int Count(string name) => Events.Count(e => e.name == name);

    public double TimeOf(string name) => Events.Last(e => e.name == name).time;

    /// <summary>Starts <paramref name="level"/> as Play does and waits until its board stands.</summary>
    public void StartLevel(int level, int boosterStock = 0)
    {
        Player.level = level;
        var data = Player.hybridData;
        foreach (var r in new[] { ResourceType.Shuffle, ResourceType.Sort, ResourceType.VipSpace })
            data.AddResource(r, boosterStock - data.GetResource(r));
        Events.Clear();
        EventController.RaiseEvent(EventList.GamePlay.NEW_GAME);
        Loop.StepUntil(() => Locator.GamePlayInGame is not null && Pool.Find<CarGroup>() is { cars.Count: > 0 }, 120);
        Step(0.2f);
    }

    /// <summary>Steps for a span of game time, noting landings and arrivals.</summary>
    public void Step(float seconds)
    {
        int frames = (int)MathF.Ceiling(seconds / LoopFixture.Frame);
        for (int i = 0; i < frames; i++) StepFrame();
    }

    public void StepFrame()
    {
        Loop.Step();
        int seated = 0;
        var cars = Pool.Find<CarGroup>()?.cars;
        for (int c = 0; cars is not null && c < cars.Count; c++)
        {
            var people = cars[c].carSlots.people;
            for (int p = 0; p < people.Count; p++) if (people[p].isOnBus) seated++;
            if (cars[c].isInParking) seated++;
        }
        if (seated != m_Seated) LastSettleTime = Time.time;
        m_Seated = seated;
    }

    /// <summary>Steps until no car drives and every assigned passenger sits, then a little longer for garages.</summary>
    public void Settle(int maxFrames = 2400)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (IsSettled())
            {
                Step(0.8f);
                if (IsSettled()) return;
            }
            StepFrame();
        }
        throw new Xunit.Sdk.XunitException("The board did not settle.");
    }

    private bool IsSettled()
    {
        var cars = Cars;
        for (int c = 0; c < cars.Count; c++)
        {
            var car = cars[c];
            if (!car.sceneObject.activeInHierarchy) continue;
            if (car.isMoving) return false;
            var people = car.carSlots.people;
            for (int p = 0; p < people.Count; p++) if (!people[p].isOnBus) return false;
        }
        return true;
    }

    /// <summary>Presses and releases the pointer on car <paramref name="index"/> of the lot's list, as a player would.</summary>
    public void TapCar(int index)
    {
        var car = Cars[index];
        var at = ScreenPointOf(car.RoofCentre);
        Loop.Loop.Input.PointerDown(0, at);
        StepFrame();
        Loop.Loop.Input.PointerUp(0, at);
        StepFrame();
    }

    /// <summary>Taps each car of the order once the board has settled from the tap before.</summary>
    public void Play(IReadOnlyList<int> order)
    {
        for (int i = 0; i < order.Count; i++)
        {
            TapCar(order[i]);
            Settle();
        }
    }

    public static Vector2 ScreenPointOf(Vector3 world)
    {
        var p = Camera.main!.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>Presses and releases the pointer on the centre of the named interface button.</summary>
    public void TapButton(string name)
    {
        // The interface learns what it shows at its next frame.
        StepFrame();
        var all = new List<Orvan.Engine.UI.Button>();
        EngineLoop.Require().Scenes.FindAll(all);
        var button = all.First(b => b.name == name);
        Span<Vector3> c = stackalloc Vector3[4];
        ((Orvan.Engine.UI.RectTransform)button.transform).GetWorldCorners(c);
        var at = new Vector2((c[0].X + c[2].X) / 2, (c[0].Y + c[2].Y) / 2);
        Loop.Loop.Input.PointerDown(0, at);
        StepFrame();
        Loop.Loop.Input.PointerUp(0, at);
        StepFrame();
    }

    public void Dispose()
    {
        foreach (var s in m_Subs) s.Dispose();
        Loop.Dispose();
        m_Store.Dispose();
    }
}
