using System.Globalization;
using System.Numerics;
using MorvikQuiz.Engine;

namespace MorvikQuiz.Scene;

/// <summary>
/// How the coin controls look on every screen: a price is a coin picture and a number on a button of its own beside
/// the help it pays for; a counter of the balance is the same picture and a number in the accent colour, on no plate.
/// The picture rather than a coin character, which the shipped fonts do not draw.
/// </summary>
public static class CoinPriceButton
{
    /// <summary>A price control; its number is written by the coin wiring, which knows the price.</summary>
    public static Button Build(SceneObject parent, string name, float x, float y, float w, float h, float textSize = 24)
    {
        var button = Ui.Button(parent, name, x, y, w, h, "", color: Theme.ButtonFace, textSize: textSize);
        float coin = MathF.Min(MathF.Round(h * 0.62f), 32);
        const float left = 10;
        Ui.Picture(button.GameObject, "Coin", left, (h - coin) / 2, coin, coin, Art.Coin);
        // The number takes the plate's width right of the coin.
        var label = Ui.LabelOf(button).GameObject;
        float start = left + coin + 4;
        label.Position = new Vector2(start, 0);
        label.Size = new Vector2(w - start - 8, h);
        return button;
    }

    /// <summary>The height of a row of prices under a row of helps, and the width of each price there.</summary>
    public const float RowHeight = 40;
    public const float RowWidth = 100;

    /// <summary>
    /// The prices under the four-answer screens' two helps (x 40–260 and 280–500): each under its help's outer end,
    /// so the middle of the row is free for a counter.
    /// </summary>
    public static (Button Help, Button Skip) UnderTwoHelps(SceneObject canvas, float top) =>
        (Build(canvas, "HelpCoins", 40, top, RowWidth, RowHeight), Build(canvas, "SkipCoins", 500 - RowWidth, top, RowWidth, RowHeight));

    /// <summary>The balance between the two prices above, starting a little left of the middle so a short number sits centred.</summary>
    public static TextElement CounterBetweenTwoHelps(SceneObject canvas, float top) =>
        Counter(canvas, "Coins", 222, top, 500 - RowWidth - 10 - 222, RowHeight);

    /// <summary>Writes the price on a control built above.</summary>
    public static void ShowPrice(Button button, int price) =>
        Ui.LabelOf(button).Text = price.ToString(CultureInfo.InvariantCulture);

    /// <summary>A counter of the balance: the coin, then the number left-aligned after it. Returns the number's text.</summary>
    public static TextElement Counter(SceneObject parent, string name, float x, float y, float w, float h, float textSize = 22)
    {
        float coin = MathF.Round(h * 0.7f);
        Ui.Picture(parent, name + "Icon", x, y + (h - coin) / 2, coin, coin, Art.Coin);
        return Ui.Label(parent, name, x + coin + 6, y, w - coin - 6, h, "0", textSize, TextAlign.Left, Theme.Accent, Theme.Bold);
    }
}
