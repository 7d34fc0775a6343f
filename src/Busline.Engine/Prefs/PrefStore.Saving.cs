using System.Collections.Concurrent;

namespace Busline.Engine;

/// <summary>
/// Saving. The main thread copies the values into a snapshot when a change is due to be written
/// (<see cref="Tick"/>, <see cref="RequestFlush"/>) and hands it to the writer thread, which
/// writes it to a temporary file, flushes that to the disk and renames it over the file. Whoever
/// writes holds <see cref="writeLock"/>, and a snapshot older than what is on disk is dropped, so
/// the file never goes back in time. Failures are logged once per spell and retried with backoff.
/// </summary>
public sealed partial class PrefStore
{
    private readonly string? filePath;
    private readonly string? temporaryPath;
    private readonly PrefReport? log;
    private readonly bool opened;

    // Lines from the writer thread wait here for the main thread: the log is not thread-safe.
    private readonly ConcurrentQueue<(bool Error, string Text)> messages = new();
    private readonly AutoResetEvent wake = new(false);
    private readonly object writeLock = new();
    private readonly PrefSnapshot flushing = new();

    // Under gate: the snapshot handed to the writer, and the writer's own.
    private PrefSnapshot pending = new();
    private PrefSnapshot working = new();
    private bool pendingReady;

    // Under writeLock (read elsewhere with Volatile): what is on disk, and the state of a failing spell.
    private long writtenVersion;
    private bool failing;
    private int retryDelayMs;
    private long retryAt = long.MinValue;
    private long writeCount;

    private Thread? writer;
    private volatile bool stopping;
    private bool disposed;

    private PrefStore(Dictionary<string, PrefValue> values, PrefTiming timing, string? filePath, PrefReport log, bool failing)
        : this(values, timing)
    {
        this.filePath = filePath;
        temporaryPath = filePath is null ? null : PrefLoader.TemporaryName(filePath);
        this.log = log;
        this.failing = failing;
        opened = true;
    }

    /// <summary>The file the values are kept in; null for a store in memory only.</summary>
    public string? FilePath => filePath;

    /// <summary>Number of times the file was written (tests wait on it).</summary>
    internal long WriteCount => Interlocked.Read(ref writeCount);

    /// <summary>
    /// Once per frame, on the main thread, after the game code: hands the values to the writer
    /// thread when a change has waited its debounce, and passes on the writer's log lines. A few
    /// field reads and a clock read when there is nothing to do. Snapshots taken here fall between
    /// frames, so they never hold half of what one frame wrote.
    /// </summary>
    public void Tick()
    {
        if (writer is null)
        {
            return;
        }
        if (!messages.IsEmpty)
        {
            DrainMessages();
        }
        // Only this thread sets dirty and dirtySince, so they can be looked at without the lock;
        // the writer thread may clear dirty meanwhile, which the look under the lock then sees.
        if (!dirty || timing.NowMs() - dirtySince < timing.DebounceMs)
        {
            return;
        }
        lock (gate)
        {
            if (!dirty)
            {
                return;
            }
            HandOffLocked();
        }
        wake.Set();
    }

    /// <summary>Asks for the values to be written out now, in the background (scene loads call this).</summary>
    public void RequestFlush()
    {
        if (disposed)
        {
            Flush();
            return;
        }
        if (writer is null)
        {
            return;
        }
        DrainMessages();
        lock (gate)
        {
            if (!dirty)
            {
                return;
            }
            HandOffLocked();
        }
        wake.Set();
    }

    /// <summary>
    /// Writes the values now, on this thread, and returns whether the file holds them. Failures
    /// are logged and never thrown. For the end of the program and for tests; the game otherwise
    /// leaves saving to the store.
    /// </summary>
    public bool Flush() => FlushNow(atExit: false);

    /// <summary>Stops the writer thread and writes what is not on disk yet. The store still answers
    /// reads and writes afterwards, but saves only on <see cref="Flush"/>.</summary>
    public void Dispose()
    {
        if (disposed)
        {
            return;
        }
        disposed = true;
        if (writer is not null)
        {
            AppDomain.CurrentDomain.ProcessExit -= OnProcessEnding;
            AppDomain.CurrentDomain.UnhandledException -= OnProcessEnding;
            stopping = true;
            wake.Set();
            writer.Join();
            writer = null;
        }
        wake.Dispose();
        if (filePath is not null)
        {
            FlushNow(atExit: true);
        }
    }

    private void StartWriter()
    {
        if (filePath is null)
        {
            return;
        }
        AppDomain.CurrentDomain.ProcessExit += OnProcessEnding;
        AppDomain.CurrentDomain.UnhandledException += OnProcessEnding;
        writer = new Thread(WriterLoop) { IsBackground = true, Name = "Busline prefs writer" };
        writer.Start();
    }

    private bool FlushNow(bool atExit)
    {
        if (filePath is null)
        {
            DrainMessages();
            return !opened;
        }
        bool onDisk;
        lock (gate)
        {
            onDisk = version == Volatile.Read(ref writtenVersion);
            if (!onDisk)
            {
                flushing.Fill(values, version);
            }
            dirty = false;
            pendingReady = false;
        }
        var ok = onDisk || Write(flushing, atExit);
        if (!ok)
        {
            MarkDirtyAgain();
        }
        DrainMessages();
        return ok;
    }

    private void HandOffLocked()
    {
        pending.Fill(values, version);
        pendingReady = true;
        dirty = false;
    }

    private void MarkDirtyAgain()
    {
        lock (gate)
        {
            if (!dirty)
            {
                dirty = true;
                dirtySince = timing.NowMs();
            }
        }
    }

    private void WriterLoop()
    {
        while (true)
        {
            wake.WaitOne(timing.PollMs);
            if (stopping)
            {
                return;
            }
            var now = timing.NowMs();
            if (now < Volatile.Read(ref retryAt) || !HasWork(now))
            {
                continue;
            }
            lock (gate)
            {
                if (dirty && now - dirtySince >= timing.FallbackMs)
                {
                    // Nobody ticks the store: take the snapshot here, between two writes of the main thread.
                    working.Fill(values, version);
                    dirty = false;
                    pendingReady = false;
                }
                else if (pendingReady)
                {
                    (pending, working) = (working, pending);
                    pendingReady = false;
                }
            }
            if (working.Unwritten)
            {
                Write(working, atExit: false);
            }
        }
    }

    /// <summary>A look without the lock, so that the writer thread does not contend with the main
    /// thread's writes when it has nothing to do; the lock is taken, and the state read again, only
    /// when this says yes.</summary>
    private bool HasWork(long now) =>
        Volatile.Read(ref pendingReady)
        || working.Unwritten
        || (Volatile.Read(ref dirty) && now - Volatile.Read(ref dirtySince) >= timing.FallbackMs);

    /// <summary>Writes a snapshot unless a newer one is on disk; any thread.</summary>
    private bool Write(PrefSnapshot snapshot, bool atExit)
    {
        lock (writeLock)
        {
            if (snapshot.Version <= writtenVersion)
            {
                snapshot.Unwritten = false;
                return true;
            }
            try
            {
                WriteFile(snapshot);
            }
            catch (Exception e)
            {
                TryDelete(temporaryPath!);
                Failed(e, atExit);
                return false;
            }
            snapshot.Unwritten = false;
            Volatile.Write(ref writtenVersion, snapshot.Version);
            Interlocked.Increment(ref writeCount);
            Succeeded();
            return true;
        }
    }

    private void WriteFile(PrefSnapshot snapshot)
    {
        PrefFile.Sort(snapshot.Entries, snapshot.Count);
        var bytes = PrefFile.SerializeSorted(snapshot.Entries.AsSpan(0, snapshot.Count));
        Directory.CreateDirectory(Path.GetDirectoryName(filePath)!);
        using (var stream = new FileStream(temporaryPath!, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 0))
        {
            stream.Write(bytes);
            stream.Flush(flushToDisk: true);
        }
        File.Move(temporaryPath!, filePath!, overwrite: true);
    }

    private void Failed(Exception e, bool atExit)
    {
        if (atExit)
        {
            messages.Enqueue((true, $"prefs: could not save preferences to {filePath} at exit ({e.Message}); the changes since the last save are lost"));
        }
        else if (!failing)
        {
            messages.Enqueue((true, $"prefs: could not save preferences to {filePath} ({e.Message}); keeping them in memory and trying again"));
        }
        failing = true;
        retryDelayMs = retryDelayMs == 0 ? timing.FirstRetryMs : Math.Min(retryDelayMs * 2, timing.MaxRetryMs);
        Volatile.Write(ref retryAt, timing.NowMs() + retryDelayMs);
    }

    private void Succeeded()
    {
        if (failing)
        {
            failing = false;
            messages.Enqueue((false, $"prefs: saved preferences to {filePath} again"));
        }
        retryDelayMs = 0;
        Volatile.Write(ref retryAt, long.MinValue);
    }

    /// <summary>The program is ending without having disposed the store (or is going down with an
    /// unhandled exception): save what is not on disk yet. Runs on whatever thread raised it.</summary>
    private void OnProcessEnding(object? sender, EventArgs e)
    {
        if (disposed)
        {
            return;
        }
        var snapshot = new PrefSnapshot();
        lock (gate)
        {
            if (version == Volatile.Read(ref writtenVersion))
            {
                return;
            }
            snapshot.Fill(values, version);
        }
        Write(snapshot, atExit: true);
        DrainMessages();
    }

    private void DrainMessages()
    {
        if (log is null)
        {
            return;
        }
        while (messages.TryDequeue(out var line))
        {
            if (line.Error)
            {
                log.Error(line.Text);
            }
            else
            {
                log.Info(line.Text);
            }
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception)
        {
            // A leftover temporary file is removed by the next run that opens the folder.
        }
    }
}
