using Busline.Engine.Tests.Support;

namespace Busline.Engine.Tests.Physics;

/// <summary>The contact solver's fully optimised methods are compiled off the main thread when the
/// first world is made; a Jitter2 that dropped or renamed them would make that a silent no-op.</summary>
public class JitterPrecompileTests
{
    [Fact]
    public void The_solver_methods_are_found_and_compiled_and_a_world_steps_contacts_after_it()
    {
        var compiled = JitterPrecompile.CompileAll();

        Assert.InRange(compiled, 4, 500);
        var runtime = TestWorld.Fresh();
        TestWorld.Ground();
        var box = TestWorld.DynamicBox("Box", new System.Numerics.Vector3(0f, 0.6f, 0f));
        TestWorld.Run(0.5f);
        Assert.InRange(box.Transform.Position.Y, 0.45f, 0.55f);
        Assert.Equal(0, runtime.Loop.ExceptionCount);
    }
}
