using MorvikQuiz.Engine;

namespace MorvikQuiz.Progress;

/// <summary>
/// A small, lasting note that the player's progress is not reaching the disk: shown while the store says so,
/// gone as soon as saving works again.
/// </summary>
public sealed class SaveNote : Component
{
    /// <summary>The note's plate, with its text.</summary>
    public SceneObject Plate = null!;

    public override bool WantsUpdate => true;

    public override void Start() => Update();

    // PERF: one flag read per frame; the plate changes only when the state does.
    public override void Update()
    {
        bool show = !Runtime.Services.SaveStatus.IsSaving;
        if (Plate.ActiveSelf != show) Plate.SetActive(show);
    }
}
