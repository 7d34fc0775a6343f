using Busline.Engine;

namespace Busline.Engine.Tests.Core;

/// <summary>Fresh engine per test, with helpers to build objects and step frames.</summary>
public abstract class EngineFixture
{
    public const float Frame = 1f / 60f;

    protected EngineFixture() => Runtime = Engine.ResetForTests();

    protected EngineRuntime Runtime { get; }
    protected List<string> Journal { get; } = new();

    protected Recorder Make(string name, string? label = null, GameObject? parent = null)
    {
        var o = new GameObject(name, parent?.Transform);
        var r = o.AddComponent<Recorder>();
        r.Journal = Journal;
        r.Label = label ?? name;
        return r;
    }

    protected void Step(int frames = 1, float dt = Frame)
    {
        for (var i = 0; i < frames; i++)
        {
            Runtime.Loop.Frame(dt);
        }
    }

    /// <summary>Steps frames until <paramref name="seconds"/> of real time have passed.</summary>
    protected void Seconds(float seconds, float dt = Frame) => Step((int)MathF.Round(seconds / dt), dt);
}
