namespace MorvikQuiz.Tests;

/// <summary>
/// Tests that change what the whole test process shares, its environment variables (.NET's copy and the C library's),
/// run in this collection: alone, never beside another test. A program another test started meanwhile would inherit
/// the change, a test reading the variable would see it, and the C library's setenv is unsafe while any other thread
/// reads the environment. Tests that measure what the whole process holds (its managed heap) run here too: other
/// tests' allocations beside them would be counted as theirs.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ProcessWideState
{
    public const string Name = "changes process-wide state";
}
