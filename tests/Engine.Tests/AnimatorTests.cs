/*
 * Tests an animator as a state machine driven by the host's frames. Build sets up one creature
 * with two looping states, two that play once, and transitions that read parameters. Tests then
 * set parameters or call Play, step the host, and look at the current state, its normalised time
 * or how often an event fired. Parameter changes move the machine during a step, while Play
 * changes the state at once.
 */
using WildHunt.Engine;

namespace WildHunt.Engine.Tests;

public sealed class AnimatorTests
{
    /// <summary>
    /// The caller owns the returned host and disposes it at the end of the test. Idle is added
    /// first, and it is the state the animator starts in.
    /// </summary>
    private static (GameHost Host, Animator Animator) Build()
    {
        var host = Hosts.Create();
        var animator = host.Scene.Create("creature").AddComponent<Animator>(a =>
        {
            a.AddState("Idle", 1f);
            a.AddState("Run", 0.5f);
            a.AddState("Attack", 1f, loop: false);
            a.AddState("Die", 2f, loop: false);
            a.AddTransition("Idle", "Run", x => x.GetBool("Running"));
            a.AddTransition("Run", "Idle", x => !x.GetBool("Running"));
            // A null source makes the transition apply from any state. ConsumeTrigger clears the
            // trigger as it reads it, so one SetTrigger causes one attack.
            a.AddTransition(null, "Attack", x => x.ConsumeTrigger("Attack"));
            // An unset Health reads as 0, so without the Alive condition the creature would die on
            // its first step.
            a.AddTransition(null, "Die", x => x.GetInteger("Health") <= 0 && x.GetBool("Alive"));
        });
        return (host, animator);
    }

    [Fact]
    public void ParametersReadTheirDefaultsUntilSet()
    {
        var (host, animator) = Build();
        using var _ = host;

        Assert.False(animator.GetBool("Running"));
        Assert.Equal(0, animator.GetInteger("Health"));
        Assert.False(animator.IsTriggerSet("Attack"));

        animator.SetBool("Running", true);
        animator.SetInteger("Health", -3);
        animator.SetTrigger("Attack");
        Assert.True(animator.GetBool("Running"));
        Assert.Equal(-3, animator.GetInteger("Health"));
        Assert.True(animator.IsTriggerSet("Attack"));

        animator.ResetTrigger("Attack");
        Assert.False(animator.IsTriggerSet("Attack"));
    }

    [Fact]
    public void BoolAndIntegerParametersDriveTheTransitions()
    {
        var (host, animator) = Build();
        using var _ = host;
        Assert.Equal("Idle", animator.CurrentState);

        animator.SetBool("Running", true);
        host.Step(Hosts.Frame);
        Assert.True(animator.IsInState("Run"));

        animator.SetBool("Running", false);
        host.Step(Hosts.Frame);
        Assert.True(animator.IsInState("Idle"));

        animator.SetBool("Alive", true);
        // Alive with positive health must not lead to Die; dropping the health to 0 below meets
        // the second half of the condition.
        animator.SetInteger("Health", 10);
        host.Step(Hosts.Frame);
        Assert.True(animator.IsInState("Idle"));
        animator.SetInteger("Health", 0);
        host.Step(Hosts.Frame);
        Assert.True(animator.IsInState("Die"));
    }

    [Fact]
    public void ATriggerFiresOneTransitionAndIsUsedUp()
    {
        var (host, animator) = Build();
        using var _ = host;

        animator.SetTrigger("Attack");
        host.Step(Hosts.Frame);

        Assert.True(animator.IsInState("Attack"));
        Assert.False(animator.IsTriggerSet("Attack"));
        animator.Play("Idle");
        // A trigger that had survived the first transition would send the animator straight back
        // to Attack in this step.
        host.Step(Hosts.Frame);
        Assert.True(animator.IsInState("Idle"));
    }

    [Theory]
    [InlineData("Attack", 0f, 0f)]
    [InlineData("Attack", 0.5f, 0.5f)]
    [InlineData("Run", 0.25f, 0.25f)]
    [InlineData("Die", 1f, 1f)]
    public void PlayRestartsANamedStateAtAPointOfItsLength(string state, float at, float expected)
    {
        var (host, animator) = Build();
        using var _ = host;
        animator.Play(state);
        // Lets the animation move on first, so that Play has something to reset. In the Run row
        // the animator has already gone back to Idle, because Running is unset.
        host.Run(20);

        animator.Play(state, at);

        Assert.Equal(state, animator.CurrentState);
        Assert.Equal(expected, animator.NormalizedTime, 4);
    }

    [Fact]
    public void ANonLoopingStateHoldsItsLastPoseAndALoopingOneWraps()
    {
        var (host, animator) = Build();
        using var _ = host;

        animator.Play("Attack");
        host.RunFor(1.5f);
        // After 1.5 s a state of 1 s stops at exactly 1 and does not wrap.
        Assert.Equal(1f, animator.NormalizedTime);

        // Without this flag the transition to Idle would end Run before its loops could be
        // measured.
        animator.SetBool("Running", true);
        animator.Play("Run");
        host.Run(45);
        // At 60 frames a second, 45 frames last 0.75 s, which is one and a half passes of the 0.5
        // s loop and leaves it halfway.
        Assert.Equal(0.5f, animator.NormalizedTime, 3);
    }

    [Theory]
    [InlineData("Attack", 0.5f, 3f, 1)]
    [InlineData("Attack", 0f, 3f, 1)]
    [InlineData("Idle", 0.25f, 3.1f, 3)]
    [InlineData("Idle", 0f, 2.5f, 3)]
    [InlineData("Idle", 0.25f, 0.2f, 0)]
    public void EventsFireEachTimeTheStatePassesTheirMoment(string state, float at, float seconds, int expected)
    {
        var (host, animator) = Build();
        using var _ = host;
        var calls = 0;
        animator.AddEvent(state, at, () => calls++);
        animator.Play(state);

        // Idle lasts 1 s, so an event at 0.25 fires at 0.25, 1.25 and 2.25 s within 3.1 s. An
        // event at 0 fires at 0, 1 and 2 s within 2.5 s, so the start counts as a passing.
        host.RunFor(seconds, 0.1f);

        Assert.Equal(expected, calls);
    }

    [Fact]
    public void RestartingAStateFiresItsEventsAgain()
    {
        var (host, animator) = Build();
        using var _ = host;
        var hits = 0;
        animator.AddEvent("Attack", 0.5f, () => hits++);

        for (var i = 0; i < 3; i++)
        {
            animator.Play("Attack");
            // Two seconds take the attack past its end, where it holds without firing again; each
            // further hit comes from Play.
            host.RunFor(2f);
        }

        Assert.Equal(3, hits);
    }

    [Fact]
    public void AnEventThatChangesTheStateStopsTheRestOfTheOldStatesEvents()
    {
        var (host, animator) = Build();
        using var _ = host;
        var calls = new List<string>();
        animator.AddEvent("Attack", 0.5f, () =>
        {
            calls.Add("hit");
            animator.Play("Idle");
        });
        // Shares its moment with the event above, so both are due in the same pass. The first one
        // leaves the state, and this one must then be dropped.
        animator.AddEvent("Attack", 0.5f, () => calls.Add("second"));
        animator.Play("Attack");

        host.RunFor(1f);

        Assert.Equal(["hit"], calls);
        Assert.True(animator.IsInState("Idle"));
    }

    [Fact]
    public void AnimationFollowsScaledTimeAndItsOwnSpeed()
    {
        var (host, animator) = Build();
        using var _ = host;
        var calls = 0;
        animator.AddEvent("Attack", 0.5f, () => calls++);
        animator.Play("Attack");

        host.Time.TimeScale = 0.001f;
        // Five seconds at this scale move the animation by 0.005 s, far short of the event at 0.5.
        host.RunFor(5f);
        Assert.Equal(0, calls);

        host.Time.TimeScale = 1f;
        animator.Speed = 2f;
        animator.Play("Attack");
        // At double speed 0.3 s counts as 0.6 s, just past the event. At normal speed it would not
        // be reached.
        host.RunFor(0.3f, 0.1f);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void ADisabledAnimatorStandsStill()
    {
        var (host, animator) = Build();
        using var _ = host;
        animator.Play("Run");
        // The waiting trigger and the unset Running flag would each take the animator out of Run,
        // so staying there shows that transitions stop along with the clock.
        animator.SetTrigger("Attack");

        animator.Enabled = false;
        host.Run(30);

        Assert.True(animator.IsInState("Run"));
        Assert.Equal(0f, animator.StateTime);
    }

    [Fact]
    public void TransitionsAndEventsAddedWhileItPlaysTakeEffect()
    {
        var (host, animator) = Build();
        using var _ = host;
        host.Step(Hosts.Frame);
        var steps = 0;
        animator.AddEvent("Idle", 0.5f, () =>
        {
            steps++;
            // A handler may add an event; it fires from the next pass on, not in this one.
            animator.AddEvent("Idle", 0.5f, () => steps += 10);
        });
        host.RunFor(0.6f);
        // If the event added by the handler fired in the same pass, the count would be 11.
        Assert.Equal(1, steps);

        animator.AddTransition("Idle", "Attack", x => x.GetBool("Angry"));
        animator.SetBool("Angry", true);
        host.Step(Hosts.Frame);
        Assert.True(animator.IsInState("Attack"));
    }

    [Fact]
    public void AStatePlayedByAnUnknownNameHasNoLengthAndStillLeavesByAnAnyStateTransition()
    {
        var (host, animator) = Build();
        using var _ = host;
        // An unknown name is accepted as a state without a length. The requested halfway point
        // then has nothing to refer to, and the normalised time reads 0 instead of dividing by
        // zero.
        animator.Play("Nowhere", 0.5f);
        host.Step(Hosts.Frame);
        Assert.True(animator.IsInState("Nowhere"));
        Assert.Equal(0f, animator.NormalizedTime);

        animator.SetTrigger("Attack");
        host.Step(Hosts.Frame);
        Assert.True(animator.IsInState("Attack"));
    }
}
