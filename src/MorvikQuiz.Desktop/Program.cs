using System.Runtime.InteropServices;
using MorvikQuiz.Desktop;
using MorvikQuiz.Platform;
using MorvikQuiz.Scene;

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

string assets = GameBootstrap.FindAssets(options.AssetsDirectory);
if (!GameBootstrap.CheckContent(assets, options.CheckContent ? Console.Out : Console.Error, out var tables))
{
    Console.Error.WriteLine("The question tables are broken (see above); the game will not start with them.");
    return 1;
}
if (options.CheckContent)
{
    Console.WriteLine("content: all tables are fine");
    return 0;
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

var log = new ConsoleLog();
using var prefs = new FilePreferenceStore(options.DataDirectory ?? FilePreferenceStore.DefaultDirectory(), log);
bool stop = false;
using var onTerm = PosixSignalRegistration.Create(PosixSignal.SIGTERM, c => { c.Cancel = true; Volatile.Write(ref stop, true); });
using var onInt = PosixSignalRegistration.Create(PosixSignal.SIGINT, c => { c.Cancel = true; Volatile.Write(ref stop, true); });

try
{
    if (options.Headless)
    {
        var manual = script is not null ? new ManualClock() : null;
        var services = new GameServices
        {
            Clock = manual ?? (IClock)new RealClock(),
            Prefs = prefs,
            Log = log,
            Random = new GameRandom(options.Seed),
            Sound = new RecordingSoundPlayer(record: false),
            Links = new RecordingLinkOpener(), // LINK-OPENER
        };
        var game = GameBootstrap.Create(options, services, tables, assets);
        HeadlessHost.Run(game.Runtime, manual, script, options.Frames, () => Volatile.Read(ref stop));
        return 0;
    }
    return RaylibHost.Run(options, tables, assets, prefs, log, script, () => Volatile.Read(ref stop));
}
catch (ScriptException e)
{
    Console.Error.WriteLine(e.Message);
    return 2;
}
