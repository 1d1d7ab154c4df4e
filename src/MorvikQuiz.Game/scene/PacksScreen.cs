using MorvikQuiz.Engine;
using MorvikQuiz.Packs;
using MorvikQuiz.Progress;
using MorvikQuiz.Words;

namespace MorvikQuiz.Scene;

/// <summary>
/// The Packs screen, opened by the menu's packs button: a page of packs, each a row pressed by tap, keyboard or
/// gamepad, the pages turned by the two buttons under them, a note on the chosen pack (or on a refused one's
/// reasons) and where more packs go. Its step also makes the dealer that hands the chosen pack to the modes.
/// </summary>
public static class PacksScreen
{
    public const string CanvasName = "CanPacks";
    public const string ButtonName = "PacksButton";

    private const float RowTop = 90;
    private const float RowHeight = 156;
    private const float RowGap = 10;

    /// <summary>The score labels' "/N" of the built-in pack, as its screens are built with them.</summary>
    public const string PortraitOutOf = "/124";
    public const string TextOutOf = "/105";

    public static void Build(SceneContext ctx)
    {
        var dealer = new PackDealer(ctx.Packs, ctx.Portrait, ctx.TextQuiz, ctx.Quick, ctx.Runtime.Player, PortraitOutOf, TextOutOf);
        ctx.Dealer = dealer;
        ctx.MainCamera.AddComponent(new RememberedPack { dealer = dealer });

        var canvas = ctx.AddRoot(Ui.Canvas(CanvasName, 16, Theme.Background, active: false));
        var menu = canvas.AddComponent(new PacksMenu { screen = canvas, shelf = ctx.Packs, dealer = dealer, packsFolder = ctx.Packs.Folder });
        Ui.Button(canvas, "Back", 16, 18, 72, 52, "«", menu.Close, textSize: 30);
        Ui.Words(canvas, "Title", 100, 14, 340, 60, Word.Packs, 34, TextAlign.Center, Theme.Text, Theme.Bold);

        menu.rows = new PackRow[PacksMenu.RowsPerPage];
        for (int slot = 0; slot < menu.rows.Length; slot++)
        {
            int pressed = slot;
            float top = RowTop + slot * (RowHeight + RowGap);
            var button = Ui.Button(canvas, "Pack" + slot, 30, top, 480, RowHeight, "", () => menu.Press(pressed), color: Theme.Surface);
            var row = button.GameObject;
            menu.rows[slot] = new PackRow
            {
                Button = button,
                Name = Ui.Label(row, "Name", 16, 4, 448, 36, "", 24, TextAlign.Left, Theme.Text, Theme.Bold),
                About = Ui.Label(row, "About", 16, 40, 448, 28, "", 18, TextAlign.Left, Theme.MutedText),
                Counts = Ui.Label(row, "Counts", 16, 68, 448, 56, "", 17, TextAlign.Left, Theme.MutedText),
                Mark = Ui.Label(row, "Mark", 16, 124, 448, 30, "", 20, TextAlign.Right, Theme.Accent, Theme.Bold),
            };
            menu.rows[slot].Counts.Wrap = true;
        }
        float pagesTop = RowTop + PacksMenu.RowsPerPage * (RowHeight + RowGap);
        menu.previous = Ui.Button(canvas, "Previous", 30, pagesTop, 230, 52, "«", () => menu.Page(-1), textSize: 30);
        menu.next = Ui.Button(canvas, "Next", 280, pagesTop, 230, 52, "»", () => menu.Page(1), textSize: 30);
        menu.detail = Ui.Label(canvas, "Detail", 30, pagesTop + 62, 480, 120, "", 18, TextAlign.Left, Theme.Text);
        menu.detail.Wrap = true;
        menu.where = Ui.Label(canvas, "Where", 30, pagesTop + 188, 480, 56, "", 16, TextAlign.Left, Theme.MutedText);
        menu.where.Wrap = true;

        ctx.Menu.PacksButton?.AddListener(menu.Open);
    }
}
