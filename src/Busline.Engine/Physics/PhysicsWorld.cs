namespace Busline.Engine;

/// <summary>The rigid-body world of the loaded scenes, stepped by the game loop at the fixed step.</summary>
public sealed class PhysicsWorld : IDisposable
{
    private readonly EngineRuntime runtime;

    internal PhysicsWorld(EngineRuntime runtime) => this.runtime = runtime;

    internal void Step(float dt)
    {
    }

    public void Dispose()
    {
    }
}
