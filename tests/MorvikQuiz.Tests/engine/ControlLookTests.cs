using MorvikQuiz.Engine;

namespace MorvikQuiz.Tests.Engine;

public class ControlLookTests
{
    public static readonly TheoryData<bool, bool, bool, ControlState> States = new()
    {
        { true, false, false, ControlState.Normal },
        { true, true, false, ControlState.Hovered },
        { true, false, true, ControlState.Pressed },
        { true, true, true, ControlState.Pressed },
        // Switched off, a control looks switched off whatever the pointer does over it.
        { false, true, false, ControlState.Disabled },
        { false, true, true, ControlState.Disabled },
    };

    [Theory]
    [MemberData(nameof(States))]
    public void A_control_shows_one_state_with_off_over_pressed_over_hovered(bool interactable, bool hovered, bool pressed, ControlState expected)
    {
        var button = new Button { Interactable = interactable };
        Assert.Equal(expected, ControlLook.StateOf(button, hovered, pressed));
    }

    [Fact]
    public void Each_state_looks_different_from_rest_in_its_own_way()
    {
        var rest = ControlLook.Shade(ControlState.Normal);
        Assert.Equal(new ControlShade(1f, 1f), rest);
        var off = ControlLook.Shade(ControlState.Disabled);
        Assert.True(off.Alpha < rest.Alpha, "a switched-off control is dimmed");
        Assert.True(off.Brightness < rest.Brightness, "a switched-off control is darkened too, so a dark one still reads as off");
        var held = ControlLook.Shade(ControlState.Pressed);
        var hover = ControlLook.Shade(ControlState.Hovered);
        Assert.True(held.Brightness < rest.Brightness && hover.Brightness > rest.Brightness, "pressed darkens, hover lightens");
        Assert.Equal(rest.Alpha, held.Alpha);
        Assert.Equal(rest.Alpha, hover.Alpha);
    }

    /// <summary>A picture tile has no plate of its own to lighten: its hover and press show as a veil, its rest and off state as none.</summary>
    [Fact]
    public void A_clear_plate_shows_hover_and_press_as_a_light_veil_and_nothing_else()
    {
        Assert.Equal(0f, ControlLook.ClearPlateVeil(ControlState.Normal));
        Assert.Equal(0f, ControlLook.ClearPlateVeil(ControlState.Disabled));
        float hover = ControlLook.ClearPlateVeil(ControlState.Hovered), held = ControlLook.ClearPlateVeil(ControlState.Pressed);
        Assert.InRange(hover, 0.05f, 0.2f);
        Assert.InRange(held, 0.01f, hover);
    }
}
