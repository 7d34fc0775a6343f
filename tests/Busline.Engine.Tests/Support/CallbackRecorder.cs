/*
 * Keeps the trigger and collision callbacks in lists, in order of arrival, for a test to read
 * after stepping the world. Nothing here clears the lists, so they cover the component's whole
 * life.
 */
using Busline.Engine;

namespace Busline.Engine.Tests.Support;

/// <summary>Records the physics callbacks its object receives, with the other side's object name.</summary>
internal sealed class CallbackRecorder : Behaviour
{
    public List<string> Enters { get; } = new();
    public List<string> Exits { get; } = new();
    public List<Collision> Collisions { get; } = new();
    public List<Collider> EnterColliders { get; } = new();

    /// <summary>
    /// Evaluated anew on each enumeration, so it includes collisions that arrive later.
    /// </summary>
    public IEnumerable<string> CollisionNames => Collisions.Select(c => c.GameObject.Name);

    protected internal override void OnTriggerEnter(Collider other)
    {
        Enters.Add(other.GameObject.Name);
        EnterColliders.Add(other);
    }

    protected internal override void OnTriggerExit(Collider other) => Exits.Add(other.GameObject.Name);

    protected internal override void OnCollisionEnter(Collision collision) => Collisions.Add(collision);
}
