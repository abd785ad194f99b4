using Overtake.Host.Audio;

namespace Overtake.Host.Tests.Audio;

/// <summary>
/// The frames advance the playing sources alone, as each start tells the mixer: a source started at any
/// moment (before it is added, in the middle of a scene, again after it stopped) plays on from then, one
/// that ends or whose object goes is stopped, and one that stopped stands still.
/// </summary>
public class SoundPlaybackTests
{
    private const float Frame = 0.02f;

    public static TheoryData<string> Starts() => new()
    {
        "played on start",
        "played before it is added",
        "played mid-scene",
        "played again after it ended",
        "played again after it was stopped",
        "played twice in one frame",
    };

    [Theory]
    [MemberData(nameof(Starts))]
    public void A_started_source_plays_on_from_its_start(string start)
    {
        using var fixture = new HostFixture(frameTime: Frame);
        SoundSource sound = null!;
        var clip = new AudioClip("horn", 0.1f);
        fixture.Runner.LoadScene(s =>
        {
            var car = s.CreateObject("car");
            var source = new SoundSource(clip) { PlayOnStart = start == "played on start" };
            if (start == "played before it is added") source.Play();
            sound = car.AddSound(source);
            // Many quiet sources beside it, as the race's cars have.
            for (int i = 0; i < 20; i++) s.CreateObject($"quiet {i}").AddSound(new SoundSource(clip));
        });
        fixture.Runner.Step();
        switch (start)
        {
            case "played mid-scene":
                sound.Play();
                break;
            case "played again after it ended":
                sound.Play();
                for (int i = 0; i < 8; i++) fixture.Runner.Step();
                Assert.False(sound.IsPlaying);
                sound.Play();
                break;
            case "played again after it was stopped":
                sound.Play();
                fixture.Runner.Step();
                sound.Stop();
                fixture.Runner.Step();
                Assert.Equal(0f, sound.PlaybackPosition);
                sound.Play();
                break;
            case "played twice in one frame":
                sound.Play();
                sound.Stop();
                sound.Play();
                break;
        }
        float from = sound.PlaybackPosition;

        fixture.Runner.Step();
        fixture.Runner.Step();

        Assert.True(sound.IsPlaying);
        Assert.Equal(from + 2 * Frame, sound.PlaybackPosition, 5);
        // The clip ends: the source stops and stands.
        for (int i = 0; i < 8; i++) fixture.Runner.Step();
        Assert.False(sound.IsPlaying);
        Assert.Equal(0f, sound.PlaybackPosition);
    }

    [Fact]
    public void A_looped_source_whose_object_goes_off_is_stopped_and_plays_again_when_started()
    {
        using var fixture = new HostFixture(frameTime: Frame);
        SoundSource engine = null!, other = null!;
        fixture.Runner.LoadScene(s =>
        {
            engine = s.CreateObject("car").AddSound(new SoundSource(new AudioClip("engine", 0.05f)) { Loop = true, PlayOnStart = true });
            other = s.CreateObject("other").AddSound(new SoundSource(new AudioClip("engine", 0.05f)) { Loop = true, PlayOnStart = true });
        });
        for (int i = 0; i < 4; i++) fixture.Runner.Step();
        Assert.True(engine.IsPlaying);
        Assert.InRange(engine.PlaybackPosition, 0f, 0.05f);

        fixture.Runner.Host.Scenes.Active!.Find("car")!.SetActive(false);
        fixture.Runner.Step();
        Assert.False(engine.IsPlaying);
        Assert.True(other.IsPlaying);

        fixture.Runner.Host.Scenes.Active!.Find("car")!.SetActive(true);
        engine.Play();
        fixture.Runner.Step();
        Assert.True(engine.IsPlaying);
        Assert.Equal(Frame, engine.PlaybackPosition, 5);
    }
}
