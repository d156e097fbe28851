/*
 * Uses reflection to list the static fields of four assemblies and compares them by name with two
 * sources: the fields registered with ProcessState and the exemptions written out below. One test
 * goes from the fields to the names and finds a mutable static nobody has accounted for. The other
 * goes from the names to the fields and finds entries left behind by a rename or removal. Both
 * rest on KeyOf and Covered building their keys in the same form, so a change to one has to be
 * made in the other.
 */
using System.Reflection;
using System.Runtime.CompilerServices;
using Orvan.Engine;
using Xunit;

namespace Orvan.Desktop.Tests;

/// <summary>
/// Every mutable static of the engine, the game and the host is put back by the one reset point
/// (<see cref="ProcessState"/>) or is listed here with the reason it may stay as it is. A new
/// static that is neither fails with its name, so tests cannot start to leak state into each other.
/// </summary>
[Collection(RunsAlone.Name)]
public sealed class ProcessStateTests
{
    /// <summary>
    /// One known type stands for each assembly. The scan sees nothing outside this list, so a
    /// further assembly has to be added here before its statics are checked.
    /// </summary>
    private static readonly Assembly[] s_Assemblies =
        [typeof(EngineLoop).Assembly, typeof(Orvan.Pool).Assembly, typeof(Program).Assembly, typeof(Orvan.Rules.Board).Assembly];

    /// <summary>Statics that need no reset, each with why. Keys are "Namespace.Type.field".</summary>
    private static readonly Dictionary<string, string> s_Exempt = Exemptions();

    [Fact]
    public void EveryMutableStaticIsResetOrExempted()
    {
        var covered = Covered();
        // Every name is collected before the assertion, so one run reports them all instead of
        // stopping at the first.
        var missing = new List<string>();
        foreach (var field in MutableStatics())
        {
            string key = KeyOf(field);
            if (!covered.Contains(key) && !s_Exempt.ContainsKey(key)) missing.Add(key);
        }
        Assert.True(missing.Count == 0,
            "Mutable statics outside the reset point: " + string.Join(", ", missing)
            + ". Register each with ProcessState (a reset that puts it back) or add it to the exemptions of this test with the reason it may stay.");
    }

    [Fact]
    public void EveryRegisteredOrExemptedNameIsAStaticThatExists()
    {
        var all = new HashSet<string>();
        // All statics are taken here, not only the mutable ones: a registered or exempted name
        // just has to exist, even if its field would not count as mutable.
        foreach (var field in AllStatics()) all.Add(KeyOf(field));
        var stale = new List<string>();
        foreach (var key in Covered()) if (!all.Contains(key)) stale.Add("registered " + key);
        foreach (var key in s_Exempt.Keys) if (!all.Contains(key)) stale.Add("exempted " + key);
        Assert.True(stale.Count == 0, "Names that match no static field: " + string.Join(", ", stale));
    }

    /// <summary>
    /// Gives the keys of all registered fields. A module initialiser runs only once per process, so
    /// asking for it again from the second test does no harm and registers nothing twice.
    /// </summary>
    private static HashSet<string> Covered()
    {
        // Module initialisers register the game's and the host's resets; run them even if no code of theirs has run yet.
        foreach (var assembly in s_Assemblies) RuntimeHelpers.RunModuleConstructor(assembly.ManifestModule.ModuleHandle);
        var covered = new HashSet<string>();
        foreach (var entry in ProcessState.Registered)
        {
            // GetTypes lists generic types as open definitions, while the full name of a closed
            // type also carries its type arguments. Going back to the definition makes both sides
            // agree on a key such as "Orvan.RandomSingleObject`1.s_Equality".
            var owner = entry.Owner.IsGenericType ? entry.Owner.GetGenericTypeDefinition() : entry.Owner;
            foreach (var name in entry.Fields) covered.Add(owner.FullName + "." + name);
        }
        return covered;
    }

    private static IEnumerable<FieldInfo> AllStatics()
    {
        // DeclaredOnly keeps each field with the type that declares it, and private fields are
        // included because most state is kept in them.
        const BindingFlags Statics = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        foreach (var assembly in s_Assemblies)
            foreach (var type in assembly.GetTypes())
            {
                // Lambda caches, iterator and async state, array initialisers: the compiler's, not ours.
                if (type.IsDefined(typeof(CompilerGeneratedAttribute), false)) continue;
                // Constants are skipped, as they have no storage that could change. The
                // compiler-generated test above looks at the type and not at the field, so the
                // backing fields of static auto-properties stay in.
                foreach (var field in type.GetFields(Statics))
                    if (!field.IsLiteral) yield return field;
            }
    }

    private static IEnumerable<FieldInfo> MutableStatics()
    {
        foreach (var field in AllStatics())
            if (IsMutable(field)) yield return field;
    }

    // Anything assignable is mutable (auto-property backing fields, events and thread statics
    // included); a readonly field is mutable when what it holds can change.
    private static bool IsMutable(FieldInfo field)
    {
        // Without readonly the field can be pointed at something else, whatever its type.
        if (!field.IsInitOnly) return true;
        var type = field.FieldType;
        // A readonly int, string, plain object or Type is taken as fixed. A readonly int[] is not,
        // since its elements can be written, and neither is any other class, even one without
        // setters; such fields need a registration or an exemption.
        if (type.IsValueType || type == typeof(string) || type == typeof(object) || type == typeof(Type)) return false;
        return !typeof(Delegate).IsAssignableFrom(type);
    }

    /// <summary>
    /// The name is the one reflection gives: a nested type is joined to its outer type by "+", and
    /// an auto-property appears as "&lt;Name&gt;k__BackingField". Names typed by hand below have to
    /// follow that.
    /// </summary>
    private static string KeyOf(FieldInfo field) => field.DeclaringType!.FullName + "." + field.Name;

    /// <summary>
    /// Builds the map from key to reason, grouped by reason. It runs in the static initialiser of
    /// this class, so an exception here fails both tests and not just one.
    /// </summary>
    private static Dictionary<string, string> Exemptions()
    {
        var map = new Dictionary<string, string>();
        void Add(string reason, params string[] keys)
        {
            // Add throws on a key that is already there, so a field can stand under one reason
            // only.
            foreach (var key in keys) map.Add(key, reason);
        }

        // Prefixes for the keys below, each ending in its dot. Names under Orvan.Rules are written
        // out in full.
        const string E = "Orvan.Engine.", G = "Orvan.", C = "Orvan.Content.", M = "_OrvanModules.", D = "Orvan.Desktop.";
        Add("ids and process totals, only compared with or subtracted from an earlier reading: starting them over would make a stale id or reading look current",
            E + "AudioClip.s_NextId", E + "AudioClip.s_SynthesisedCount", E + "EngineObject.s_NextId", E + "Mesh.s_NextId",
            E + "Texture2D.s_NextId", E + "Texture2D.s_PaintedCount", E + "Transform.<HierarchyVersion>k__BackingField",
            E + "UI.LayoutRebuilder.<LayoutCount>k__BackingField", E + "Tweening.TweenPoolSlots.s_Next");
        // These are mostly arrays and other objects that IsMutable has to count as changeable,
        // because it sees the type and not the use. The reason holds only while no code writes to
        // them; a table that gains a writer belongs with ProcessState instead.
        Add("constant tables, filled where declared and never written",
            E + "Application.s_AllowedSchemes", E + "UI.SpriteFactory.s_Triangle", E + "UI.SpriteFactory.s_Roof",
            E + "UI.SpriteFactory.s_ArrowHead", E + "UI.SpriteFactory.s_Star", E + "UI.Text.s_OutlineDirections",
            "Orvan.Rules.Heading.s_Angles", G + "PersonAnimator.s_Names", G + "EventTap.<KnownEvents>k__BackingField",
            G + "EaseTypeConverter.s_ByValue", G + "NumberFormatter.s_Invariant", G + "NumberFormatter._suffixes",
            G + "NumberFormatter.s_SuffixValues", G + "NumberFormatter.m_ListBigNumber", G + "RandomSingleObject`1.s_Equality",
            G + "LocalizationWrapper.s_LanguageNames", C + "BoardPalette.s_Colors", C + "BoosterIcons.s_HeadUp",
            C + "BoosterIcons.s_HeadDown", C + "BoosterIcons.s_Crown", C + "ConfettiArt.s_Colors", C + "HudPictures.s_Play",
            C + "HudPictures.s_FlameTip", C + "HudPictures.s_Star", C + "HudPictures.s_BulbNeck", C + "MainArt.s_Cars", C + "MainArt.s_Queue",
            C + "MainArt.s_Colours", C + "MainScreenArt.s_TabSprites", C + "MusicLoop.s_Chords", C + "MusicLoop.s_Bass",
            C + "MusicLoop.s_Pattern", C + "SettingIcons.s_Cone", C + "SettingIcons.s_Beam", C + "TabIcons.s_Roof",
            C + "TabIcons.s_Pennant", C + "TabIcons.s_TrophyStar", C + "TopBarArt.s_Flame", C + "TopBarArt.s_FlameCore",
            D + "GlyphAtlasCache.s_Sizes", D + "KeyMap.s_Pairs", D + "KeyMap.s_FromRaylib",
            M + "AesCbc.s_Box", M + "AesCbc.s_InverseBox", M + "Md5.s_Sines", M + "Md5.s_Shifts");
        Add("the win-only solver settings: an immutable record, only copied with `with`",
            "Orvan.Rules.SolveOptions.<FirstWin>k__BackingField");
        Add("the six shared advert results: every field is read-only",
            M + "AdsEventArgs.FAIL", M + "AdsEventArgs.FAIL_NO_ID", M + "AdsEventArgs.FAIL_NOT_LOADED",
            M + "AdsEventArgs.DONE", M + "AdsEventArgs.DONE_SKIP", M + "AdsEventArgs.DONE_NO_SKIP");
        // Tests share these objects, so a caller that altered one would alter it for every test
        // after it. Code that needs a variation has to work on an object of its own.
        Add("built once from constants and shared read-only: meshes, templates, materials, sounds, yield instructions",
            E + "Primitives.s_Box", E + "Primitives.s_Cylinder", E + "Primitives.s_Sphere", E + "Primitives.s_Capsule",
            E + "Primitives.s_Plane", E + "Primitives.s_Quad", E + "WaitForEndOfFrame.Instance", E + "WaitForFixedUpdate.Instance",
            G + "WaitFor._endOfFrame", G + "WaitFor._fixedUpdate", G + "ConfettiGroup.s_WaitBurst",
            C + "BoardPalette.s_Textures", C + "BoardPalette.s_PlainTextures", C + "CarMeshes.s_Wheel", C + "CarTemplates.s_Datas",
            C + "ClickEffectArt.Template", C + "GarageTemplate.s_Mesh", C + "GarageTemplate.Template", C + "MarkShapes.s_Meshes",
            C + "ParkingRowArt.s_Lines", C + "ParkingRowArt.s_Lock", C + "ParkingRowArt.s_VipLines", C + "ParkingRowArt.s_Paint",
            C + "PassengerArt.s_Body", C + "PassengerArt.s_Head", C + "PassengerArt.s_Ring", C + "PassengerArt.s_Badge",
            C + "PassengerArt.s_HeadMaterial", C + "PassengerArt.s_RingMaterial", C + "PassengerArt.Template",
            C + "SoundLibrary.s_Shared", C + "TemplateLibrary.AudioTemplate");
        Add("the advert overlay's countdown texts, made from constants where declared and never written",
            G + "AdOverlay.s_Numbers", G + "AdOverlay.s_RewardIn", G + "AdOverlay.s_CloseIn");
        Add("immutable values: records and objects with no setter after construction",
            G + "HostOptions.Default", G + "LevelFolder.Shipped");
        // A cache fits here only if the same key gives the same value in every run. One whose
        // values depend on settings or on the state of a game needs a reset.
        Add("caches of what their key alone decides (or the shipped files, the program folder, the machine): every run would fill them alike",
            E + "BehaviourCallbackTable.s_Cache", E + "UI.SpriteFactory.s_RoundedRects", E + "UI.SpriteFactory.s_Circles",
            E + "UI.SpriteFactory.s_Rings", E + "UI.SpriteFactory.s_Icons", E + "UI.SpriteFactory.s_Painted",
            E + "UI.Font.s_Default", E + "UI.Font.s_Bold", E + "AssetFolders.s_Search", E + "NativeFiles.s_Flags",
            G + "ShowFPS.s_Texts", G + "StringHelper.s_MapNumber", G + "WaitFor._timeInterval",
            M + "JsonLibModule.s_Options", G + "LevelConfig.s_Json", G + "ConfigLoader.s_Json", G + "NumberFormatter.s_JsonOptions",
            G + "ABTestAssets.s_Json", G + "ABTestController.s_ResultHooks", G + "ABTestController.s_UpdateHooks");
        // The reason depends on each user clearing or overwriting the buffer first; a new user
        // that reads before writing would see what the previous call left.
        Add("scratch buffers, cleared or overwritten before each use: they hold nothing from one call to the next",
            G + "Car.s_Hits", G + "Garage.s_Hits", G + "UiTarget.s_Rects", G + "UiTarget.s_Corners", G + "MathHelper.listTemp",
            C + "CarMeshes.s_Scratch", E + "UI.SpriteCanvas.t_Scratch");
        Add("the log's settings and listeners: the host sets them once, and LogCapture scopes and restores them in tests; a fixture's reset would cut off a capture its test opened first",
            E + "Log.s_Filter", E + "Log.s_ConsoleEnabled", E + "Log.s_File", E + "Log.s_FilePath", E + "Log.MessageLogged",
            E + "Log.MessageLoggedWithStack");
        // A reset would reach only the copy of the thread it runs on, so the depth has to be
        // brought back by the calls themselves.
        Add("a depth on each thread, back to zero when the call that raised it returns",
            E + "Log.t_Raising", D + "RaylibLog.t_QuietDepth");
        Add("native entry points and the window's mouse queue, looked up or installed once with the one window of the process",
            D + "AlsaErrors.s_SetHandler", D + "AlsaErrors.s_Looked", D + "GlfwMouseHook.s_Previous", D + "GlfwMouseHook.s_SetCallback",
            D + "GlfwMouseHook.s_Queue", D + "GlNative.s_Loaded", D + "GlNative.s_GetString", D + "GlNative.s_Finish",
            D + "GlNative.s_BindTexture", D + "GlNative.s_TexParameteri", D + "GlNative.s_GetError");
        Add("set by the interrupt signal, which ends the run", D + "Program.s_Interrupted");
        // Emptying this list would lose what the module initialisers registered, and they do not
        // run a second time.
        Add("the reset point's own list of resets", E + "ProcessState.s_Resets");
        return map;
    }
}
