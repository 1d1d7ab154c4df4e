using System.Runtime.InteropServices;
using MorvikQuiz.Desktop;
using MorvikQuiz.Os;
using MorvikQuiz.Engine;
using MorvikQuiz.Packs;
using MorvikQuiz.Scene;

if (OperatingSystem.IsWindows()) WindowsConsole.AttachToParent();
var options = CommandLine.Parse(args);
if (options.Error is not null)
{
    Console.Error.WriteLine(options.Error);
    Console.Error.WriteLine("Try --help.");
    return 2;
}
if (options.Help)
{
    Console.WriteLine(CommandLine.Usage);
    return 0;
}
var log = new ConsoleLog();
if (options.ExportFlagsPath is not null)
{
    // Read from the history on a connection of its own: a game running on the folder meanwhile is not disturbed.
    if (FlagExport.Export(DataDirectory(), options.ExportFlagsPath, out int lines) is string problem)
    {
        Console.Error.WriteLine("--export-flags: " + problem);
        return 1;
    }
    // Say when there was nothing to send, so an empty file is not taken for a failed export.
    Console.WriteLine(lines == 0
        ? $"no question is flagged yet: {options.ExportFlagsPath} holds the header line alone"
        : $"{lines} flagged question{(lines == 1 ? "" : "s")} written to {options.ExportFlagsPath}");
    return 0;
}
StartupTrace.Mark("options");
if (!options.Headless) ComposeTable.SkipLoading();

string assets = GameBootstrap.FindAssets(options.AssetsDirectory);
if (!Directory.Exists(assets))
{
    Console.Error.WriteLine($"cannot find the game's assets in {assets}; give their folder with --assets DIR");
    return 2;
}
if (options.CheckContent)
{
    bool fine = GameBootstrap.CheckContent(assets, Console.Out, out _);
    Console.WriteLine(fine ? "content: all tables are fine" : "content: broken tables, see above");
    return fine ? 0 : 1;
}

if (options.NewPack is not null)
{
    if (!PackStarter.Write(options.NewPack, out string why))
    {
        Console.Error.WriteLine("--new-pack: " + why);
        return 1;
    }
    Console.WriteLine($"pack: a starter pack is in {options.NewPack}; check it with --check-pack {options.NewPack}");
    return 0;
}
if (options.CheckPack is not null)
{
    // The check fits the pictures as the game would, in a folder of its own that goes when it is done.
    string scratch = Path.Combine(Path.GetTempPath(), $"morvik-quiz-check-{Environment.ProcessId}");
    try
    {
        return PackCatalog.Check(options.CheckPack, new PackPictureCache(scratch, PackLimits.PicturePixels, PackLimits.PictureSide), Console.Out) ? 0 : 1;
    }
    finally
    {
        if (Directory.Exists(scratch)) Directory.Delete(scratch, recursive: true);
    }
}

ScriptRunner? script = null;
try
{
    if (options.ScriptPath is not null) script = ScriptRunner.Load(options.ScriptPath);
}
catch (ScriptException e)
{
    Console.Error.WriteLine(e.Message);
    return 2;
}

FilePreferenceStore? fileStore = null;
AnswerHistoryStore? history = null;
bool stop = false;
using var onTerm = PosixSignalRegistration.Create(PosixSignal.SIGTERM, c => { c.Cancel = true; Volatile.Write(ref stop, true); });
using var onInt = PosixSignalRegistration.Create(PosixSignal.SIGINT, c => { c.Cancel = true; Volatile.Write(ref stop, true); });

// The window takes a while to open; the store is read, the tables are checked and the scene is built meanwhile.
var sound = new SwitchableSoundPlayer();
// A script runs on stepped game time, one 60 Hz frame at a time, in a window as headless: so a window run of a
// script decides every frame as the headless run of it does, whatever the machine's speed.
var manual = script is not null ? new ManualClock() : null;
var prepared = Task.Run(() =>
{
    string? dataDir = DataDirectory();
    if (dataDir is not null)
    {
        fileStore = new FilePreferenceStore(dataDir, log);
        // The history is written only by the copy that holds the folder for its preferences.
        history = new AnswerHistoryStore(dataDir, log, fileStore.HoldFolder);
    }
    var prefs = TracingPreferenceStore.Wrap(fileStore ?? (IPreferenceStore)new MemoryPreferenceStore());
    if (!GameBootstrap.CheckBuiltIn(assets, Console.Error, out var builtIn))
    {
        Console.Error.WriteLine("The question tables are broken (see above); the game will not start with them.");
        return null;
    }
    StartupTrace.Mark("content checked");
    // Players' packs: the data folder's packs/ and every --pack. Their pictures are fitted into the data folder
    // (a temporary folder of the game's own when there is none); nothing is read or written without a pack.
    string? packsFolder = dataDir is null ? null : Path.Combine(dataDir, PackCatalog.FolderName);
    var packPlaces = PackCatalog.Locations(packsFolder, options.Packs);
    var pictures = new PackPictureCache(Path.Combine(dataDir ?? Path.Combine(Path.GetTempPath(), "morvik-quiz-" + Environment.UserName), PackPictureCache.FolderName),
        PackLimits.PicturePixels, PackLimits.PictureSide);
    var shelf = PackCatalog.Shelve(builtIn, packPlaces, pictures, packsFolder, log);
    if (packPlaces.Count > 0) StartupTrace.Mark("packs read");
    var mainThread = new MainThreadQueue();
    var sample = SampleFigures.FromEnvironment(log);
    var services = new GameServices
    {
        MainThread = mainThread,
        Clock = manual ?? (IClock)new RealClock(),
        Prefs = prefs,
        SaveStatus = fileStore is null || history is null ? FixedSaveStatus.NotSaving : new EverySaveStatus(fileStore, history),
        History = TracingAnswerHistory.Wrap(history ?? (IAnswerHistory)NoAnswerHistory.Instance),
        // The records share the history's file, writer and lifetime; while it keeps nothing, neither do they.
        Records = sample?.Records ?? history ?? (IPlayerRecords)NoPlayerRecords.Instance,
        Log = log,
        Random = new GameRandom(options.Seed),
        Sound = sound,
        // Headless runs have no audio, so nothing is said there.
        Speech = options.Headless ? new RecordingSpeech() : new EspeakSpeech(log),
        Calendar = sample?.Date ?? (ICalendar)new SystemCalendar(),
        // A headless run has no clipboard: a copy goes to the log instead.
        Clipboard = options.Headless ? new RecordingClipboard(log) : new RaylibClipboard(),
        Links = options.Headless ? new DryRunLinkOpener(log)
            : OperatingSystem.IsWindows() ? new ShellLinkOpener(log, mainThread) : new XdgLinkOpener(log, mainThread),
    };
    // Without --seed or an adsSeed setting each run's ads decide differently.
    var ads = new AdsChoice(options.Ads, options.Seed, FallbackSeed: Environment.TickCount);
    // A script plays from the menu, as its author recorded it: the introduction neither shows by itself there nor
    // counts as seen, so a player's own first launch still shows it.
    var game = GameBootstrap.Create(options.Settings, ads, services, builtIn.Tables, assets, introduceNewPlayer: script is null, packs: shelf);
    game.Runtime.Boot();
    StartupTrace.Mark("scene built and booted");
    return game;
});

try
{
    if (options.Headless)
    {
#pragma warning disable RS0030 // a headless run has nothing to run before its scene is built
        var game = prepared.Result;
#pragma warning restore RS0030
        if (game is null) return 1;
        if (options.ScreenshotPath is not null) log.Line("--screenshot needs a window; there is none in a headless run, so no picture is saved");
        HeadlessHost.Run(game.Runtime, manual, script, options.Frames, () => Volatile.Read(ref stop));
        return 0;
    }
    return RaylibHost.Run(options, GameLook.Host, assets, log, script, manual, sound, prepared, () => Volatile.Read(ref stop));
}
catch (ScriptExpectationFailed e)
{
    Console.Error.WriteLine(e.Message);
    return 4;
}
catch (ScriptException e)
{
    Console.Error.WriteLine(e.Message);
    return 2;
}
finally
{
    // Everything written is on disk before the program ends, whichever way it ends.
#pragma warning disable RS0030 // the store may be opened by the preparation; it is closed only after it
    prepared.Wait();
#pragma warning restore RS0030
    // The history's last batch first, while this copy still holds the folder's lock.
    history?.Dispose();
    fileStore?.Dispose();
    StartupTrace.Mark("preferences stored");
}

// --data-dir, else the system's data folder for the game (null when there is none).
string? DataDirectory()
{
    if (options.DataDirectory is not null) return options.DataDirectory;
    var rule = DataFolder.ThisSystem;
    var where = DataFolder.Resolve(rule, Environment.GetEnvironmentVariable, () => DataFolder.SystemFolder(rule));
    if (where.Note is not null) log.Line(where.Note);
    return where.Path;
}
