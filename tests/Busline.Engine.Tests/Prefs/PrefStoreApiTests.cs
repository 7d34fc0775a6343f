/*
 * Pins down how a store behaves as a typed key-value map: defaults for missing keys, overwriting,
 * key case, the int and float kinds, and refusal of a null key. Most tests open a fresh in-memory
 * store, so no state passes between them and no disk is involved. The allocation tests share one
 * helper that runs the same churn on an in-memory store and on one backed by a file.
 */
using Busline.Engine;
using Busline.Engine.Tests.Support;

namespace Busline.Engine.Tests.Prefs;

public sealed class PrefStoreApiTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(-7)]
    public void GetInt_OfAKeyNeverWritten_ReturnsTheCallersDefault(int fallback)
    {
        using var store = PrefStore.InMemory();

        Assert.Equal(fallback, store.GetInt("cash", fallback));
        Assert.False(store.HasKey("cash"));
    }

    [Fact]
    public void Reads_WithoutADefault_GiveZero()
    {
        using var store = PrefStore.InMemory();

        Assert.Equal(0, store.GetInt("cash"));
        Assert.Equal(0f, store.GetFloat("BusSpeed"));
    }

    [Fact]
    public void AWrite_IsSeenByEveryLaterRead()
    {
        using var store = PrefStore.InMemory();

        store.SetInt("cash", 500);
        store.SetFloat("BusSpeed", 12.5f);

        Assert.Equal(500, store.GetInt("cash", 1));
        Assert.Equal(12.5f, store.GetFloat("BusSpeed", 1f));
        Assert.True(store.HasKey("cash"));
        Assert.Equal(2, store.Count);
    }

    [Fact]
    public void Keys_AreCaseSensitive()
    {
        using var store = PrefStore.InMemory();

        store.SetInt("Bus1Status", 1);

        Assert.Equal(-1, store.GetInt("bus1status", -1));
        Assert.False(store.HasKey("BUS1STATUS"));
    }

    [Fact]
    public void ReadingAKeyAsTheOtherKind_ReturnsTheDefault()
    {
        using var store = PrefStore.InMemory();

        store.SetInt("cash", 5);
        store.SetFloat("BusSpeed", 2f);

        // No conversion takes place between kinds: the int 5 read as a float gives the caller's 9,
        // not 5.
        Assert.Equal(9f, store.GetFloat("cash", 9f));
        Assert.Equal(9, store.GetInt("BusSpeed", 9));
    }

    [Fact]
    public void WritingTheOtherKind_ReplacesTheValue()
    {
        using var store = PrefStore.InMemory();

        store.SetInt("x", 5);
        store.SetFloat("x", 1.5f);

        Assert.Equal(1.5f, store.GetFloat("x"));
        // A key holds one value of one kind, so the float write also removes the int 5 from view.
        Assert.Equal(-1, store.GetInt("x", -1));
    }

    [Fact]
    public void ANullKey_IsRefused()
    {
        using var store = PrefStore.InMemory();

        Assert.Throws<ArgumentNullException>(() => store.SetInt(null!, 1));
    }

    [Fact]
    public void AStoreInMemory_HasNoFile_AndFlushesTrivially()
    {
        using var store = PrefStore.InMemory();
        store.SetInt("cash", 1);

        Assert.Null(store.FilePath);
        Assert.True(store.Flush());
        store.RequestFlush();
        store.Tick();
    }

    [Fact]
    public void ReadsAndWritesOfExistingKeys_AllocateNothing_InMemory()
    {
        using var store = PrefStore.InMemory();
        AssertNoAllocation(store);
    }

    [Fact]
    public void ReadsAndWritesOfExistingKeys_AllocateNothing_WithAFile()
    {
        using var folder = new TempFolder();
        // The fake clock is never advanced here, so no timed save comes due while allocation is
        // measured.
        using var store = PrefStore.Open(folder.Path, new LogBook(), new FakeClock().Timing());
        AssertNoAllocation(store);
    }

    private static void AssertNoAllocation(PrefStore store)
    {
        // Both keys are written and the loop warmed up first, so that adding entries and other
        // first-call costs fall outside the measured run.
        store.SetInt("cash", 0);
        store.SetFloat("BusSpeed", 0f);
        Churn(store, 100);

        var allocated = SteadyAllocation.Bytes(() => Churn(store, 10_000));

        Assert.Equal(0, allocated);
    }

    private static void Churn(PrefStore store, int times)
    {
        for (var i = 0; i < times; i++)
        {
            // The values change from round to round, so the measured writes are real changes and
            // not repeats of an equal value.
            store.SetFloat("BusSpeed", i * 0.5f);
            store.SetInt("cash", store.GetInt("cash") + 1);
            _ = store.GetFloat("BusSpeed", 1f);
            _ = store.GetInt("never written", 3);
        }
    }
}
