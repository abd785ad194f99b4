/*
 * Checks what the showroom draws around the menu's own state: car and paint names, swatches and
 * their locks, upgrade captions, and the two turning stands. The tests click through a
 * MenuFixture, run a frame where a readout has to catch up, and then read the ShowroomCaption or
 * ShowroomStand found in the scene. Expected colours and models come from the same tables the
 * pictures are made from, so a caption that disagrees with its picture fails. The stand tests stop
 * the scaled clock or call Place with a chosen time.
 */
using System.Numerics;
using Overtake.Game.Menu;
using Overtake.Game.State;
using Overtake.Game.Vehicle;
using Overtake.Game.Vehicle.Models;
using Overtake.Host.Rendering;
using Overtake.Host.Resources;
using Overtake.Host.Widgets;

namespace Overtake.Game.Tests.Menu;

/// <summary>What the showroom shows besides the controller's own widgets: names, swatches, "MAXED", faded buttons, the turning stand.</summary>
public class ShowroomReadoutTests
{
    [Fact]
    public void The_car_and_paint_names_follow_the_arrows()
    {
        using var menu = new MenuFixture();
        menu.Click("Race");
        var caption = menu.Runner.Scene.FindBehaviour<ShowroomCaption>()!;

        // From car 1 and paint 0 both arrows wrap backwards, to car 7 and to paint 7, which is why
        // the last of the eight marks is the lit one.
        menu.Click("PreviousCar");
        menu.Click("PreviousPaint");
        menu.Runner.Step();

        Assert.Equal("SUPERCAR   7/7", caption.carName.Text);
        Assert.Equal("Royal purple", caption.paintName.Text);
        Assert.Equal([0f, 0f, 0f, 0f, 0f, 0f, 0f, 1f], caption.swatchMarks.Select(w => w.Alpha));
    }

    [Fact]
    public void Every_car_lists_its_paints_in_its_own_order_and_the_swatches_and_names_show_the_paint_of_its_pictures()
    {
        using var menu = new MenuFixture();
        menu.Click("Race");
        var caption = menu.Runner.Scene.FindBehaviour<ShowroomCaption>()!;
        // The loop counter and the menu advance together: NextCar is clicked at the end of each
        // pass, and the currentCar check catches a step that was lost.
        for (int car = 1; car <= CarNumber.Count; car++)
        {
            var design = PlayerCarModels.ForNumber(car);
            Assert.Equal(car, menu.Menu.currentCar);
            for (int paint = 0; paint < CarPaints.Count; paint++)
            {
                // carTextures holds the pictures of the current car by paint index, so the colour
                // is taken from the picture itself and then compared with the swatch and the name.
                var picture = (SpriteModelRender)menu.Menu.carTextures[paint].Source;
                Assert.Equal(picture.Paint, caption.swatches[paint].Tint);
                // Names runs parallel to All, so the colour's position in All gives its name. A
                // colour missing from All gives index -1, and the lookup throws.
                Assert.Equal(CarPaints.Names[CarPaints.All.ToList().IndexOf(picture.Paint)], caption.paintNames[car - 1][paint]);
            }
            // Paint 0 is the car as it is built, as the race draws it unless told otherwise.
            Assert.Equal(design.Paint, ((SpriteModelRender)menu.Menu.cars[car - 1].Source).Paint);
            Assert.Equal(CarPaints.Names[CarPaints.All.ToList().IndexOf(design.Paint)], caption.paintName.Text);
            menu.Click("NextCar");
            menu.Runner.Step();
        }
    }

    [Fact]
    public void Swatch_locks_show_the_paints_still_for_sale_on_an_owned_car_only()
    {
        using var menu = new MenuFixture(f => f.Preferences.SetFloat(PreferenceKeys.Dollar, 1000f));
        menu.Click("Race");
        var caption = menu.Runner.Scene.FindBehaviour<ShowroomCaption>()!;
        // Paints 0 to 3 are free and 4 to 7 are for sale, so on the owned car 1 the last four
        // locks are visible.
        Assert.Equal([0f, 0f, 0f, 0f, 1f, 1f, 1f, 1f], caption.swatchLocks.Select(w => w.Alpha));

        // Five steps forward and one back end on paint 4, which costs 1000, the whole balance. Its
        // lock alone must then disappear.
        for (int i = 0; i < 5; i++) menu.Click("NextPaint");
        menu.Click("PreviousPaint");
        menu.Click("Unlock");
        menu.Click("popupYes");
        menu.Runner.Step();
        Assert.Equal([0f, 0f, 0f, 0f, 0f, 1f, 1f, 1f], caption.swatchLocks.Select(w => w.Alpha));
        Assert.Equal(Rgba.White, menu.Menu.selectedCar.Tint);

        menu.Click("NextCar");
        menu.Runner.Step();
        // Car 2 is not owned, so its swatches show no locks even though it has paints for sale;
        // the tint on the car marks it as locked instead.
        Assert.All(caption.swatchLocks, w => Assert.Equal(0f, w.Alpha));
        Assert.Equal(ShowroomCaption.LockedCarTint, menu.Menu.selectedCar.Tint);
    }

    [Fact]
    public void A_maxed_upgrade_says_so_and_a_disabled_button_fades_its_caption()
    {
        // 6000 for the three speed steps, and 1000 left for the handling upgrade.
        using var menu = new MenuFixture(f => f.Preferences.SetFloat(PreferenceKeys.Dollar, 7000f));
        var caption = menu.Runner.Scene.FindBehaviour<ShowroomCaption>()!;
        for (int i = 0; i < 3; i++)
        {
            menu.Click("powerUpSpeed");
            menu.Click("popup2Yes");
        }
        menu.Runner.Step();

        Assert.Equal(ShowroomCaption.MaxedCaption, caption.upgradeCaptions[0].Text);
        // A maxed row hides its price coin by scaling it to zero, so the scale is what has to be
        // checked, not the alpha.
        Assert.Equal(Vector3.Zero, caption.upgradeCoins[0].Scale);
        Assert.Equal(ShowroomCaption.UpgradeCaption, caption.upgradeCaptions[1].Text);
        // The fade is applied to the button's children. The handling button beside it still has
        // 1000 to spend, so its children must stay at full alpha.
        Assert.All(menu.Menu.powerUp1Bt.Children, c => Assert.Equal(DisabledButtonLook.DisabledContentAlpha, c.Alpha));
        Assert.All(menu.Menu.powerUp2Bt.Children, c => Assert.Equal(1f, c.Alpha));
    }

    [Fact]
    public void The_stand_turns_on_the_unscaled_clock_with_its_lights_evenly_round_the_rim()
    {
        using var menu = new MenuFixture();
        var stand = menu.Runner.Scene.FindBehaviours<ShowroomStand>().First();
        var before = stand.lights.Select(l => l.LocalPosition).ToArray();
        // With the time scale at 0 the game clock stands still, so any movement over the next 60
        // frames must come from the unscaled clock.
        menu.Runner.Host.Time.TimeScale = 0f;

        menu.Runner.Run(60);

        var after = stand.lights.Select(l => l.LocalPosition).ToArray();
        Assert.NotEqual(before, after);
        foreach (var light in stand.lights)
        {
            // Dividing the offset by the radii turns the elliptical rim into a unit circle: a
            // light at centre + (radii.X, 0) becomes (1, 0), so length 1 means it is on the rim.
            var d = (light.LocalPosition - stand.centre) / stand.radii;
            Assert.Equal(1f, d.Length(), 3);
            Assert.InRange(light.Alpha, ShowroomStand.BackLightAlpha, 1f);
        }

        // A whole turn brings every light back to where it started.
        stand.Place(0);
        // The positions are copied out here because the next Place moves these same lights.
        var start = stand.lights.Select(l => l.LocalPosition).ToArray();
        stand.Place(stand.turnSeconds);
        Assert.All(start.Zip(stand.lights), pair => Assert.True(Vector2.Distance(pair.First, pair.Second.LocalPosition) < 0.01f));
    }

    [Fact]
    public void Both_stands_turn_their_car_with_their_lights_on_the_unscaled_clock_at_a_calm_pace()
    {
        using var menu = new MenuFixture();
        var stands = menu.Runner.Scene.FindBehaviours<ShowroomStand>().ToArray();
        Assert.Equal(2, stands.Length);
        Assert.Contains(stands, s => ReferenceEquals(s.car, menu.Menu.selectedCar));
        menu.Runner.Host.Time.TimeScale = 0f;

        foreach (var stand in stands)
        {
            var car = stand.car!;
            stand.Place(0);
            Assert.Equal(stand.carYaw, car.YawDegrees);
            // The first light starts on the right of the rim and moves round the near side: the car's near side follows it
            // to the left, so the car is seen from less and less to its right.
            stand.Place(1.0);
            // Yaw falls as the stand turns, and Place(0) left it at carYaw, so the drop after one
            // second is the speed. 15 to 25 degrees a second means a full turn in 24 to 14.4
            // seconds.
            float degreesPerSecond = stand.carYaw - car.YawDegrees;
            Assert.InRange(degreesPerSecond, 15f, 25f);
            Assert.True(stand.lights[0].LocalPosition.Y > stand.centre.Y, "the first light should have moved onto the near side");
        }

        // With the game clock stopped, frames still turn the car.
        menu.Runner.Run(60);
        var showroom = stands.Single(s => ReferenceEquals(s.car, menu.Menu.selectedCar));
        // The remainder gives the time into the current turn, and its share of turnSeconds becomes
        // degrees: with an 18 second turn, 27 seconds leave 9, or 180 degrees. The earlier Place
        // calls do not matter, since the angle follows from the clock alone.
        double turned = menu.Runner.Host.Time.UnscaledTime % showroom.turnSeconds / showroom.turnSeconds * 360.0;
        Assert.True(turned > 0.0);
        Assert.Equal(showroom.carYaw - turned, showroom.car!.YawDegrees, 2);
    }

    [Fact]
    public void The_cars_on_the_stands_show_the_car_and_paint_of_the_pictures_the_menu_chooses()
    {
        using var menu = new MenuFixture();
        menu.Click("Race");
        menu.Click("NextCar");
        menu.Click("NextPaint");

        var view = Assert.IsType<ModelView>(menu.Menu.selectedCar);
        // One NextPaint from paint 0 gives index 1, and carTextures already belongs to car 2, so
        // the model on the stand must be the very object used for that picture.
        var picture = (SpriteModelRender)menu.Menu.carTextures[1].Source;
        Assert.Same(picture.Model, view.Model);
        Assert.Equal(CarPaints.ForCar(PlayerCarModels.ForNumber(2))[1], view.Paint);

        // Car 2 is still for sale: the main menu's stand keeps the player's own first car, as it is built.
        var hero = Assert.IsType<ModelView>(menu.Runner.Scene.Canvas.Find("HeroCar"));
        Assert.Equal(PlayerCarModels.ForNumber(1).Paint, hero.Paint);
    }
}
