using System.Numerics;
using Busline.Engine.Tests.Support;

namespace Busline.Engine.Tests.Physics;

/// <summary>The physics world starts with a small table of potential contact pairs (Jitter's own is
/// scanned slot by slot every step); a crowd of touching bodies grows it, and no contact is lost.</summary>
public class PairTableTests
{
    [Fact]
    public void A_new_world_starts_with_the_small_pair_table()
    {
        var runtime = TestWorld.Fresh();

        Assert.True(runtime.Physics.PairTableTrimmed);
        Assert.Equal((PairTableTrim.Slots, 0), runtime.Physics.JitterWorld.DynamicTree.HashSetInfo);
    }

    [Fact]
    public void A_crowd_of_touching_boxes_outgrows_it_and_every_box_still_rests_on_the_ground()
    {
        var runtime = TestWorld.Fresh();
        TestWorld.Ground();
        var boxes = new List<GameObject>();
        for (var x = 0; x < 20; x++)
        {
            for (var z = 0; z < 20; z++)
            {
                boxes.Add(TestWorld.DynamicBox($"Box{x}.{z}", new Vector3(x * 1.02f, 0.6f, z * 1.02f)));
            }
        }

        TestWorld.Run(1.5f);

        var (slots, pairs) = runtime.Physics.JitterWorld.DynamicTree.HashSetInfo;
        Assert.True(pairs > PairTableTrim.Slots / 2, $"{pairs} pairs in {slots} slots");
        Assert.True(slots >= 2 * pairs, $"{pairs} pairs in {slots} slots");
        Assert.All(boxes, b => Assert.InRange(b.Transform.Position.Y, 0.45f, 0.55f));
    }
}
