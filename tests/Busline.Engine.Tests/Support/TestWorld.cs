using System.Numerics;
using Busline.Engine;

namespace Busline.Engine.Tests.Support;

/// <summary>Builds small physics scenes on a fresh engine and steps them frame by frame.</summary>
internal static class TestWorld
{
    public const float Frame = 1f / 60f;

    public static EngineRuntime Fresh() => Engine.ResetForTests();

    /// <summary>Runs whole frames of 1/60 s covering <paramref name="seconds"/> of game time.</summary>
    public static void Run(float seconds)
    {
        var frames = (int)MathF.Round(seconds / Frame);
        for (var i = 0; i < frames; i++)
        {
            Engine.Current.Loop.Frame(Frame);
        }
    }

    /// <summary>Runs frames until <paramref name="done"/> holds or <paramref name="maxSeconds"/> pass; returns the seconds taken.</summary>
    public static float RunUntil(Func<bool> done, float maxSeconds)
    {
        var t = 0f;
        while (!done() && t < maxSeconds)
        {
            Engine.Current.Loop.Frame(Frame);
            t += Frame;
        }
        return t;
    }

    /// <summary>Runs fixed steps of exactly 0.02 s (one frame each).</summary>
    public static void Steps(int count)
    {
        for (var i = 0; i < count; i++)
        {
            Engine.Current.Loop.Frame(Clock.DefaultFixedDeltaTime);
        }
    }

    /// <summary>A static ground box (400 × 1 × 400 unless told) with its top at y = 0.</summary>
    public static GameObject Ground(float size = 400f)
    {
        var ground = new GameObject("Ground");
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(size, 1f, size);
        return ground;
    }

    public static GameObject StaticBox(string name, Vector3 position, Vector3 size, string tag = "Untagged")
    {
        var obj = new GameObject(name) { Tag = tag };
        obj.Transform.Position = position;
        obj.AddComponent<BoxCollider>().Size = size;
        return obj;
    }

    public static GameObject DynamicBox(string name, Vector3 position, float mass = 1f, float size = 1f, string tag = "Untagged")
    {
        var obj = StaticBox(name, position, new Vector3(size), tag);
        obj.AddComponent<Rigidbody>().Mass = mass;
        return obj;
    }

    public static GameObject Trigger(string name, Vector3 position, Vector3 size)
    {
        var obj = new GameObject(name);
        obj.Transform.Position = position;
        var box = obj.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = true;
        return obj;
    }
}
