using System.Numerics;
using MorvikQuiz.Desktop;

namespace MorvikQuiz.Tests.Program;

public class LetterboxTests
{
    [Theory]
    [InlineData(540, 960, 1.0f, 0f, 0f)]        // the design size: no bars
    [InlineData(1080, 1920, 2.0f, 0f, 0f)]      // twice as large
    [InlineData(800, 800, 0.8333333f, 175f, 0f)] // square: bars left and right
    [InlineData(540, 1200, 1.0f, 0f, 120f)]     // tall: bars above and below
    public void The_game_area_keeps_its_proportions_and_is_centred(int width, int height, float scale, float offsetX, float offsetY)
    {
        var view = Letterbox.Of(width, height);
        Assert.Equal(scale, view.Scale, 4);
        Assert.Equal(offsetX, view.Offset.X, 2);
        Assert.Equal(offsetY, view.Offset.Y, 2);
    }

    /// <summary>Asked size, monitor (place and size), and where the window goes: unchanged (-1) when it fits.</summary>
    public static TheoryData<int, int, int, int, int, int, int, int, int, int> Fits => new()
    {
        // Fits: the window keeps the size asked and the window system places it.
        { 540, 960, 0, 0, 1920, 1080, -1, -1, -1, -1 },
        { 1920, 1080, 0, 0, 1920, 1080, -1, -1, -1, -1 },
        // Too tall for a laptop screen: scaled down to its height, proportions kept, centred.
        { 540, 960, 0, 0, 1366, 768, 467, 0, 432, 768 },
        // Larger both ways: the tighter side decides.
        { 4000, 4000, 0, 0, 1280, 1024, 128, 0, 1024, 1024 },
        { 3000, 1000, 0, 0, 1280, 1024, 0, 299, 1280, 426 },
        // On a second monitor, centred on that one.
        { 2000, 3000, 1920, 0, 1280, 1024, 2219, 0, 682, 1024 },
    };

    [Theory]
    [MemberData(nameof(Fits))]
    public void A_window_asked_larger_than_its_monitor_is_fitted_to_it_and_centred(int w, int h, int mx, int my, int mw, int mh, int x, int y, int fw, int fh)
    {
        var place = WindowFit.Fit(w, h, mx, my, mw, mh);
        if (fw < 0) Assert.Null(place);
        else Assert.Equal(new WindowPlace(x, y, fw, fh), place);
    }

    [Fact]
    public void An_unknown_monitor_size_leaves_the_window_as_asked() => Assert.Null(WindowFit.Fit(4000, 4000, 0, 0, 0, 0));

    [Theory]
    [InlineData(800, 800, 175, 0, 0, 0)]         // top-left corner of the game area
    [InlineData(800, 800, 400, 400, 270, 480)]   // window centre is the design centre
    [InlineData(1080, 1920, 1080, 1920, 540, 960)]
    public void Mouse_positions_map_back_to_design_coordinates(int width, int height, float wx, float wy, float dx, float dy)
    {
        var design = Letterbox.Of(width, height).ToDesign(new Vector2(wx, wy));
        Assert.Equal(dx, design.X, 1);
        Assert.Equal(dy, design.Y, 1);
    }

    [Fact]
    public void A_click_in_a_bar_is_outside_the_game()
    {
        var view = Letterbox.Of(800, 800);
        Assert.False(view.Inside(view.ToDesign(new Vector2(100, 400))));
        Assert.True(view.Inside(view.ToDesign(new Vector2(400, 400))));
    }
}
