using MorvikQuiz.Platform;

namespace MorvikQuiz.Quiz;

public sealed class MorvikGame : Component
{
    public TextElement montxt = null!;
    public TextElement montxt2 = null!;
    public int moneyyy;
    public void MoneyBuy() { }
}
