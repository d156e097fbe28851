/*
 * Tells the engine how to put the game's static state back. The runtime calls Register once, as a
 * module initializer, and each ProcessState.Register call in it hands over a type, a reset
 * delegate and the names of that type's static fields. The delegate does the clearing; the names
 * only describe. A static field added to one of these classes therefore has to be covered by its
 * reset and named here too.
 */
using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using _OrvanModules;
using Orvan.Content;
using Orvan.Engine;

namespace Orvan;

/// <summary>
/// The game's process-wide state, registered with the engine's <see cref="ProcessState"/> when
/// this assembly is first used: registries, event streams, random sources, tween owner lists,
/// the level folder and start level from the command line, localisation and log lists.
/// </summary>
internal static class GameStatics
{
    [ModuleInitializer]
    [SuppressMessage("Usage", "CA2255", Justification = "The engine cannot name the game's types; the game must add its resets before any of its code runs.")]
    internal static void Register()
    {
        ProcessState.Register(typeof(EventController), EventController.ResetStatics, "s_Instance", "s_StaticObjects", "s_IsCheckInstance", nameof(EventController.Raised));
        // One entry a payload type the game streams.
        ProcessState.Register(typeof(EventRx<>), EventRx<EventParam>.ClearAll, "s_DictEvents");
        // Statics are separate for each closed EventRx<T>, so clearing the EventParam streams
        // leaves the string ones. A further payload type needs its own line, or its subjects stay
        // in the dictionary after a reset.
        ProcessState.Register(typeof(EventRx<>), EventRx<string>.ClearAll, "s_DictEvents");
        // Both fields are private to Pool, out of reach of nameof, so they are spelled as text; a
        // rename there must be repeated here by hand.
        ProcessState.Register(typeof(Pool), Pool.ClearAll, "m_Dict", "m_DictCreate");
        ProcessState.Register(typeof(Controllers), Controllers.Clear, "m_Dict");
        ProcessState.Register(typeof(BaseBehaviour), BaseBehaviour.SingleClearFind, nameof(BaseBehaviour.FindDictionary));
        // ModuleController.Awake destroys a newcomer while instance is still alive, so instance
        // must be cleared before another controller can take over.
        ProcessState.Register(typeof(ModuleController), static () =>
        {
            ModuleController.instance = null;
            ModuleController.cheatCode = null;
            ModuleController.googleSheetToCsv = null;
            ModuleController.notificationBehaviour = null;
        }, nameof(ModuleController.instance), nameof(ModuleController.cheatCode), nameof(ModuleController.googleSheetToCsv), nameof(ModuleController.notificationBehaviour));
        ProcessState.Register(typeof(CheatCode), CheatCode.ResetStatics, nameof(CheatCode.FontSize), nameof(CheatCode.ButtonSize));
        ProcessState.Register(typeof(CheatCodeConfig), CheatCodeConfig.Forget, "s_Shipped");
        // LastRequest is an auto-property; the last text is the name C# gives its hidden backing
        // field.
        ProcessState.Register(typeof(IdfaOnlineForCheatCode), IdfaOnlineForCheatCode.Reset,
            nameof(IdfaOnlineForCheatCode.isFetchOnlineSheet), nameof(IdfaOnlineForCheatCode.cachedListIdfa), "s_Http", "<LastRequest>k__BackingField");
        // Each closed Singleton<T> registers its own reset when first used; this names the fields for the statics test.
        ProcessState.Register(typeof(Singleton<>), static () => { }, "s_Instance", "<applicationIsQuitting>k__BackingField");
        ProcessState.Register(typeof(TweenControl), TweenControl.ResetStatics, "_instance", "tweenerDic", "tweenDic");
        ProcessState.Register(typeof(RandomSource), RandomSource.Reset, "s_Random", "<SeedVersion>k__BackingField", "<CurrentSeed>k__BackingField");
        ProcessState.Register(typeof(RandomUtils), RandomUtils.Reset, "s_Rng", "s_RngSeedVersion");
        // Covers the int form; as with EventRx, another type argument would have its own
        // dictionaries and need its own entry.
        ProcessState.Register(typeof(RandomSingleObject<>), RandomSingleObject<int>.FreeDictionary, nameof(RandomSingleObject<int>.SpawnRandomDic), nameof(RandomSingleObject<int>.KeyDic));
        // Where assets are read from (the level folder and start level come with the host's options, not statics).
        ProcessState.Register(typeof(AssetFiles), static () => AssetFiles.Root = null, "<Root>k__BackingField");
        ProcessState.Register(typeof(EngineLoadResource), EngineLoadResource.Clear, "s_Textures");
        ProcessState.Register(typeof(GameConfigAsset), GameConfigAsset.ForgetPreload, "s_Preload");
        ProcessState.Register(typeof(ServicesConfig), ServicesConfig.ForgetShipped, "s_Shipped");
        ProcessState.Register(typeof(SecurityPrefs), SecurityPrefs.Forget, "s_Settings", "s_Material");
        ProcessState.Register(typeof(EditorHelper), EditorHelper.Reset, "s_Settings", "s_Client");
        ProcessState.Register(typeof(GoogleSheetToCSV), GoogleSheetToCSV.ResetSettings, "s_Settings");
        ProcessState.Register(typeof(CameraHelper), CameraHelper.Reset,
            "<MainCam>k__BackingField", "<MainCamHeight>k__BackingField", "<MainCamHalfHeight>k__BackingField",
            "<MainCamWidth>k__BackingField", "<MainCamHalfWidth>k__BackingField");
        // Binds Clear to the list held at registration, so the field must keep that same list for
        // the reset to empty it.
        ProcessState.Register(typeof(LocalizationWrapper), LocalizationWrapper.listTextTransInfo.Clear, nameof(LocalizationWrapper.listTextTransInfo));
        ProcessState.Register(typeof(SaveLog), SaveLog.Reset, "listLogs", "s_Capturing", "s_Dropped");
        // The restored value is written out here, so it must follow any change to the field's
        // initial value.
        ProcessState.Register(typeof(NumberFormatter), static () => NumberFormatter.DebugNumberFormat = false, nameof(NumberFormatter.DebugNumberFormat));
        ProcessState.Register(typeof(ShowFPS), static () => ShowFPS.topOffset = 0f, nameof(ShowFPS.topOffset));
    }
}
