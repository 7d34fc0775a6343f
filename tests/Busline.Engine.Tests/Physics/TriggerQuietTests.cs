/*
 * Checks that a settled scene still reports trigger changes. The one theory builds ground, a
 * trigger with a recorder, a dynamic crate and a distant kinematic walker, then runs four seconds
 * so the crate sleeps. It makes the change named by the case and runs half a second more. The
 * recorder's lists cover the whole run, so an enter from the settling phase counts towards the
 * expected total.
 */
using System.Numerics;
using Busline.Engine.Tests.Support;

namespace Busline.Engine.Tests.Physics;

/// <summary>A trigger volume is only queried when its answer can change; these are the ways it can,
/// each while the body concerned has fallen asleep and nothing else moves.</summary>
public class TriggerQuietTests
{
    [Theory]
    [InlineData("the body is teleported out", 1, 1)]
    [InlineData("the trigger is moved away", 1, 1)]
    [InlineData("the trigger grows to reach a body beside it", 1, 0)]
    [InlineData("a kinematic body is placed inside by code", 1, 0)]
    [InlineData("nothing", 1, 0)]
    public void Change_AfterEverythingSettled_GivesItsEnterOrExit(string change, int enters, int exits)
    {
        TestWorld.Fresh();
        TestWorld.Ground();
        var startsInside = change is "the body is teleported out" or "the trigger is moved away" or "nothing";
        var trigger = TestWorld.Trigger("Bay", new Vector3(0f, 1f, 0f), new Vector3(4f, 2f, 4f));
        var gate = trigger.AddComponent<CallbackRecorder>();
        var crate = TestWorld.DynamicBox("Crate", new Vector3(startsInside ? 0f : 5f, 0.5f, 0f));
        var walker = new GameObject("Walker");
        walker.Transform.Position = new Vector3(20f, 1f, 0f);
        walker.AddComponent<BoxCollider>();
        walker.AddComponent<Rigidbody>().IsKinematic = true;
        TestWorld.Run(4f);
        Assert.True(crate.GetComponent<Rigidbody>()!.IsSleeping, "the crate sleeps before the change");
        // The crate's own enter must already be here when it starts inside; otherwise the final
        // total could not tell an early enter from a late one.
        var entersBefore = gate.Enters.Count(static e => e != "Walker");

        switch (change)
        {
            case "the body is teleported out":
                EngineRuntime.Current.Physics.Teleport(crate, new Vector3(12f, 0.5f, 0f), Quaternion.Identity);
                break;
            case "the trigger is moved away":
                trigger.Transform.Position = new Vector3(0f, 1f, 30f);
                break;
            case "the trigger grows to reach a body beside it":
                // A width of 12 about x = 0 reaches x = 6, taking in the sleeping crate at x = 5
                // but not the walker at x = 20.
                trigger.GetComponent<BoxCollider>()!.Size = new Vector3(12f, 2f, 4f);
                break;
            case "a kinematic body is placed inside by code":
                walker.Transform.Position = new Vector3(0.5f, 1f, 1f);
                break;
        }
        TestWorld.Run(0.5f);

        var crateEnters = gate.Enters.Count(static e => e == "Crate");
        var walkerEnters = gate.Enters.Count(static e => e == "Walker");
        // Only the kinematic case expects the walker; the others count the crate.
        Assert.Equal(enters, change == "a kinematic body is placed inside by code" ? walkerEnters : crateEnters);
        Assert.Equal(exits, gate.Exits.Count);
        Assert.Equal(startsInside ? 1 : 0, entersBefore);
    }
}
