/*
 * Presses the menu's fold-out toggle on the headless runner and reads the rate button's scale and
 * place, the toggle's rotation and the fold-out state at chosen moments. A press only starts the
 * transition and the frames run afterwards carry it on, so the tests step the runner before they
 * look. The last test calls the controller's own save and shrink methods instead and runs no
 * frames.
 */
using System.Numerics;
using Overtake.Game.State;

namespace Overtake.Game.Tests.Menu;

public class FoldOutTests
{
    [Fact]
    public void The_fold_out_grows_the_rate_button_out_to_its_place_and_turns_the_toggle_over_its_transition_time()
    {
        using var menu = new MenuFixture();
        var m = menu.Menu;
        var home = m.MoreButtons.LocalPosition;
        Assert.Equal(ToggleButtonStates.Closed, m.FoldOutState);
        Assert.Equal(Vector3.Zero, m.Rating.Scale);

        Player.Press(menu.Runner.Scene, "MoreButtons");
        // Three frames must end inside the transition: the button has begun to grow but is not at
        // full size.
        menu.Runner.Run(3);
        Assert.InRange(m.Rating.Scale.X, 0.01f, 0.99f);

        menu.Runner.RunSeconds(m.MoreButtonsTransitionTime);
        Assert.Equal(ToggleButtonStates.Open, m.FoldOutState);
        Assert.Equal(Vector3.One, m.Rating.Scale);
        Assert.Equal(m.RatingsPosition, m.Rating.LocalPosition);
        // The toggle turns half round to open and goes on in the same direction to 360 when it
        // closes, rather than turning back to 0.
        Assert.Equal(180f, m.MoreButtons.Rotation);

        Player.Press(menu.Runner.Scene, "MoreButtons");
        // The extra 0.05 seconds carries the run past the end of the transition, as no frames were
        // run beforehand here.
        menu.Runner.RunSeconds(m.MoreButtonsTransitionTime + 0.05);
        Assert.Equal(ToggleButtonStates.Closed, m.FoldOutState);
        Assert.Equal(Vector3.Zero, m.Rating.Scale);
        // Closed, the rate button sits at the toggle's own place, which is where it grows out
        // from.
        Assert.Equal(home, m.Rating.LocalPosition);
        Assert.Equal(360f, m.MoreButtons.Rotation);
    }

    [Fact]
    public void A_second_press_within_the_transition_folds_back_from_wherever_the_button_had_got_to()
    {
        using var menu = new MenuFixture();
        var m = menu.Menu;
        var home = m.MoreButtons.LocalPosition;
        menu.Click("MoreButtons");
        menu.Runner.Run(5);
        var midway = m.Rating.LocalPosition;
        // These two checks make sure that the second press really falls within the transition; at
        // either end the test would show nothing about turning back.
        Assert.NotEqual(home, midway);
        Assert.NotEqual(m.RatingsPosition, midway);

        menu.Click("MoreButtons");
        menu.Runner.Step();
        // Heading home from the midway point, not jumping out first.
        Assert.InRange(Vector2.Distance(m.Rating.LocalPosition, home), 0f, Vector2.Distance(midway, home));

        menu.Runner.RunSeconds(m.MoreButtonsTransitionTime + 0.05);
        Assert.Equal(home, m.Rating.LocalPosition);
        Assert.Equal(Vector3.Zero, m.Rating.Scale);
        Assert.Equal(ToggleButtonStates.Closed, m.FoldOutState);
    }

    [Fact]
    public void The_fold_out_keeps_animating_while_the_game_clock_is_stopped()
    {
        using var menu = new MenuFixture();
        // The clock is stopped only after the fixture has started the menu, so the press and the
        // animation alone run without game time.
        menu.Runner.Host.Time.TimeScale = 0f;

        Player.Press(menu.Runner.Scene, "MoreButtons");
        menu.Runner.Run(30);

        Assert.Equal(Vector3.One, menu.Menu.Rating.Scale);
    }

    [Fact]
    public void Saving_and_shrinking_the_more_buttons_records_their_places_and_hides_them_at_once()
    {
        using var menu = new MenuFixture();
        var m = menu.Menu;
        // The shift makes this place differ from any recorded earlier, so a match below shows that
        // the save read the widget's present place.
        m.Facebook.LocalPosition += new Vector2(5f, 0f);

        m.SaveMoreButtonsPositions();
        m.ScaleMoreButtons();

        Assert.Equal(m.Facebook.LocalPosition, m.FacbookPosition);
        Assert.Equal(m.Rating.LocalPosition, m.RatingsPosition);
        // No frame has run since the call, so the scales must have been set within it and not by
        // an animation.
        Assert.Equal(Vector3.Zero, m.Facebook.Scale);
        Assert.Equal(Vector3.Zero, m.Rating.Scale);
    }
}
