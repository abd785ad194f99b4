/*
 * Checks how several input sources share one VirtualInput. Each feed remembers what it last wrote
 * and writes again only when its value changes or is away from rest, so an idle source cannot wipe
 * out an active one. Axis values can be read straight after a write, while the button test calls
 * BeginFrame after the feeds have written and before it reads.
 */
using Overtake.Host.Input;

namespace Overtake.Host.Tests.Input;

public class InputFeedTests
{
    [Fact]
    public void An_idle_axis_feed_leaves_what_another_source_wrote()
    {
        var input = new VirtualInput();
        var keyboard = new AxisFeed(VirtualInput.Horizontal);
        var gamepad = new AxisFeed(VirtualInput.Horizontal);

        keyboard.Write(input, 0f);
        gamepad.Write(input, -0.5f);
        Assert.Equal(-0.5f, input.GetAxis(VirtualInput.Horizontal));

        // Next frame: the keyboard is polled first and still idle; the stick is held.
        keyboard.Write(input, 0f);
        Assert.Equal(-0.5f, input.GetAxis(VirtualInput.Horizontal));
    }

    [Fact]
    public void An_axis_feed_writes_its_return_to_rest_once_then_falls_silent()
    {
        var input = new VirtualInput();
        var feed = new AxisFeed(VirtualInput.Vertical);

        feed.Write(input, 0.7f);
        Assert.Equal(0.7f, input.GetAxis(VirtualInput.Vertical));
        // This zero is written because the feed's last value was 0.7; the next zero follows a zero
        // and must leave the other source's 0.3 alone.
        feed.Write(input, 0f);
        Assert.Equal(0f, input.GetAxis(VirtualInput.Vertical));

        input.SetAxis(VirtualInput.Vertical, 0.3f); // another source
        feed.Write(input, 0f);
        Assert.Equal(0.3f, input.GetAxis(VirtualInput.Vertical));
    }

    [Fact]
    public void A_button_held_by_two_sources_goes_up_only_when_the_last_changes_it()
    {
        var input = new VirtualInput();
        var escape = new ButtonFeed(VirtualInput.Back);
        var padB = new ButtonFeed(VirtualInput.Back);

        escape.Write(input, true);
        // The pad's feed has never been pressed, so its false is idle and must not cancel the
        // press written just before it.
        padB.Write(input, false);
        input.BeginFrame(0.02f);
        Assert.True(input.GetButtonDown(VirtualInput.Back));

        escape.Write(input, true);
        padB.Write(input, false);
        input.BeginFrame(0.02f);
        Assert.True(input.GetButton(VirtualInput.Back));
        // The button is still held from the frame before, so it is down without counting as a new
        // press.
        Assert.False(input.GetButtonDown(VirtualInput.Back));

        // Only this feed goes from true to false, and that change releases the button.
        escape.Write(input, false);
        padB.Write(input, false);
        input.BeginFrame(0.02f);
        Assert.False(input.GetButton(VirtualInput.Back));
    }
}
