namespace Busline.Exerciser;

/// <summary>A kind of fault and where it was first seen: how often, at which event of which
/// session, in which scene, after which actions.</summary>
public sealed class Finding(string kind, long firstEvent, int session, string scene, IReadOnlyList<string> trail)
{
    public string Kind { get; } = kind;
    public long FirstEvent { get; } = firstEvent;
    public int Session { get; } = session;
    public string Scene { get; } = scene;
    public IReadOnlyList<string> Trail { get; } = trail;
    public int Count { get; set; } = 1;
}
