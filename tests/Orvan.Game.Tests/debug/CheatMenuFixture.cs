/*
 * Builds a running services tree with a cheat menu in it, so that tests can open the menu and
 * press its entries without a real device. The constructor makes the tree, pins the configuration,
 * and then gives the menu the same fake clock that TodayCode reads, so the typed code and the
 * expected one agree. Tests usually go through Unlock and then Press, while Tap and the corner
 * points serve those that check the opening gesture itself.
 */
using System.Numerics;
using _OrvanModules;
using Orvan.Tests.flow;
using Orvan.Tests.services;

namespace Orvan.Tests.debug;

/// <summary>
/// The services tree with a cheat menu below it and, when asked, the game's cheat controller; the
/// device's advertising identifier and the day of the daily code are the test's.
/// </summary>
internal sealed class CheatMenuFixture : IDisposable
{
    public const string DEVICE_ID = "38400000-8cf0-11bd-b23e-10b96e40000d";
    public const int OFFSET = 4321;

    private readonly StoreScope m_Store = new();

    public CheatMenuFixture(bool withController = false, string deviceId = DEVICE_ID, string sheetUrl = "", Action<ServicesController>? setUp = null)
    {
        // The first callback sets Cheat and has to run inside this constructor call, because
        // Cheat.Clock is assigned right after it.
        Services = new ServiceFixture(m_Store, root =>
        {
            var holder = ServiceFixture.Child(root, "CheatCode");
            ServiceFixture.Child(holder, "ShowFPS").AddComponent<ShowFPS>().sceneObject.SetActive(false);
            Cheat = holder.AddComponent<CheatCode>();
            ModuleController.cheatCode = Cheat;
            if (withController) ServiceFixture.Child(root, "CheatCodeController").AddComponent<CheatCodeController>();
        }, hub =>
        {
            hub.AdvertisingIdClient = new FixedId(deviceId);
            setUp?.Invoke(hub);
        });
        CheatCodeConfig.Use(new CheatCodeConfig { dailyCodeOffset = OFFSET, idfaSheetUrl = sheetUrl });
        Cheat.Clock = Clock;
    }

    public ServiceFixture Services { get; }

    public CheatCode Cheat { get; private set; } = null!;

    public FakeClock Clock { get; } = new();

    public LoopFixture Loop => Services.Loop;

    public int Width => Loop.Loop.Screen.width;

    public int Height => Loop.Loop.Screen.height;

    public Vector2 BottomLeft => new(0.1f * Width, 0.1f * Height);

    public Vector2 TopRight => new(0.9f * Width, 0.9f * Height);

    public Vector2 TopLeft => new(0.1f * Width, 0.9f * Height);

    public Vector2 Middle => new(0.5f * Width, 0.5f * Height);

    /// <summary>
    /// Uses the same offset that the constructor put into the configuration; a different offset
    /// here would give a code the menu does not expect.
    /// </summary>
    public string TodayCode => DailyCode.For(Clock.GetUtcNow().UtcDateTime, OFFSET);

    public void Tap(Vector2 at, int times = 1)
    {
        // Calls the menu's handler directly, so no frame passes between taps.
        for (int i = 0; i < times; i++) Cheat.OnPointerReleased(at, Width, Height);
    }

    /// <summary>Eight corner taps, then today's code typed when the field shows.</summary>
    public void Unlock()
    {
        Tap(BottomLeft, CheatCode.TAPS_TO_OPEN);
        Cheat.SetPasswordText(TodayCode);
    }

    public CheatCodeParam Entry(string label) => Cheat.GetCheatCodeParam(label) ?? throw new Xunit.Sdk.XunitException($"no entry '{label}'");

    /// <summary>Types <paramref name="text"/> into the entry's first input and presses it.</summary>
    public void Press(string label, string? text = null)
    {
        var entry = Entry(label);
        // A null text leaves the input as it was, while an empty one overwrites it. An entry
        // without inputs accepts only null, since index 0 would throw.
        if (text is not null) entry.inputParams[0].value = text;
        entry.action?.Invoke(entry);
    }

    public void Dispose()
    {
        // The services go first, while the store they were built on still exists.
        Services.Dispose();
        m_Store.Dispose();
    }

    private sealed class FixedId(string id) : IAdvertisingIdClient
    {
        public string GetAdvertisingId() => id;
    }
}
