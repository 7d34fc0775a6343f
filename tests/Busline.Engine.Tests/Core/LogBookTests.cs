/*
 * Writes three times a LogBook's capacity in exceptions and checks that old lines drop out while
 * line indexes go on counting.
 */
using Busline.Engine;

namespace Busline.Engine.Tests.Core;

public sealed class LogBookTests
{
    [Fact]
    public void ALongSessionOfErrors_KeepsOnlyTheLatestLines_AndIndexesRunOn()
    {
        var log = new LogBook();

        for (var i = 0; i < 3 * LogBook.Capacity; i++)
        {
            log.Exception(new InvalidOperationException("line " + i));
        }

        // The lower bound lets old lines be dropped in batches, up to a tenth of the capacity.
        Assert.InRange(log.Count, LogBook.Capacity * 9 / 10, LogBook.Capacity);
        Assert.Equal(3L * LogBook.Capacity, log.Next);
        var kept = log.Since(0).ToList();
        Assert.Equal(log.Count, kept.Count);
        Assert.Equal("InvalidOperationException: line " + (3 * LogBook.Capacity - 1), kept[^1].Text);
        Assert.Equal(kept[^1].Index, log.Next - 1);
        Assert.Equal([kept[^1]], log.Since(log.Next - 1));
    }
}
