namespace Busline.Engine;

/// <summary>A copy of the store's values at one moment, with the change count it reflects.
/// Reused from write to write, so taking one allocates only when the store has grown.</summary>
internal sealed class PrefSnapshot
{
    public KeyValuePair<string, PrefValue>[] Entries { get; private set; } = [];

    public int Count { get; private set; }

    /// <summary>The store's change count when the copy was taken.</summary>
    public long Version { get; private set; }

    /// <summary>Taken and not yet on disk.</summary>
    public bool Unwritten { get; set; }

    public void Fill(Dictionary<string, PrefValue> values, long version)
    {
        if (Entries.Length < values.Count)
        {
            Entries = new KeyValuePair<string, PrefValue>[Math.Max(values.Count, Entries.Length * 2)];
        }
        var i = 0;
        foreach (var pair in values)
        {
            Entries[i++] = pair;
        }
        Count = i;
        Version = version;
        Unwritten = true;
    }
}
