using System.Numerics;
using MorvikQuiz.Engine;

namespace MorvikQuiz.Scene;

/// <summary>The game's side of the window host: everything it draws and loads, from the game's own tables.</summary>
public static class GameLook
{
    public static readonly HostLook Host = new(
        new Vector2(Theme.Width, Theme.Height),
        Fonts.All,
        Art.All.ToArray(),
        Sounds.All.ToArray(),
        RegularFont: Theme.Regular,
        CaptionFont: Theme.Bold,
        Backdrop: Theme.Background,
        FocusRing: Theme.Accent,
        Placeholder: Theme.Locked,
        CaptionText: Theme.Text,
        Rounding: Theme.Rounding);
}
