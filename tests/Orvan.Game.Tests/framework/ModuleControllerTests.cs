/*
 * Boots the real game scenes with accepted consent and a stub in place of the network, then checks
 * that the sheet loader hangs under the module controller and has sent no request.
 */
using _OrvanModules;
using Orvan.Content;
using Orvan.Tests.services;
using Orvan.Tests.toolkit;
using Xunit;

namespace Orvan.Tests.framework;

public sealed class ModuleControllerTests
{
    [Fact]
    public void TheModuleHolderKeepsTheSheetLoaderWhichDownloadsNothingByItself()
    {
        using var loop = new LoopFixture();
        using var store = new StoreScope();
        ConsentStore.Accept();
        var relay = new StubHandler();
        EditorHelper.Configure(new RelaySettings("https://relay.example.test/sheet", "abcdefgh123456"), relay);
        GameScenes.Register(loop.Loop.Scenes);
        loop.Loop.Scenes.LoadScene(SceneName.BOOT);
        loop.StepUntil(() => Pool.Find<ScreenMain>() is { IsShow: true }, 600);
        // Two more seconds after the main screen shows give a late download the chance to appear.
        loop.StepSeconds(2);

        var loader = ModuleController.googleSheetToCsv;
        Assert.NotNull(loader);
        Assert.Same(ModuleController.instance!.transform, loader.transform.parent);
        Assert.False(loader.IsDestroyed);
        Assert.Null(relay.lastRequest);
    }
}
