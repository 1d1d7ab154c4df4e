using BenchmarkDotNet.Running;
using MorvikQuiz.Bench;

// `alloc`, `answers`, `prefs`, `history`, `history-size [N]`, `history-reads [N [RUNS]]` and `packs [PACK [ROUNDS]]` print direct measurements;
// `portrait-script [SEED]` writes a script of a whole portrait game for the window's measuring tools; anything else goes to BenchmarkDotNet
// (always pass --filter '*': without a filter it waits for input).
return args.FirstOrDefault() switch
{
    "alloc" => Probes.Allocations(),
    "answers" => Probes.AnswersPerSecond(),
    "prefs" => Probes.PreferenceWrites(),
    "portrait-script" => PortraitGameScript.Write(args),
    "history" => HistoryProbes.FrameCost(),
    "history-size" => HistoryProbes.Size(args.Length > 1 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 1_000_000),
    "history-reads" => RecordsProbes.Reads(args.Length > 1 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 1_000_000,
        args.Length > 2 ? int.Parse(args[2], System.Globalization.CultureInfo.InvariantCulture) : 50),
    "packs" => PackProbes.Load(args.Length > 1 ? args[1] : null, args.Length > 2 ? int.Parse(args[2], System.Globalization.CultureInfo.InvariantCulture) : 10),
    _ => RunBenchmarks(args),
};

static int RunBenchmarks(string[] args)
{
    BenchmarkSwitcher.FromAssembly(typeof(Probes).Assembly).Run(args);
    return 0;
}
