using MorvikQuiz.Engine;

namespace MorvikQuiz.Bench;

/// <summary>The portrait quiz answered right again and again: judge, 0.5 s of game time, the next question.</summary>
public sealed class AnswerCycle
{
    private BenchGame _game = null!;
    private Dictionary<object, string> _rightBySprite = null!;

    public void Setup() => Setup(null);

    /// <summary>The cycle with its answers going to <paramref name="history"/> (none: they are discarded).</summary>
    public void Setup(IAnswerHistory? history)
    {
        _game = new BenchGame(history: history);
        _game.Tap("CanMenu/PortraitMode");
        _game.Frames(60);
        // By reference: the harness's own lookup should cost next to nothing beside the game's work.
        _rightBySprite = _game.Scene.Tables.Portraits.ToDictionary(q => (object)q.persImage!, q => q.answers[0], ReferenceEqualityComparer.Instance);
    }

    public void AnswerRight()
    {
        var quiz = _game.Scene.Portrait;
        var shown = quiz.SpawnImage.Sprite!;
        string right = _rightBySprite[shown];
        int index = 0;
        var labels = quiz.PersNames;
        for (int i = 0; i < labels.Length; i++)
            if (labels[i].Text == right)
            {
                index = i;
                break;
            }
        quiz.ButtonAnswers(index);
        _game.Clock.Advance(0.5);
        _game.Runtime.Frame();
        _game.Frame();
        if (_game.Scene.CanvasTrue.ActiveSelf)
        {
            // A whole table answered: start over, as the win screen's menu button and a new game would.
            _game.Scene.CanvasTrue.SetActive(false);
            quiz.Again();
        }
    }
}
