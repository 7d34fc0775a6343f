namespace Busline.Engine;

/// <summary>The rigid-body world of the loaded scenes, stepped by the game loop at the fixed step.</summary>
public sealed class PhysicsWorld : IDisposable
{
    private readonly EngineRuntime runtime;

    internal PhysicsWorld(EngineRuntime runtime) => this.runtime = runtime;

    internal void Step(float dt)
    {
    }

    /// <summary>Tells <paramref name="trigger"/>'s object that <paramref name="entering"/> came in, as a step would.</summary>
    public void DeliverTriggerEnter(Collider entering, Collider trigger) =>
        Dispatch(trigger.GameObject, static (c, other) => c.OnTriggerEnter(other), entering);

    /// <summary>Tells <paramref name="trigger"/>'s object that <paramref name="leaving"/> went out, as a step would.</summary>
    public void DeliverTriggerExit(Collider leaving, Collider trigger) =>
        Dispatch(trigger.GameObject, static (c, other) => c.OnTriggerExit(other), leaving);

    /// <summary>A collision start between the two colliders, delivered to both sides.</summary>
    public void DeliverCollision(Collider a, Collider b)
    {
        var ab = new Collision(b);
        var ba = new Collision(a);
        Dispatch(a.GameObject, static (c, col) => c.OnCollisionEnter(col), ab);
        Dispatch(b.GameObject, static (c, col) => c.OnCollisionEnter(col), ba);
    }

    private void Dispatch<T>(GameObject target, Action<Component, T> callback, T arg)
    {
        foreach (var c in target.Components.ToArray())
        {
            if (c.IsLive)
            {
                runtime.Loop.Guard(x => callback(x, arg), c);
            }
        }
    }

    public void Dispose()
    {
    }
}
