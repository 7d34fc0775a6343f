namespace Busline.Engine.Tests.Core;

/// <summary>A walk of every component of a kind meets them in the order they were made, those made during the walk
/// too, and never one destroyed (one whose destruction waits for the frame's end still counts); whether the kind is sealed (walked from its own list) or not.</summary>
public sealed class ComponentForEachTests : EngineFixture
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ForEach_MeetsEveryLiveOneOfTheKind_InTheOrderMade(bool sealedKind)
    {
        var a = Label(new GameObject("A").AddComponent<Named>(), "a");
        Make("r1");
        var b = Label(new GameObject("B").AddComponent<Named>(), "b");
        var c = Label(new GameObject("C").AddComponent<Named>(), "c");
        c.GameObject.SetActive(false);
        GameObject.Destroy(b);
        Runtime.Loop.FlushDestroyed();
        Make("r2");
        var d = Label(new GameObject("D").AddComponent<Named>(), "d");
        // Destroyed at the frame's end: until then still there.
        GameObject.Destroy(d);
        var met = new List<string>();

        if (sealedKind)
        {
            Runtime.Components.ForEach<Named>(m =>
            {
                met.Add(m.Label);
                if (m == a)
                {
                    Label(new GameObject("E").AddComponent<Named>(), "e");
                }
            });
        }
        else
        {
            Runtime.Components.ForEach<Behaviour>(m =>
            {
                met.Add(m is Named named ? named.Label : ((Recorder)m).Label);
                if (m == a)
                {
                    Label(new GameObject("E").AddComponent<Named>(), "e");
                }
            });
        }

        Assert.Equal(sealedKind ? ["a", "c", "d", "e"] : ["a", "r1", "c", "r2", "d", "e"], met);
    }

    private static Named Label(Named named, string label)
    {
        named.Label = label;
        return named;
    }

    private sealed class Named : Behaviour
    {
        public string Label = "";
    }
}
