using Overtake.Desktop.Input;
using Overtake.Desktop.Tests.Window;

namespace Overtake.Desktop.Tests.Input;

/// <summary>The X server's raw button events under Xvfb, with clicks made by the X test extension.</summary>
[Collection(WindowCollection.Name)]
public sealed class X11RawButtonsTests(DisplayFixture display)
{
    private const int LeftButton = 1;
    private const int RightButton = 3;

    [SkippableFact]
    public void A_press_and_release_sent_together_both_arrive_and_a_held_press_stays_down_until_let_go()
    {
        using var raw = Open();
        using var mouse = XTestMouse.Open();

        mouse.Press(LeftButton);
        mouse.Release(LeftButton);
        // Both reach the server before the first read, as a tap inside one frame does; read too soon, the
        // release could still be on its way and arrive in the next read.
        mouse.Sync();
        Thread.Sleep(100);
        Assert.Equal(new PointerButton(Held: false, WentDown: true, WentUp: true), ReadUntilChanged(raw, acceptPress: true));

        mouse.Press(LeftButton);
        Assert.Equal(new PointerButton(Held: true, WentDown: true, WentUp: false), ReadUntilChanged(raw, acceptPress: true));
        Assert.Equal(new PointerButton(Held: true, WentDown: false, WentUp: false), raw.Read(acceptPress: true));
        mouse.Release(LeftButton);
        Assert.Equal(new PointerButton(Held: false, WentDown: false, WentUp: true), ReadUntilChanged(raw, acceptPress: true));
    }

    [SkippableFact]
    public void A_press_that_does_not_count_is_ignored_with_its_release_and_other_buttons_are_not_the_pointers()
    {
        using var raw = Open();
        using var mouse = XTestMouse.Open();

        mouse.Press(LeftButton);
        mouse.Press(RightButton);
        mouse.Sync();
        Thread.Sleep(100);
        Assert.Equal(default, raw.Read(acceptPress: false));
        mouse.Release(LeftButton);
        mouse.Release(RightButton);
        mouse.Sync();
        Thread.Sleep(100);
        Assert.Equal(default, raw.Read(acceptPress: true));
    }

    private X11RawButtons Open()
    {
        display.RequireDisplay();
        var raw = X11RawButtons.TryOpen(out string? problem);
        Skip.If(raw is null, $"no raw X input here: {problem}");
        return raw!;
    }

    /// <summary>Reads until something arrives, for up to a second: the events reach this connection a moment after the server makes them.</summary>
    private static PointerButton ReadUntilChanged(X11RawButtons raw, bool acceptPress)
    {
        for (int i = 0; i < 100; i++)
        {
            var button = raw.Read(acceptPress);
            if (button.WentDown || button.WentUp) return button;
            Thread.Sleep(10);
        }
        return raw.Read(acceptPress);
    }
}
