using MorvikQuiz.Engine;

namespace MorvikQuiz.Bench;

/// <summary>How an answer reaches the quiz: the controller called directly, or a player's tap or key through the runtime's input queue.</summary>
public enum AnswerInput { Direct, Tap, Key }

/// <summary>
/// The portrait quiz answered right again and again: judge, 0.5 s of game time, the next question. A tap goes in at
/// the right button's centre and finds it by the runtime's hit test; a key by the button's shortcut; either is
/// dispatched by the next frame, as a player's would be.
/// </summary>
public sealed class AnswerCycle
{
    private readonly AnswerInput _input;
    private BenchGame _game = null!;
    private Dictionary<object, string> _rightBySprite = null!;

    public AnswerCycle(AnswerInput input = AnswerInput.Direct) => _input = input;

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
        // Two frames either way: the answer's, and the next question's half a second later.
        switch (_input)
        {
            case AnswerInput.Direct:
                quiz.ButtonAnswers(index);
                _game.Clock.Advance(0.5);
                _game.Runtime.Frame();
                break;
            case AnswerInput.Tap:
                _game.Runtime.QueueTap(WorldTransform.Of(quiz.butts[index].GameObject).Center);
                _game.Frame();
                _game.Clock.Advance(0.5);
                break;
            case AnswerInput.Key:
                _game.Runtime.QueueKey((char)('1' + index));
                _game.Frame();
                _game.Clock.Advance(0.5);
                break;
        }
        _game.Frame();
        if (_game.Scene.CanvasTrue.ActiveSelf)
        {
            // A whole table answered: start over, as the win screen's menu button and a new game would.
            _game.Scene.CanvasTrue.SetActive(false);
            quiz.Again();
        }
    }
}
