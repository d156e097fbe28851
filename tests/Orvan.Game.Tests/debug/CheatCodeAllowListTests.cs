/*
 * Taps the bottom-left corner eight times and checks whether the device gets the cheat menu or the
 * code field. The allow-list can come from a JSON file in the assets folder, a JSON string in
 * Prefs, or a CSV sheet answered by a stub handler. Each test calls Start once, then taps. The
 * fetch runs apart from the game loop, so sheet tests wait for the request and then step frames
 * until its result shows.
 */
using System.Net;
using _OrvanModules;
using Orvan.Engine;
using Orvan.Tests.toolkit;
using Xunit;

namespace Orvan.Tests.debug;

/// <summary>Devices on an allow-list skip the daily code: the shipped list, the stored one, or the online sheet.</summary>
public sealed class CheatCodeAllowListTests : IDisposable
{
    private const string Sheet = "http://sheet.test/export?format=csv";
    private readonly TempFolder m_Assets = new("orvan-cheat-assets-");
    private readonly LogCapture m_Log = new();
    private readonly StubHandler m_Handler = new();
    private CheatMenuFixture? m_Fx;

    public void Dispose()
    {
        // Null when a test fails before Start has made the fixture. It is disposed first, while
        // the log capture and assets folder it ran with still exist.
        m_Fx?.Dispose();
        m_Log.Dispose();
        m_Assets.Dispose();
    }

    private CheatMenuFixture Start(string sheetUrl = "", string? prebuild = null, string? stored = null)
    {
        m_Fx = new CheatMenuFixture(sheetUrl: sheetUrl);
        ConsentStore.Accept();
        // The HTTP client and the assets root are static, so both are pointed at this test's own
        // objects before it taps.
        IdfaOnlineForCheatCode.Http = new ServiceHttp(m_Handler);
        AssetFiles.Root = m_Assets.Path;
        // Null writes no file, whereas "[]" writes a list with no devices.
        if (prebuild is not null)
        {
            Directory.CreateDirectory(Path.Combine(m_Assets.Path, "resources"));
            File.WriteAllText(Path.Combine(m_Assets.Path, CheatCode.PREBUILD_DATA_FILE), prebuild);
        }
        if (stored is not null) Prefs.Store.SetString(IdfaOnlineForCheatCode.LOCAL_IDFA_KEY, stored);
        return m_Fx;
    }

    /// <summary>
    /// Call this only after the taps, as LastRequest is dereferenced at once. It waits up to 30
    /// seconds for the request itself; frames must still be stepped before the menu reacts.
    /// </summary>
    private static void AwaitFetch() => Assert.True(IdfaOnlineForCheatCode.LastRequest!.Wait(TimeSpan.FromSeconds(30)));

    /// <summary>
    /// Either list is enough to let the device in, and text that is not valid JSON counts as no
    /// match instead of throwing.
    /// </summary>
    [Theory]
    [InlineData("[\"" + CheatMenuFixture.DEVICE_ID + "\"]", null, ShowCheatCodeState.ShowCheatCode)]
    [InlineData("[\"someone-else\"]", null, ShowCheatCodeState.ShowPasswordInput)]
    [InlineData("not json", null, ShowCheatCodeState.ShowPasswordInput)]
    [InlineData("[]", "[\"" + CheatMenuFixture.DEVICE_ID + "\"]", ShowCheatCodeState.ShowCheatCode)]
    [InlineData("[]", "{broken", ShowCheatCodeState.ShowPasswordInput)]
    public void TheShippedAndTheStoredListsAnswerAtOnce(string prebuild, string? stored, ShowCheatCodeState expected)
    {
        var fx = Start(prebuild: prebuild, stored: stored);
        fx.Tap(fx.BottomLeft, 8);
        Assert.Equal(expected, fx.Cheat.showCheatCodeState);
        // Start was given no sheet address, so the answer came from the local lists alone.
        Assert.Null(m_Handler.lastRequest);
    }

    [Fact]
    public void ADeviceOnTheOnlineSheetSeesTheCodeFieldThenTheMenuAndTheListIsKept()
    {
        // Only the second column matters: the header and the tester names must not appear in the
        // stored list checked below.
        m_Handler.answer = "tester,device\nann," + CheatMenuFixture.DEVICE_ID + "\nbob,6f1c2a3b-0000-4d4e-9f00-aaaabbbbcccc\n";
        var fx = Start(sheetUrl: Sheet);
        fx.Tap(fx.BottomLeft, 8);
        // The code field shows while the sheet is still pending, and the menu replaces it once the
        // device is found.
        Assert.Equal(ShowCheatCodeState.ShowPasswordInput, fx.Cheat.showCheatCodeState);
        AwaitFetch();
        fx.Loop.StepUntil(() => fx.Cheat.showCheatCodeState == ShowCheatCodeState.ShowCheatCode);
        Assert.True(fx.Cheat.IsUnlocked);
        Assert.Equal(Sheet, m_Handler.lastRequest!.RequestUri!.OriginalString);
        // The whole sheet is stored, other devices included, in the place the stored-list cases
        // above read from.
        Assert.Equal([CheatMenuFixture.DEVICE_ID, "6f1c2a3b-0000-4d4e-9f00-aaaabbbbcccc"],
            IdfaOnlineForCheatCode.LoadStored(fx.Services.Services.DataNormal, fx.Services.Services.Json));
    }

    [Fact]
    public void AFailedFetchIsLoggedAndTheCodeFieldStays()
    {
        m_Handler.status = HttpStatusCode.InternalServerError;
        var fx = Start(sheetUrl: Sheet);
        fx.Tap(fx.BottomLeft, 8);
        AwaitFetch();
        // The flag turns true after a failed fetch as well, so this wait ends even though no list
        // arrived.
        fx.Loop.StepUntil(() => IdfaOnlineForCheatCode.isFetchOnlineSheet);
        Assert.Equal(ShowCheatCodeState.ShowPasswordInput, fx.Cheat.showCheatCodeState);
        Assert.Contains(m_Log.Texts, t => t.StartsWith("Fail to get Google Sheet IDFA: HTTP 500", StringComparison.Ordinal));
    }

    [Fact]
    public void WithNoSheetAddressNothingIsAsked()
    {
        var fx = Start();
        fx.Tap(fx.BottomLeft, 8);
        // Ten more frames give a late request the chance to appear before its absence is checked.
        fx.Loop.Step(10);
        Assert.Null(m_Handler.lastRequest);
        Assert.Equal(ShowCheatCodeState.ShowPasswordInput, fx.Cheat.showCheatCodeState);
    }
}
