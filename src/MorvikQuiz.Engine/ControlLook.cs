namespace MorvikQuiz.Engine;

/// <summary>What a control shows of itself: at rest, under the pointer, held down, or switched off.</summary>
public enum ControlState { Normal, Hovered, Pressed, Disabled }

/// <summary>How a control's state changes its plate and the pictures on it: their opacity and their brightness.</summary>
public readonly record struct ControlShade(float Alpha, float Brightness);

/// <summary>
/// The look of a control's state, decided here rather than in a host, so every host shows the same and tests see it.
/// A disabled control stays dim whatever the pointer does; a press shows over a hover.
/// </summary>
public static class ControlLook
{
    public static ControlState StateOf(Button button, bool hovered, bool pressed) =>
        !button.Interactable ? ControlState.Disabled
        : pressed ? ControlState.Pressed
        : hovered ? ControlState.Hovered
        : ControlState.Normal;

    public static ControlShade Shade(ControlState state) => state switch
    {
        // Faint and dark together, so even a dark control reads as not ready against the dark screens.
        ControlState.Disabled => new ControlShade(0.45f, 0.7f),
        ControlState.Pressed => new ControlShade(1f, 0.8f),
        ControlState.Hovered => new ControlShade(1f, 1.18f),
        _ => new ControlShade(1f, 1f),
    };

    /// <summary>
    /// How opaque a light veil is drawn where a control has no plate of its own (a picture tile): a brighter plate
    /// cannot show on a clear one, nor a brighter picture on one already at full white, so the hover and the press
    /// show as this veil instead. None at rest or switched off.
    /// </summary>
    public static float ClearPlateVeil(ControlState state) => state switch
    {
        ControlState.Hovered => 0.09f,
        ControlState.Pressed => 0.05f,
        _ => 0f,
    };
}
