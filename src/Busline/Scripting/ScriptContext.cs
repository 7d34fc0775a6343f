using Busline.Engine;

namespace Busline.Scripting;

/// <summary>
/// What the commands of one script run share: the engine runtime of the run, the frame rate,
/// type and object lookups, and the <c>mark</c> from which played sounds and log lines count.
/// </summary>
public sealed class ScriptContext
{
    private readonly Dictionary<AudioSource, int> playsAtMark = new(ReferenceEqualityComparer.Instance);

    public ScriptContext(EngineRuntime runtime, int fps, TypeResolver types)
    {
        Runtime = runtime;
        Fps = fps;
        Types = types;
        Objects = new ReferenceResolver(this);
        AdsAtMark = runtime.Platform.AdCounters.Copy();
    }

    public EngineRuntime Runtime { get; }
    public int Fps { get; }
    public float FrameTime => 1f / Fps;
    public TypeResolver Types { get; }
    public ReferenceResolver Objects { get; }

    /// <summary>Index of the first log line that counts for <c>expect log</c> and <c>expect nolog</c>.</summary>
    public long LogMark { get; private set; }

    /// <summary>The simulated ad platform's counters at the script start or the last <c>mark</c>.</summary>
    public AdCounters AdsAtMark { get; private set; }

    /// <summary>Raised by <c>mark</c>, for counters kept outside this class (a later layer's ad counts).</summary>
    public event Action? Marked;

    /// <summary>Runs one frame in place of the bare game loop (the window draws each frame it runs).</summary>
    public Action? FrameDriver { get; set; }

    /// <summary>Told of a <c>size</c> line after the canvas was laid out anew (the window resizes itself).</summary>
    public Action<int, int>? Resized { get; set; }

    public void RunFrames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            if (FrameDriver is null)
            {
                Runtime.Loop.Frame(FrameTime);
            }
            else
            {
                FrameDriver();
            }
        }
    }

    public void Mark()
    {
        LogMark = Runtime.Log.Next;
        playsAtMark.Clear();
        Runtime.Components.ForEach<AudioSource>(s => playsAtMark[s] = s.PlayCount);
        AdsAtMark = Runtime.Platform.AdCounters.Copy();
        Marked?.Invoke();
    }

    /// <summary>Starts of <paramref name="source"/> since the last mark (a source made after it counts from 0).</summary>
    public int PlayedSinceMark(AudioSource source) => source.PlayCount - playsAtMark.GetValueOrDefault(source);

    public IEnumerable<LogLine> LogSinceMark() => Runtime.Log.Since(LogMark);
}
