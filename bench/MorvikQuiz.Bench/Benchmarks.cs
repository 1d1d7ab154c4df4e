using BenchmarkDotNet.Attributes;
using MorvikQuiz.Os;
using MorvikQuiz.Engine;

namespace MorvikQuiz.Bench;

[MemoryDiagnoser]
[System.Diagnostics.CodeAnalysis.SuppressMessage("Reliability", "CA1001", Justification = "The benchmark runner calls Cleanup, which disposes the store, after the last run.")]
public class FrameBenchmarks
{
    private BenchGame _menu = null!;
    private AnswerCycle _cycle = null!;
    private FilePreferenceStore _store = null!;
    private string _dir = "";
    private int _i;

    [GlobalSetup]
    public void Setup()
    {
        _menu = new BenchGame();
        _menu.Frames(Probes.WarmupFrames);
        _cycle = new AnswerCycle();
        _cycle.Setup();
        _dir = Path.Combine(Path.GetTempPath(), "mq-bdn-" + Guid.NewGuid().ToString("N"));
        _store = new FilePreferenceStore(_dir, new MemoryLog());
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _store.Dispose();
        // Only the write benchmark makes the folder.
        if (Directory.Exists(_dir)) Directory.Delete(_dir, true);
    }

    /// <summary>One headless menu frame with every effect running.</summary>
    [Benchmark]
    public void MenuFrame() => _menu.Frame();

    /// <summary>One right portrait answer through to the next question.</summary>
    [Benchmark]
    public void PortraitAnswerCycle() => _cycle.AnswerRight();

    /// <summary>A preference write as the frame thread pays for it.</summary>
    [Benchmark]
    public void PreferenceWrite() => _store.SetInt("Score1", _i++);
}
