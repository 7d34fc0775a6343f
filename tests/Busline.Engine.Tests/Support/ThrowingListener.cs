using Busline.Engine;

namespace Busline.Engine.Tests.Support;

/// <summary>A component whose collision callback fails.</summary>
internal sealed class ThrowingListener : Behaviour
{
    protected internal override void OnCollisionEnter(Collision collision) => throw new InvalidOperationException("listener failed");
}
