using System.Numerics;
using Busline.Engine;

namespace Busline.Game.Tests.Driving;

/// <summary>
/// A fresh engine and fresh level flags per test, a scene to build into, and the steps a player
/// takes: frames, physics steps, pointer presses on HUD controls by name.
/// </summary>
public abstract class DrivingTest
{
    public const float Frame = 1f / 60f;

    protected DrivingTest()
    {
        Runtime = EngineRuntime.ResetForTests();
        GameContent.ResetLevelFlags();
    }

    protected EngineRuntime Runtime { get; }

    /// <summary>Registers a scene made by <paramref name="build"/>, loads it and runs its first frame.</summary>
    protected void Load(Action build, string name = "DrivingTest")
    {
        if (!Runtime.Scenes.IsRegistered(name))
        {
            Runtime.Scenes.Register(name, build);
        }
        Runtime.Scenes.LoadImmediately(name);
        Step();
    }

    protected void Step(int frames = 1, float dt = Frame)
    {
        for (var i = 0; i < frames; i++)
        {
            Runtime.Loop.Frame(dt);
        }
    }

    /// <summary>Frames of exactly one physics step each.</summary>
    protected void PhysicsSteps(int steps = 1) => Step(steps, Clock.DefaultFixedDeltaTime);

    /// <summary>Frames until <paramref name="seconds"/> of game time have passed.</summary>
    protected void Seconds(float seconds, float dt = Frame) => Step((int)MathF.Round(seconds / dt), dt);

    protected static GameObject Named(string name) =>
        EngineRuntime.Current.Scenes.Find(o => o.Name == name) ?? throw new InvalidOperationException($"no object \"{name}\"");

    protected static T On<T>(string name) where T : class =>
        Named(name).GetComponent<T>() ?? throw new InvalidOperationException($"\"{name}\" has no {typeof(T).Name}");

    protected void Hold(string name) => Runtime.Ui.Handle(PointerPhase.Down, CentreOf(name));

    protected void Release(string name) => Runtime.Ui.Handle(PointerPhase.Up, CentreOf(name));

    protected void Press(string name)
    {
        Hold(name);
        Release(name);
    }

    protected static Vector2 CentreOf(string name) => On<RectTransform>(name).ScreenRect.Center;

    protected static int Played(string name) => On<AudioSource>(name).PlayCount;

    protected int LogCount(string line) => Runtime.Log.Since(0).Count(l => l.Text == line);

    /// <summary>Exceptions thrown by game code so far (each would be an error line in the log).</summary>
    protected int Exceptions => Runtime.Loop.ExceptionCount;
}
