/*
 * Pins down when components wake, start, step and stop as they, their objects or their parents are
 * switched, moved or destroyed. Tests build Recorders through the fixture, change switches between
 * frames, step the loop, and read the shared Journal for order and the counters for amounts.
 * Journal is often cleared after a setup phase, so that only the calls under test are compared. A
 * component waits while it has not yet woken or started, and many cases check that it goes on in
 * the first frame after the switch that frees it.
 */
using Busline.Engine;

namespace Busline.Engine.Tests.Core;

public sealed class LifecycleTests : EngineFixture
{
    [Fact]
    public void FirstFrame_WakesEnablesStartsThenSteps_InCreationOrder()
    {
        Make("a");
        Make("b");

        Step();

        // Awake and OnEnable run as a pair for each component, but Start waits until both are
        // awake. FixedUpdate lines are filtered out so the list does not depend on whether this
        // frame holds a fixed step.
        Assert.Equal(
            new[]
            {
                "a.Awake", "a.OnEnable", "b.Awake", "b.OnEnable", "a.Start", "b.Start",
                "a.Update", "b.Update", "a.LateUpdate", "b.LateUpdate",
            },
            Journal.Where(l => !l.EndsWith("FixedUpdate")));
    }

    [Fact]
    public void FixedSteps_RunFiftyTimesPerSecondOfGameTime_WhateverTheFrameRate()
    {
        var r = Make("a");

        // One second as 60 frames, then another as 144 frames; both should hold 50 fixed steps.
        Seconds(1f, 1f / 60f);
        var at60 = r.Fixed;
        Seconds(1f, 1f / 144f);

        Assert.Equal(50, at60);
        // One step either way is allowed, because time left over between frames can push a step
        // across the edge of the second.
        Assert.InRange(r.Fixed - at60, 49, 51);
    }

    [Fact]
    public void TimeScaleZero_RunsNoFixedSteps_ButFramesGoOn()
    {
        var r = Make("a");
        Step();
        Runtime.Clock.TimeScale = 0f;
        var fixedBefore = r.Fixed;

        Step(30);

        Assert.Equal(fixedBefore, r.Fixed);
        // One update from the frame before the clock was stopped plus 30 after it.
        Assert.Equal(31, r.Updates);
    }

    [Fact]
    public void ComponentOnInactiveObject_WakesOnlyWhenActivated()
    {
        var r = Make("a");
        // In time to prevent Awake, because waking is left to the frame loop and does not happen
        // when the component is added.
        r.GameObject.SetActive(false);
        Step(3);
        Assert.Empty(Journal);

        r.GameObject.SetActive(true);
        Step();

        Assert.Equal(new[] { "a.Awake", "a.OnEnable", "a.Start" }, Journal.Take(3));
        Assert.Equal(1, r.Updates);
    }

    [Fact]
    public void ChildAsleepUnderInactiveParent_WakesWhenTheParentComesOn_AfterOtherSwitchesLeftItAsleep()
    {
        var lamp = Make("lamp");
        var parent = Make("p");
        var child = Make("c", parent: parent.GameObject);
        // Switched off before the first frame, so parent and child have never woken, whereas the
        // lamp wakes in that frame.
        parent.GameObject.SetActive(false);
        Step();
        Journal.Clear();

        // Switches that wake nothing new: an awake object off and on, a behaviour off and on.
        lamp.GameObject.SetActive(false);
        Step();
        lamp.GameObject.SetActive(true);
        // The object came back on with the behaviour still enabled, so the lamp gets OnEnable and
        // then OnDisable. Two switches between the same frames are each reported, not folded into
        // one result.
        lamp.Enabled = false;
        Step();
        lamp.Enabled = true;
        Step();
        Assert.DoesNotContain(Journal, l => l.StartsWith("p.") || l.StartsWith("c."));
        Assert.Equal(new[] { "lamp.OnDisable", "lamp.OnEnable", "lamp.OnDisable", "lamp.OnEnable" }, Journal.Where(IsSwitch));

        Journal.Clear();
        parent.GameObject.SetActive(true);
        Step();

        // Both wake, parent first, before either starts, although several frames passed in which
        // other switches were handled.
        Assert.Equal(new[] { "p.Awake", "p.OnEnable", "c.Awake", "c.OnEnable", "p.Start", "c.Start" }, Journal.Where(IsLifecycle));
        Assert.Equal(1, child.Updates);
    }

    [Fact]
    public void ObjectSwitchedOnUnderAnInactiveParent_SleepsUntilTheParentComesOn()
    {
        var parent = Make("p");
        Step();
        parent.GameObject.SetActive(false);
        var child = Make("c", parent: parent.GameObject);
        var grandchild = Make("g", parent: child.GameObject);
        // Only the child is switched off by itself; the grandchild sleeps because of its
        // ancestors, with its own switch on.
        child.GameObject.SetActive(false);
        Step();
        Journal.Clear();

        child.GameObject.SetActive(true);
        Step(2);
        // Still held back by the parent: an object's own switch is not enough while an ancestor is
        // off.
        Assert.Empty(Journal);

        parent.GameObject.SetActive(true);
        Step();

        // The parent gets no second Awake or Start, having had them in the first frame. Child and
        // grandchild go through both for the first time.
        Assert.Equal(new[] { "p.OnEnable", "c.Awake", "c.OnEnable", "g.Awake", "g.OnEnable", "c.Start", "g.Start" }, Journal.Where(IsLifecycle));
        Assert.Equal(1, grandchild.Updates);
    }

    [Fact]
    public void DisabledBehaviourOnAnObjectSwitchedBackOn_StartsWhenEnabled()
    {
        var r = Make("a");
        r.Enabled = false;
        Step();
        r.GameObject.SetActive(false);
        Step();
        r.GameObject.SetActive(true);
        Step();
        // Awake needs only an active object, while OnEnable and Start need the behaviour enabled
        // too. Switching the object off and on therefore adds nothing here.
        Assert.Equal(new[] { "a.Awake" }, Journal);

        r.Enabled = true;
        Step();

        Assert.Equal(new[] { "a.Awake", "a.OnEnable", "a.Start" }, Journal.Where(IsLifecycle));
        Assert.Equal(1, r.Updates);
    }

    /// <summary>
    /// The three step calls all end in "Update", so "a.Start" passes and "a.FixedUpdate" does not.
    /// </summary>
    private static bool IsLifecycle(string line) =>
        !line.EndsWith("Update") && !line.EndsWith("FixedUpdate") && !line.EndsWith("LateUpdate");

    private static bool IsSwitch(string line) => line.EndsWith("OnEnable") || line.EndsWith("OnDisable");

    [Fact]
    public void DeactivatingParent_DisablesChildren_AndStopsTheirSteps()
    {
        var parent = Make("p");
        var child = Make("c", parent: parent.GameObject);
        Step();
        Journal.Clear();

        parent.GameObject.SetActive(false);
        Step(2);

        // Two frames add nothing but the two OnDisable lines, parent first. The child keeps
        // ActiveSelf and loses only ActiveInHierarchy.
        Assert.Equal(new[] { "p.OnDisable", "c.OnDisable" }, Journal);
        Assert.False(child.GameObject.ActiveInHierarchy);
        Assert.True(child.GameObject.ActiveSelf);
        Assert.Equal(1, child.Updates);
    }

    [Fact]
    public void DisabledBehaviour_IsNotStartedUntilEnabled()
    {
        var r = Make("a");
        r.Enabled = false;
        Step(2);
        Assert.Equal(new[] { "a.Awake" }, Journal);

        r.Enabled = true;
        Step();

        // Awake is not repeated: it ran while the behaviour was disabled, and enabling adds
        // OnEnable and Start in the next frame.
        Assert.Equal(new[] { "a.Awake", "a.OnEnable", "a.Start", "a.Update", "a.LateUpdate" }, Journal.Where(l => !l.EndsWith("FixedUpdate")));
    }

    /// <summary>Switches on and off of what already runs go on while something else waits: what waits still goes on
    /// the frame after its own switch, however deep it sits and whatever else was switched that frame.</summary>
    [Theory]
    [InlineData("grandchild of a switched-off object")]
    [InlineData("disabled, then its object switched off and on")]
    [InlineData("enabled while its object is switched off")]
    [InlineData("made under a switched-off object, then moved out")]
    public void WaitingComponent_GoesOn_AfterItsOwnSwitch_AmongOthersBeingSwitched(string waiting)
    {
        var lamp = Make("lamp");
        var root = Make("root");
        var middle = Make("middle", parent: root.GameObject);
        var last = Make("last", parent: middle.GameObject);
        Step();
        // The started ones: a lamp that blinks every frame, and an object whose subtree will hold the waiting one.
        Recorder late;
        switch (waiting)
        {
            case "grandchild of a switched-off object":
                // Off before the waiting one is made, so that one has never woken, and the switch
                // that frees it sits three levels above.
                root.GameObject.SetActive(false);
                late = Make("late", parent: last.GameObject);
                break;
            case "disabled, then its object switched off and on":
                late = Make("late", parent: last.GameObject);
                // This one wakes but does not start. Its object then goes off and on again, which
                // must not start it nor lose track of it.
                late.Enabled = false;
                Step();
                middle.GameObject.SetActive(false);
                Step();
                middle.GameObject.SetActive(true);
                break;
            case "made under a switched-off object, then moved out":
                // Here the waiting one has never woken, and no switch will free it, only a move to
                // a parent that is on.
                middle.GameObject.SetActive(false);
                late = Make("late", parent: last.GameObject);
                Step();
                break;
            default:
                late = Make("late", parent: last.GameObject);
                late.Enabled = false;
                middle.GameObject.SetActive(false);
                Step();
                // Enabling alone must not start it, since an ancestor is still off; the later
                // switch on "middle" does.
                late.Enabled = true;
                break;
        }
        for (var i = 0; i < 4; i++)
        {
            // After these two lines exactly one of the two is on: object off and behaviour on for
            // i = 0, the reverse for i = 1. The lamp is thus never live when a frame runs, though
            // its switches keep changing.
            lamp.GameObject.SetActive(i % 2 == 1);
            lamp.Enabled = i % 2 == 0;
            Step();
        }
        // Shows that it really waited through those frames, so the single update counted at the
        // end comes from its own switch.
        Assert.Equal(0, late.Updates);

        switch (waiting)
        {
            case "grandchild of a switched-off object":
                root.GameObject.SetActive(true);
                break;
            case "disabled, then its object switched off and on":
                late.Enabled = true;
                break;
            case "made under a switched-off object, then moved out":
                late.Transform.SetParent(root.Transform);
                break;
            default:
                middle.GameObject.SetActive(true);
                break;
        }
        // Another object is switched after the waiting one's own change and before the same frame,
        // which must not make the loop miss that change.
        lamp.GameObject.SetActive(false);
        Step();

        Assert.Contains("late.Start", Journal);
        // Exactly one update: it starts and steps in the very next frame, not one later.
        Assert.Equal(1, late.Updates);
    }

    /// <summary>Whatever switches a component on or off (itself, its object, a parent, a move under a parent, being
    /// destroyed), it steps in exactly the frames it is live in.</summary>
    [Theory]
    [InlineData("disable, enable")]
    [InlineData("parent off, parent on")]
    [InlineData("self off, parent off, self on, parent on")]
    [InlineData("under hidden, out of hidden")]
    [InlineData("disable, parent off, enable, parent on, disable, enable")]
    [InlineData("disable while parent off stays off, parent on")]
    [InlineData("destroy")]
    public void Component_StepsInExactlyTheFramesItIsLive(string switches)
    {
        var parent = Make("p");
        var r = Make("c", parent: parent.GameObject);
        var hidden = new GameObject("hidden");
        hidden.SetActive(false);
        Step();
        // The added "nothing" matches no case, so a last frame runs without a change and shows
        // that the state lasts.
        foreach (var change in (switches + ", nothing").Split(", "))
        {
            switch (change)
            {
                case "disable": r.Enabled = false; break;
                case "enable": r.Enabled = true; break;
                case "parent off": parent.GameObject.SetActive(false); break;
                case "parent on": parent.GameObject.SetActive(true); break;
                case "self off": r.GameObject.SetActive(false); break;
                case "self on": r.GameObject.SetActive(true); break;
                case "under hidden": r.Transform.SetParent(hidden.Transform); break;
                case "out of hidden": r.Transform.SetParent(parent.Transform); break;
                case "disable while parent off stays off":
                    parent.GameObject.SetActive(false);
                    r.Enabled = false;
                    break;
                case "destroy":
                    GameObject.Destroy(r.GameObject);
                    // Flushed before the frame so the destroy counts for it. The Recorder is still
                    // an ordinary object afterwards, and its counters can be read.
                    Runtime.Loop.FlushDestroyed();
                    break;
            }
            // Read before the frame, as the prediction that the counters must then bear out.
            var live = r.IsLive;
            var before = (r.Updates, r.Fixed);
            // A frame of one fixed step.
            Step(1, 1f / 50f);
            // Comparing the two truth values checks both directions: a live component must gain
            // one step, and one that is not live must not. After "disable", for example, live is
            // false and Updates has to stay put.
            Assert.True(live == (r.Updates == before.Updates + 1), $"after \"{change}\" of \"{switches}\": live {live}, updates {before.Updates} -> {r.Updates}");
            Assert.True(live == (r.Fixed == before.Fixed + 1), $"after \"{change}\" of \"{switches}\": live {live}, fixed steps {before.Fixed} -> {r.Fixed}");
        }
    }

    /// <summary>A component made in play that, as it wakes, switches on something left waiting by earlier frames:
    /// what waited goes on in that same frame, woken and started in the order they were made.</summary>
    [Theory]
    [InlineData("its object switched on")]
    [InlineData("it enabled")]
    public void ComponentMadeInPlay_SwitchingOnOneLeftWaiting_LetsItGoOnInTheSameFrame(string how)
    {
        var waiting = Make("waiting");
        var hidden = waiting.GameObject;
        if (how == "it enabled")
        {
            // Leaves it awake but not started, whereas the other branch leaves it not even woken.
            // That difference gives the two expected orders below.
            waiting.Enabled = false;
        }
        else
        {
            hidden.SetActive(false);
        }
        Make("other");
        Step(3);
        Journal.Clear();

        // Journal and target can be set after AddComponent because Awake does not run before the
        // next Step.
        var switcher = new GameObject("switcher").AddComponent<Switcher>();
        switcher.Journal = Journal;
        if (how == "it enabled")
        {
            switcher.Enables = waiting;
        }
        else
        {
            switcher.SwitchesOn = hidden;
        }
        Step();

        // An awake component gets OnEnable as soon as it is enabled and then starts ahead of the
        // switcher, having been made earlier. One that was asleep must wake first and is taken up
        // after the switcher has started, but still gets its Update in that frame.
        var expected = how == "it enabled"
            ? new[] { "switcher.Awake", "waiting.OnEnable", "waiting.Start", "switcher.Start", "waiting.Update" }
            : new[] { "switcher.Awake", "switcher.Start", "waiting.Awake", "waiting.OnEnable", "waiting.Start", "waiting.Update" };
        Assert.Equal(expected, Journal.Where(l => !l.StartsWith("other.", StringComparison.Ordinal) && !l.EndsWith("FixedUpdate") && !l.EndsWith("LateUpdate")));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void WaitingComponents_SwitchedOnTogether_WakeInTheOrderMade_WhicheverWasSwitchedOnFirst(bool earlierMadeFirst)
    {
        var first = Make("first");
        first.GameObject.SetActive(false);
        // Already running when the others come on. Its step lines follow all the waking and
        // starting, so the first six journal lines belong to the two that waited.
        Make("between");
        var second = Make("second");
        second.GameObject.SetActive(false);
        Step(2);
        Journal.Clear();

        (earlierMadeFirst ? first : second).GameObject.SetActive(true);
        (earlierMadeFirst ? second : first).GameObject.SetActive(true);
        Step();

        // Creation order decides, not switch order: with false, "second" is switched on first and
        // still wakes after "first".
        Assert.Equal(
            new[] { "first.Awake", "first.OnEnable", "second.Awake", "second.OnEnable", "first.Start", "second.Start" },
            Journal.Take(6));
    }

    [Fact]
    public void Destroy_TakesEffectAtEndOfFrame_AndStopsTheComponent()
    {
        var r = Make("a");
        Step();
        GameObject.Destroy(r.GameObject);
        // Destroy only asks; the object is still there until the loop carries it out.
        Assert.False(r.GameObject.IsDestroyed);

        Step(); // a destroy asked for between frames lands at the end of the next one
        // Taken after the frame in which the destroy lands, so it includes any update from that
        // frame.
        var updates = r.Updates;
        Step(3);

        Assert.True(r.GameObject.IsDestroyed);
        Assert.Equal(updates, r.Updates);
        Assert.Contains("a.OnDestroy", Journal);
        Assert.Null(GameObject.Find("a"));
    }

    [Fact]
    public void DestroyDuringUpdate_LetsTheRestOfTheFrameRun_ThenRemoves()
    {
        // Made before the killer, so its Update has already run when the killer asks for the
        // destroy. Removal follows at the end of that same frame.
        var victim = Make("victim");
        var killer = new GameObject("killer").AddComponent<Killer>();
        killer.Target = victim.GameObject;
        Step();

        Assert.True(victim.GameObject.IsDestroyed);
        Assert.Equal(1, victim.Updates);
        // The victim was the only Recorder, so zero shows that the component left the engine's
        // books along with its object.
        Assert.Equal(0, Runtime.Components.CountOf(typeof(Recorder)));
    }

    [Fact]
    public void ExceptionInOneComponent_IsLogged_AndOthersStillRun()
    {
        // Made first, so it throws before the good one's turn. A loop that gave up on the
        // exception would leave good.Updates at 0.
        new GameObject("bad").AddComponent<Thrower>();
        var good = Make("good");

        Step();

        Assert.Equal(1, good.Updates);
        Assert.Equal(1, Runtime.Loop.ExceptionCount);
        Assert.Contains(Runtime.Log.Since(0), l => l.Level == LogLevel.Error && l.Text.Contains("boom"));
    }

    private sealed class Killer : Behaviour
    {
        public GameObject? Target;

        protected internal override void Update() => GameObject.Destroy(Target);
    }

    private sealed class Thrower : Behaviour
    {
        protected internal override void Update() => throw new InvalidOperationException("boom");
    }
}
