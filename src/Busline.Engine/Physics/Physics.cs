/*
 * Forwards gravity and ray casts to the physics world of the current engine, looked up anew on
 * each call, so nothing is kept here from one runtime to the next.
 */
using System.Numerics;

namespace Busline.Engine;

/// <summary>Static view of the current runtime's <see cref="PhysicsWorld"/>.</summary>
public static class Physics
{
    private static PhysicsWorld W => Engine.Current.Physics;

    public static Vector3 Gravity
    {
        get => W.Gravity;
        set => W.Gravity = value;
    }

    /// <inheritdoc cref="PhysicsWorld.Raycast"/>
    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit, Func<Collider, bool>? filter = null) =>
        W.Raycast(origin, direction, maxDistance, out hit, filter);
}
