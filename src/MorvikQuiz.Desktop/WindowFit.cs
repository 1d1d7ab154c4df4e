namespace MorvikQuiz.Desktop;

/// <summary>Where a window goes on its monitor: in pixels, from the monitor's top left on the whole desktop.</summary>
public readonly record struct WindowPlace(int X, int Y, int Width, int Height);

/// <summary>
/// The window's size on a monitor too small for it: a window asked larger than the monitor (by --window-size, or the
/// design size on a small screen) is scaled down to fit, keeping its proportions, and centred on that monitor, so no
/// part of the game area is off the screen.
/// </summary>
public static class WindowFit
{
    /// <summary>
    /// The fitted place, or null when the asked size fits already (or the monitor's size is unknown), where the
    /// window keeps the size asked and the place the window system gives it.
    /// </summary>
    public static WindowPlace? Fit(int width, int height, int monitorX, int monitorY, int monitorWidth, int monitorHeight)
    {
        if (monitorWidth <= 0 || monitorHeight <= 0 || width <= 0 || height <= 0) return null;
        if (width <= monitorWidth && height <= monitorHeight) return null;
        double scale = Math.Min((double)monitorWidth / width, (double)monitorHeight / height);
        int w = Math.Clamp((int)(width * scale), 1, monitorWidth);
        int h = Math.Clamp((int)(height * scale), 1, monitorHeight);
        return new WindowPlace(monitorX + (monitorWidth - w) / 2, monitorY + (monitorHeight - h) / 2, w, h);
    }
}
