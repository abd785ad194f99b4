/*
 * Pins down when and in what order the host calls OnStart on behaviours. Each test loads a scene
 * of Starter behaviours that write their tags to a shared list, steps the runner frame by frame
 * and compares the list. The list thus records both the order of starts and any start that came
 * twice. Objects made inactive and behaviours disabled before the first step are the ways a start
 * is put off.
 */
using Overtake.Host.Scene;

namespace Overtake.Host.Tests.Scene;

public class StartPassTests
{
    private sealed class Starter : Behaviour
    {
        public required List<string> Log { get; init; }
        public required string Tag { get; init; }
        public Action? OnStarted { get; init; }

        protected override void OnStart()
        {
            // The tag goes in before OnStarted runs, so a behaviour is listed ahead of whatever
            // its start sets off.
            Log.Add(Tag);
            OnStarted?.Invoke();
        }
    }

    [Fact]
    public void Behaviours_start_in_the_order_they_were_added_even_when_created_later()
    {
        var log = new List<string>();
        using var fixture = new HostFixture();
        SceneObject sleeper = null!;
        fixture.Runner.LoadScene(s =>
        {
            sleeper = s.CreateObject("sleeper", active: false);
            sleeper.AddBehaviour(new Starter { Log = log, Tag = "first added" });
            s.CreateObject("awake").AddBehaviour(new Starter { Log = log, Tag = "second added", OnStarted = () => sleeper.SetActive(true) });
        });

        fixture.Runner.Step();
        // The sleeper is created by the second one's start: added earlier, it starts at the next pass.
        Assert.Equal(["second added"], log);
        fixture.Runner.Step();
        Assert.Equal(["second added", "first added"], log);

        // The same rule without a start in between: both wake before the step, in reverse order,
        // and still start as they were added.
        log.Clear();
        SceneObject late = null!, later = null!;
        fixture.Runner.LoadScene(s =>
        {
            late = s.CreateObject("late", active: false);
            late.AddBehaviour(new Starter { Log = log, Tag = "a" });
            later = s.CreateObject("later", active: false);
            later.AddBehaviour(new Starter { Log = log, Tag = "b" });
        });
        later.SetActive(true);
        late.SetActive(true);
        fixture.Runner.Step();
        Assert.Equal(["a", "b"], log);
    }

    [Fact]
    public void A_behaviour_added_during_the_pass_starts_in_it_and_a_disabled_one_when_enabled()
    {
        var log = new List<string>();
        using var fixture = new HostFixture();
        Starter waiting = null!;
        fixture.Runner.LoadScene(s =>
        {
            var host = s.CreateObject("host");
            // The maker adds another behaviour to its own object while the pass is running, and
            // that one must start in the same step.
            host.AddBehaviour(new Starter { Log = log, Tag = "maker", OnStarted = () => host.AddBehaviour(new Starter { Log = log, Tag = "made" }) });
            waiting = s.CreateObject("waiting").AddBehaviour(new Starter { Log = log, Tag = "waiting" });
            // Disabled before the first step, so its start is still owed.
            waiting.Enabled = false;
        });

        fixture.Runner.Step();
        Assert.Equal(["maker", "made"], log);
        // Three more frames neither start the disabled one nor start the others again.
        fixture.Runner.Run(3);
        Assert.Equal(["maker", "made"], log);
        waiting.Enabled = true;
        // The first step starts it; the second shows that it starts only once.
        fixture.Runner.Step();
        fixture.Runner.Step();
        Assert.Equal(["maker", "made", "waiting"], log);
    }

    [Fact]
    public void A_destroyed_object_that_never_started_is_forgotten_by_the_start_pass()
    {
        var log = new List<string>();
        using var fixture = new HostFixture();
        Starter waiting = null!;
        fixture.Runner.LoadScene(s =>
        {
            waiting = s.CreateObject("waiting").AddBehaviour(new Starter { Log = log, Tag = "waiting" });
            waiting.Enabled = false;
        });
        // Destroyed while its start is still owed. Enabling it a frame later would bring the start
        // out if the pass still held it.
        waiting.Object.Destroy();
        fixture.Runner.Step();
        waiting.Enabled = true;
        fixture.Runner.Run(2);
        Assert.Empty(log);
    }
}
