/*
 * Checks that lookups by name, tag and component type keep up with changes made between two calls.
 * Each theory asks once, applies the one change its case names, then asks again and compares the
 * label on the Marker it finds, with null for nothing found. Destroys are flushed by hand through
 * the loop, because no frame is stepped here. The last test measures that the list-filling tag
 * lookup stops allocating once it has run.
 */
using Busline.Engine;
using Busline.Engine.Tests.Support;

namespace Busline.Engine.Tests.Core;

/// <summary>A lookup asked again after the scene changed answers as a fresh walk would, whatever the
/// change (repeat lookups are answered from the last walk only while nothing has changed).</summary>
public sealed class FindRepeatTests : EngineFixture
{
    [Theory]
    [InlineData("renamed away", null)]
    [InlineData("an earlier namesake made", "late")]
    [InlineData("switched off", "second")]
    [InlineData("parent switched off", "second")]
    [InlineData("moved under a hidden parent", "second")]
    [InlineData("destroyed", "second")]
    [InlineData("the second renamed to it", "first")]
    [InlineData("nothing", "first")]
    [InlineData("a namesake made later that comes first in scene order", "early")]
    [InlineData("two of three namesakes destroyed", "third")]
    public void Find_AskedAgainAfterAChange_AnswersAsTheScenesStandNow(string change, string? expected)
    {
        // Keeps the first object one level down, so a case can hide it through its parent while
        // its own switch stays on. Being made before "Other", this root and its child also come
        // first in scene order.
        var holder = new GameObject("Holder");
        var first = new GameObject("Stop", holder.Transform) { Tag = "Bay" };
        first.AddComponent<Marker>().Label = "first";
        // Has the tag from the start but not the name. Cases that expect "second" therefore only
        // need to rename it, and the tag lookup finds it by itself.
        var second = new GameObject("Other") { Tag = "Bay" };
        second.AddComponent<Marker>().Label = "second";
        // These asks must come before the change: they leave behind the answer that the change has
        // to outdate.
        Assert.Same(first, GameObject.Find("Stop"));
        Assert.Same(first, GameObject.FindWithTag("Bay"));

        switch (change)
        {
            case "renamed away":
                first.Name = "Gone";
                first.Tag = "Untagged";
                // The second object loses its tag too, so the tag lookups expect null just as the
                // name lookup does.
                second.Tag = "Untagged";
                break;
            case "an earlier namesake made":
                first.SetActive(false);
                second.SetActive(false);
                var late = new GameObject("Stop") { Tag = "Bay" };
                late.AddComponent<Marker>().Label = "late";
                break;
            case "switched off":
                first.SetActive(false);
                second.Name = "Stop";
                break;
            case "parent switched off":
                holder.SetActive(false);
                second.Name = "Stop";
                break;
            case "moved under a hidden parent":
                var hidden = new GameObject("Hidden");
                hidden.SetActive(false);
                // The object's own switch stays on; only its new parent makes it inactive in the
                // hierarchy.
                first.Transform.SetParent(hidden.Transform);
                second.Name = "Stop";
                break;
            case "destroyed":
                GameObject.Destroy(first);
                // Carries out the pending destroy now. Without it the object would live on until
                // the end of a frame, and the lookups could still find it.
                Runtime.Loop.FlushDestroyed();
                second.Name = "Stop";
                break;
            case "the second renamed to it":
                second.Name = "Stop";
                break;
            case "a namesake made later that comes first in scene order":
                // A root of its own, with the first moved under it: the walk meets it before the first.
                var early = new GameObject("Stop") { Tag = "Bay" };
                early.AddComponent<Marker>().Label = "early";
                first.Transform.SetParent(early.Transform);
                holder.SetActive(false);
                // Leaves the tag on "early" and its new child alone, so parent before child
                // decides both lookups.
                second.Tag = "Untagged";
                break;
            case "two of three namesakes destroyed":
                // Has neither tag nor Marker, so a name lookup that still returned it would give a
                // null label instead of "third".
                var other = new GameObject("Stop");
                var third = new GameObject("Stop") { Tag = "Bay" };
                third.AddComponent<Marker>().Label = "third";
                GameObject.Destroy(first);
                GameObject.Destroy(other);
                Runtime.Loop.FlushDestroyed();
                second.Tag = "Untagged";
                break;
        }

        // The three forms of lookup share one expected label, so a case has to arrange name and
        // tag to the same end.
        Assert.Equal(expected, GameObject.Find("Stop")?.GetComponent<Marker>()?.Label);
        Assert.Equal(expected, GameObject.FindWithTag("Bay")?.GetComponent<Marker>()?.Label);
        Assert.Equal(expected, GameObject.FindGameObjectsWithTag("Bay").FirstOrDefault()?.GetComponent<Marker>()?.Label);
    }

    [Theory]
    [InlineData("nothing", "first")]
    [InlineData("its object switched off", "second")]
    [InlineData("destroyed", "second")]
    [InlineData("both switched off, a third added", "third")]
    [InlineData("all gone", null)]
    public void FindObjectOfType_AskedAgainAfterAChange_AnswersAsTheComponentsStandNow(string change, string? expected)
    {
        var first = new GameObject("A").AddComponent<Marker>();
        first.Label = "first";
        var second = new GameObject("B").AddComponent<Marker>();
        second.Label = "second";
        Assert.Same(first, GameObject.FindObjectOfType<Marker>());

        switch (change)
        {
            case "its object switched off":
                first.GameObject.SetActive(false);
                break;
            case "destroyed":
                // Destroys the component alone. Object "A" stays active without a Marker, so the
                // type lookup must move on to "B".
                GameObject.Destroy(first);
                Runtime.Loop.FlushDestroyed();
                break;
            case "both switched off, a third added":
                first.GameObject.SetActive(false);
                second.GameObject.SetActive(false);
                new GameObject("C").AddComponent<Marker>().Label = "third";
                break;
            case "all gone":
                GameObject.Destroy(first.GameObject);
                GameObject.Destroy(second.GameObject);
                Runtime.Loop.FlushDestroyed();
                break;
        }

        Assert.Equal(expected, GameObject.FindObjectOfType<Marker>()?.Label);
    }

    [Fact]
    public void FindGameObjectsWithTag_IntoAList_AllocatesNothingOnceWarm()
    {
        for (var i = 0; i < 50; i++)
        {
            new GameObject("Walker" + i) { Tag = "Music" };
        }
        // Room for 64 is more than the 50 matches, so the list has no need to grow while
        // allocation is measured.
        var into = new List<GameObject>(64);
        // Warm-up outside the measurement: whatever the first lookup has to allocate is not
        // counted.
        GameObject.FindGameObjectsWithTag("Music", into);
        var allocated = SteadyAllocation.Bytes(() =>
        {
            for (var i = 0; i < 100; i++)
            {
                GameObject.FindGameObjectsWithTag("Music", into);
            }
        });

        Assert.Equal(0, allocated);
        // Still 50 after 101 calls into the same list, so each call replaces the contents instead
        // of adding to them.
        Assert.Equal(50, into.Count);
    }

    /// <summary>
    /// Tells objects with equal names or tags apart in a failure message, where comparing
    /// references would not say which one was found.
    /// </summary>
    private sealed class Marker : Component
    {
        public string Label { get; set; } = "";
    }
}
