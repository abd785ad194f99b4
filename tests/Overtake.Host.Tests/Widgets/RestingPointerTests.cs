/*
 * Drives one button through a headless WidgetFixture while the pointer stays at one spot, so a
 * change of hover can only come from a change in the tree. The theory starts from a state that
 * keeps the button from being hit, undoes it after three frames, and expects the hover one frame
 * later and a single click from a tap. The fact goes the other way and hides a button that is
 * being held.
 */
using System.Numerics;
using Overtake.Host.Scene;
using Overtake.Host.Widgets;

namespace Overtake.Host.Tests.Widgets;

/// <summary>A pointer that does not move while the widgets under it change: the hover and the press follow the change.</summary>
public class RestingPointerTests
{
    /// <summary>
    /// Middle of the 1280×720 reference canvas, where a 200×80 button at local position zero spans
    /// 540..740 × 320..400.
    /// </summary>
    private static readonly Vector2 Centre = new(640, 360);

    public static TheoryData<string> Changes() =>
    [
        "shown", "enabled", "moved under", "added", "object activated", "blocker removed",
    ];

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_button_that_comes_under_a_resting_pointer_is_hovered_and_clicked(string change)
    {
        using var fixture = new WidgetFixture();
        SceneObject? carrier = null;
        var button = new Button("ok") { Size = new(200, 80) };
        var blocker = new Panel("backdrop") { Size = Canvas.ReferenceSize, BlocksPointer = true };
        switch (change)
        {
            case "shown": button.Active = false; fixture.Canvas.Add(button); break;
            case "enabled": button.Enabled = false; fixture.Canvas.Add(button); break;
            // Shifted by 400, the button spans 940..1140 and is clear of the pointer at x = 640.
            case "moved under": button.LocalPosition = new Vector2(400, 0); fixture.Canvas.Add(button); break;
            case "added": break;
            case "object activated":
                carrier = fixture.Scene.CreateObject("controls", active: false);
                button.Object = carrier;
                fixture.Canvas.Add(button);
                break;
            // Added after the button, the blocker lies above it and stops the hit before it gets
            // there.
            case "blocker removed": fixture.Canvas.Add(button); fixture.Canvas.Add(blocker); break;
        }
        int clicks = 0;
        button.Clicked += () => clicks++;

        fixture.Pointer(Centre, held: false);
        fixture.Run(2);
        Assert.False(button.IsHovered);

        switch (change)
        {
            case "shown": button.Active = true; break;
            case "enabled": button.Enabled = true; break;
            case "moved under": button.LocalPosition = Vector2.Zero; break;
            case "added": fixture.Canvas.Add(button); break;
            case "object activated": carrier!.SetActive(true); break;
            case "blocker removed": fixture.Canvas.Remove(blocker); break;
        }
        // No pointer call here: the frame alone has to look again at what lies under the pointer.
        fixture.Run(1);
        Assert.True(button.IsHovered);

        fixture.Tap(Centre);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_button_hidden_under_a_held_pointer_loses_the_hover_and_the_press()
    {
        using var fixture = new WidgetFixture();
        var button = fixture.Canvas.Add(new Button("ok") { Size = new(200, 80) });
        int clicks = 0;
        button.Clicked += () => clicks++;

        fixture.Pointer(Centre, held: true);
        Assert.True(button.IsPressed);
        button.Scale = Vector3.Zero;
        fixture.Pointer(Centre, held: true);
        Assert.False(button.IsHovered);
        Assert.False(button.IsPressed);
        // Shown again before the release, the button must still not click, because the press ended
        // when it vanished.
        button.Scale = Vector3.One;
        fixture.Pointer(Centre, held: false);
        Assert.Equal(0, clicks);
    }
}
