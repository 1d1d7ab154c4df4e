namespace MorvikQuiz.Engine;

/// <summary>Whether the player's progress reaches the disk. The screen reads it every frame to show or hide its note.</summary>
public interface ISaveStatus
{
    /// <summary>
    /// False while progress is kept only in memory (no data folder, saving fails, or another copy of the game saves
    /// into the same folder).
    /// </summary>
    bool IsSaving { get; }
}

/// <summary>A fixed answer: tests and stores that never fail, or a run that has nowhere to save.</summary>
public sealed class FixedSaveStatus : ISaveStatus
{
    public static readonly FixedSaveStatus Saving = new(true);
    public static readonly FixedSaveStatus NotSaving = new(false);

    private FixedSaveStatus(bool saving) => IsSaving = saving;

    public bool IsSaving { get; }
}

/// <summary>Saving while every part saves: the preferences and the answer history share the one note.</summary>
public sealed class EverySaveStatus : ISaveStatus
{
    private readonly ISaveStatus[] _parts;

    public EverySaveStatus(params ISaveStatus[] parts) => _parts = parts;

    // PERF: read every frame by the note; a loop over two flags.
    public bool IsSaving
    {
        get
        {
            foreach (var part in _parts)
                if (!part.IsSaving) return false;
            return true;
        }
    }
}
