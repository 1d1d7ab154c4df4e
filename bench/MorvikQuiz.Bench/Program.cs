using BenchmarkDotNet.Running;
using MorvikQuiz.Bench;

// `alloc`, `answers` and `prefs` print direct measurements; anything else goes to BenchmarkDotNet
// (always pass --filter '*': without a filter it waits for input).
return args.FirstOrDefault() switch
{
    "alloc" => Probes.Allocations(),
    "answers" => Probes.AnswersPerSecond(),
    "prefs" => Probes.PreferenceWrites(),
    _ => RunBenchmarks(args),
};

static int RunBenchmarks(string[] args)
{
    BenchmarkSwitcher.FromAssembly(typeof(Probes).Assembly).Run(args);
    return 0;
}
