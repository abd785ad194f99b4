/*
 * Drives the advertising hooks behaviour on a headless host and checks what it asks of the banner
 * and video services. Each test makes its own fixture, loads a scene holding an "Ads" object and
 * calls the hooks, and the service tests then read the request logs that the local services keep.
 * The two video tests put their own service into the host first, so that they decide whether
 * initialization completes.
 */
using Overtake.Game.Services;
using Overtake.Host.Scene;

namespace Overtake.Game.Tests.Services;

public class AdHooksTests
{
    private static void HooksScene(GameScene scene) => scene.CreateObject("Ads").AddBehaviour(new adstest());

    [Fact]
    public void The_first_hooks_object_outlives_scene_changes_and_a_later_copy_removes_itself()
    {
        using var fixture = new GameFixture();
        fixture.Runner.Register(0, "Menu", HooksScene).Register(1, "Other", HooksScene);
        fixture.Runner.Load(0);
        var first = adstest.Instance;
        Assert.NotNull(first);

        // The second scene has the same builder, so it brings another "Ads" object; the load and
        // that copy's removal must both be done within these two frames.
        fixture.Host.Scenes.Load(1);
        fixture.Runner.Run(2);

        Assert.Same(first, adstest.Instance);
        Assert.False(first!.Object.IsDestroyed);
        Assert.True(first.Object.ActiveInHierarchy);
        Assert.DoesNotContain(fixture.Runner.Scene.Objects, o => o.Name == "Ads");
        Assert.Single(fixture.Host.Scenes.Kept.Objects, o => o.Name == "Ads");
    }

    [Fact]
    public void Banner_requests_place_the_banner_top_centre_then_show_it()
    {
        using var fixture = new GameFixture();
        fixture.Runner.LoadScene(HooksScene);
        var hooks = adstest.Instance!;
        hooks.InitVideoAd();
        hooks.InitBannerAds();
        hooks.ShowBannerAd();
        hooks.HideBannerAd();
        hooks.ShowInterstitialAd();

        var banner = (LocalBannerAdService)fixture.Host.Services.Get<IBannerAdService>();
        // The log is compared whole and in order, so the position has to arrive before the banner
        // is shown, and one extra request fails the test.
        Assert.Equal(["Initialize", "SetBannerPosition -10000 -40000", "ShowBanner", "HideBanner", "ShowInterstitial"], banner.Requests);
        Assert.Equal(["Initialize"], ((LocalVideoAdService)fixture.Host.Services.Get<IVideoAdService>()).Requests);
    }

    [Theory]
    [InlineData(true, new[] { "Initialize", "Show" })]
    [InlineData(false, new[] { "Initialize" })]
    public void A_video_request_shows_only_once_the_service_is_ready(bool ready, string[] expected)
    {
        using var fixture = new GameFixture();
        var video = new LocalVideoAdService { CompletesInitialization = ready };
        fixture.Host.Services.Add<IVideoAdService>(video);
        adstest? hooks = null;
        fixture.Runner.LoadScene(s => hooks = s.CreateObject("Ads").AddBehaviour(new adstest()));
        hooks!.InitVideoAd();

        var routine = hooks.StartRoutine(hooks.ShowVideoAd());

        // No frame has run since StartRoutine, so a request to a service that is not ready must
        // end at once instead of waiting.
        Assert.True(routine.IsFinished);
        Assert.Equal(expected, video.Requests);
    }

    [Fact]
    public void A_rewarded_request_waits_for_the_service_then_reports_the_result()
    {
        using var fixture = new GameFixture();
        var video = new LocalVideoAdService { CompletesInitialization = false };
        fixture.Host.Services.Add<IVideoAdService>(video);
        adstest? hooks = null;
        fixture.Runner.LoadScene(s => hooks = s.CreateObject("Ads").AddBehaviour(new adstest()));
        VideoShowResult? result = null;
        var routine = hooks!.StartRoutine(hooks.ShowRewardedAd(r => result = r));
        fixture.Runner.Run(5);
        Assert.False(routine.IsFinished);

        // The flag is set before InitVideoAd so that this initialization can complete and release
        // the waiting routine.
        video.CompletesInitialization = true;
        hooks.InitVideoAd();
        fixture.Runner.Run(2);
        Assert.True(routine.IsFinished);
        Assert.Contains("Show " + adstest.RewardedPlacementId, video.Requests);
        Assert.NotNull(result);
    }
}
