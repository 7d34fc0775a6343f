/*
 * Checks which enter and exit callbacks a trigger gives as bodies fall through, sleep, move,
 * switch off or are reported by script. The tests start from a fresh world, place a trigger with a
 * CallbackRecorder, run the simulation for a set time and compare the recorded lists. Those lists
 * only grow, so a later count includes the earlier callbacks. The scripted cases call the physics
 * object directly and then run more steps, to see that simulation and script agree on who is
 * inside.
 */
using System.Numerics;
using Busline.Engine.Tests.Support;

namespace Busline.Engine.Tests.Physics;

public class TriggerTests
{
    [Fact]
    public void Body_falling_through_a_trigger_gives_one_enter_and_one_exit_to_both_sides()
    {
        TestWorld.Fresh();
        TestWorld.Ground();
        var trigger = TestWorld.Trigger("Gate", new Vector3(0f, 6f, 0f), new Vector3(4f, 1f, 4f));
        var gate = trigger.AddComponent<CallbackRecorder>();
        var box = TestWorld.DynamicBox("Crate", new Vector3(0f, 10f, 0f));
        var crate = box.AddComponent<CallbackRecorder>();

        // The gate spans y 5.5 to 6.5. With gravity near 9.8, a second of free fall brings the
        // crate's centre from 10 to about 5.1, so the top of a one-unit box is still just inside
        // and no exit is due yet.
        TestWorld.Run(1.0f);
        Assert.Equal(new[] { "Crate" }, gate.Enters);
        Assert.Empty(gate.Exits);

        TestWorld.Run(3f);
        Assert.Equal(new[] { "Crate" }, gate.Enters);
        Assert.Equal(new[] { "Crate" }, gate.Exits);
        Assert.Equal(new[] { "Gate" }, crate.Enters);
        Assert.Equal(new[] { "Gate" }, crate.Exits);
        // The crate passes through and lands on the ground below, so a collision recorded here
        // would mean the trigger had acted as a solid.
        Assert.Empty(gate.Collisions);
    }

    [Fact]
    public void Body_asleep_inside_a_trigger_gets_no_false_exit()
    {
        TestWorld.Fresh();
        TestWorld.Ground();
        var gate = TestWorld.Trigger("Bay", new Vector3(0f, 1f, 0f), new Vector3(4f, 2f, 4f)).AddComponent<CallbackRecorder>();
        var crate = TestWorld.DynamicBox("Crate", new Vector3(0f, 1.5f, 0f));

        TestWorld.Run(8f);

        // Sleep is asserted first because the missing exit proves something only if the body
        // really stopped being simulated while inside.
        Assert.True(crate.GetComponent<Rigidbody>()!.IsSleeping);
        Assert.Equal(new[] { "Crate" }, gate.Enters);
        Assert.Empty(gate.Exits);
    }

    [Fact]
    public void Child_collider_of_a_compound_body_is_the_other_and_the_body_object_hears_it_too()
    {
        TestWorld.Fresh();
        TestWorld.Ground();
        var gate = TestWorld.Trigger("Bay", new Vector3(0f, 1f, 10f), new Vector3(4f, 2f, 4f)).AddComponent<CallbackRecorder>();
        var root = new GameObject("Vehicle");
        root.Transform.Position = new Vector3(0f, 1f, 0f);
        var rb = root.AddComponent<Rigidbody>();
        rb.Mass = 1000f;
        // Without gravity the vehicle keeps its height and its speed alone decides when it meets
        // the bay.
        rb.UseGravity = false;
        var rootRecorder = root.AddComponent<CallbackRecorder>();
        var hull = new GameObject("Hull", root.Transform) { Tag = "Player" };
        hull.AddComponent<BoxCollider>().Size = new Vector3(2f, 1f, 4f);
        TestWorld.Run(0.2f);

        rb.Velocity = new Vector3(0f, 0f, 5f);
        // The bay spans z 8 to 12 and the hull reaches 2 ahead of the root. At speed 5 the front
        // touches after 1.2 seconds, and after 2 seconds the root is at z = 10, still inside, so
        // one enter is expected.
        TestWorld.Run(2f);

        var other = Assert.Single(gate.EnterColliders);
        Assert.Equal("Player", other.GameObject.Tag);
        // The reported collider sits on the child, so a script finds the body either through the
        // parent or through AttachedRigidbody; both must give the same object.
        Assert.Same(rb, other.GameObject.Transform.Parent!.GameObject.GetComponent<Rigidbody>());
        Assert.Same(rb, other.AttachedRigidbody);
        // The recorder is on the root, which has no collider of its own, so this enter can reach
        // it only through the body.
        Assert.Equal(new[] { "Bay" }, rootRecorder.Enters);
    }

    [Fact]
    public void Static_colliders_inside_a_trigger_are_not_reported()
    {
        TestWorld.Fresh();
        TestWorld.Ground();
        var gate = TestWorld.Trigger("Bay", new Vector3(0f, 1f, 0f), new Vector3(4f, 2f, 4f)).AddComponent<CallbackRecorder>();
        // Sharing the trigger's centre makes the overlap certain, so only the post being static
        // can keep the list empty.
        TestWorld.StaticBox("Post", new Vector3(0f, 1f, 0f), Vector3.One);

        TestWorld.Run(1f);

        Assert.Empty(gate.Enters);
    }

    [Fact]
    public void Kinematic_body_moved_by_code_enters_and_leaves_a_trigger()
    {
        TestWorld.Fresh();
        var gate = TestWorld.Trigger("Door", new Vector3(0f, 1f, 5f), new Vector3(2f, 2f, 1f)).AddComponent<CallbackRecorder>();
        var walker = TestWorld.DynamicBox("Walker", new Vector3(0f, 1f, 0f), size: 0.5f);
        walker.GetComponent<Rigidbody>()!.IsKinematic = true;
        TestWorld.Run(0.1f);

        // The door spans z 4.5..5.5 and the walker is 0.5 deep: they overlap for z in (4.25, 5.75).
        for (var i = 0; i <= 100; i++)
        {
            // Computing z from the index avoids adding up rounding errors. The samples nearest the
            // borders are 4.2 and 4.3, then 5.7 and 5.8, so none lands on a border where the
            // answer would be unclear.
            var z = i * 0.1f;
            walker.Transform.Position = new Vector3(0f, 1f, z);
            // A single step follows the move, so the callback has to come in that very step and
            // not a step later.
            TestWorld.Steps(1);
            Assert.Equal(z > 4.25f ? 1 : 0, gate.Enters.Count);
            Assert.Equal(z > 5.75f ? 1 : 0, gate.Exits.Count);
        }
    }

    [Fact]
    public void Deactivating_a_body_inside_gives_an_exit_and_reactivating_a_new_enter()
    {
        TestWorld.Fresh();
        TestWorld.Ground();
        var gate = TestWorld.Trigger("Bay", new Vector3(0f, 1f, 0f), new Vector3(4f, 2f, 4f)).AddComponent<CallbackRecorder>();
        var crate = TestWorld.DynamicBox("Crate", new Vector3(0f, 0.5f, 0f));
        TestWorld.Run(0.5f);
        Assert.Single(gate.Enters);

        // The crate has not moved, so the exit can come only from its being switched off.
        crate.SetActive(false);
        TestWorld.Run(0.5f);
        Assert.Single(gate.Exits);

        crate.SetActive(true);
        TestWorld.Run(0.5f);
        // Reactivation in the same place counts as a new arrival: two enters in total, with the
        // exit count still at one.
        Assert.Equal(2, gate.Enters.Count);
        Assert.Single(gate.Exits);
    }

    [Fact]
    public void Scripted_enter_is_not_undone_by_the_next_step_and_not_repeated_when_the_body_really_arrives()
    {
        TestWorld.Fresh();
        var trigger = TestWorld.Trigger("Bay", new Vector3(0f, 1f, 10f), new Vector3(4f, 2f, 2f));
        var gate = trigger.AddComponent<CallbackRecorder>();
        var crate = TestWorld.DynamicBox("Crate", new Vector3(0f, 1f, 0f));
        crate.GetComponent<Rigidbody>()!.UseGravity = false;
        TestWorld.Run(0.1f);
        var physics = Engine.Current.Physics;
        var crateCollider = crate.GetComponent<BoxCollider>()!;
        var triggerCollider = trigger.GetComponent<BoxCollider>()!;

        // The crate is at z = 0 and the bay spans z 9 to 11, so no overlap backs this enter. The
        // callback is delivered inside the call, before any step runs.
        physics.DeliverTriggerEnter(crateCollider, triggerCollider);
        Assert.Equal(new[] { "Crate" }, gate.Enters);
        TestWorld.Run(1f);
        Assert.Empty(gate.Exits);
        // The argument order differs from the delivery call: here the trigger comes first and the
        // other collider second.
        Assert.True(physics.IsInside(triggerCollider, crateCollider));

        // Two seconds at speed 10 carry the crate through the bay to about z = 20. The pair
        // already counts as inside, so the real arrival adds no enter, while the real departure
        // gives the one exit.
        crate.GetComponent<Rigidbody>()!.Velocity = new Vector3(0f, 0f, 10f);
        TestWorld.Run(2f);
        Assert.Single(gate.Enters);
        Assert.Single(gate.Exits);
    }

    [Fact]
    public void Scripted_exit_while_overlapping_is_not_followed_by_an_enter_until_the_shapes_part_and_meet_again()
    {
        TestWorld.Fresh();
        var trigger = TestWorld.Trigger("Bay", new Vector3(0f, 1f, 0f), new Vector3(4f, 2f, 2f));
        var gate = trigger.AddComponent<CallbackRecorder>();
        var crate = TestWorld.DynamicBox("Crate", new Vector3(0f, 1f, 0f));
        var rb = crate.GetComponent<Rigidbody>()!;
        // A kinematic crate stays where the code puts it, so the overlap lasts until the test
        // moves it.
        rb.IsKinematic = true;
        TestWorld.Run(0.2f);
        Assert.Single(gate.Enters);

        // From here the pair counts as outside although the shapes still overlap, and the steps
        // that follow must not turn that overlap into a new enter.
        Engine.Current.Physics.DeliverTriggerExit(crate.GetComponent<BoxCollider>()!, trigger.GetComponent<BoxCollider>()!);
        TestWorld.Run(1f);
        Assert.Single(gate.Enters);
        Assert.Single(gate.Exits);

        // At z = 5 the crate is clear of the bay, which ends at z = 1. Its exit was already
        // delivered by script, so this parting adds none, but it lets the return count as a fresh
        // enter.
        crate.Transform.Position = new Vector3(0f, 1f, 5f);
        TestWorld.Run(0.2f);
        crate.Transform.Position = new Vector3(0f, 1f, 0f);
        TestWorld.Run(0.2f);
        Assert.Equal(2, gate.Enters.Count);
        Assert.Single(gate.Exits);
    }

    [Fact]
    public void Scripted_enter_by_objects_picks_the_hull_below_the_body_and_the_trigger_collider()
    {
        TestWorld.Fresh();
        // The bay is 50 units from the vehicle, so an enter can come only from the scripted call.
        var bay = TestWorld.Trigger("Bay", new Vector3(0f, 1f, 50f), new Vector3(4f, 2f, 4f));
        // This collider is not marked as a trigger, which gives the lookup a wrong candidate on
        // the same object.
        bay.AddComponent<BoxCollider>().Size = new Vector3(6f, 0.1f, 6f);
        var gate = bay.AddComponent<CallbackRecorder>();
        var vehicle = new GameObject("Vehicle");
        vehicle.AddComponent<Rigidbody>().IsKinematic = true;
        var hull = new GameObject("Hull", vehicle.Transform) { Tag = "Player" };
        hull.AddComponent<BoxCollider>();
        TestWorld.Run(0.1f);

        Engine.Current.Physics.DeliverTriggerEnter(vehicle, bay);

        Assert.Same(hull.GetComponent<Collider>(), Assert.Single(gate.EnterColliders));
        // With the arguments swapped, the vehicle stands in the trigger's place and has no trigger
        // collider to find, which is an error and not a silent no-op.
        Assert.Throws<ArgumentException>(() => Engine.Current.Physics.DeliverTriggerEnter(bay, vehicle));
    }
}
