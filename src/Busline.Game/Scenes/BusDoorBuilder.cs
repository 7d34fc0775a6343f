using System.Numerics;
using Busline.Engine;

namespace Busline.Game;

/// <summary>
/// Bus doors that the stops open and close through the animator bools "open" and "close".
/// A door object is the moving part: a swing door turns about a hinge at its origin, a sliding
/// door moves along the bus side. Attach to a bus's own door objects with <see cref="Animate"/>.
/// </summary>
public static class BusDoorBuilder
{
    public static readonly Color PanelColor = new(0.55f, 0.7f, 0.8f, 0.6f);

    /// <summary>A door panel of <paramref name="size"/> hinged at <paramref name="hingeLocal"/> (its front edge), turning by <paramref name="openAngle"/> degrees of yaw when open (a door on the right-hand side swings out with a negative angle).</summary>
    public static GameObject AddSwingDoor(Transform bus, string name, Vector3 hingeLocal, Vector3 size, float openAngle)
    {
        var door = new GameObject(name, bus);
        door.Transform.LocalPosition = hingeLocal;
        Panel(door.Transform, new Vector3(0f, size.Y / 2f, -size.Z / 2f), size);
        Animate(door, new PoseClip(Vector3.Zero, new Vector3(0f, openAngle, 0f)));
        return door;
    }

    /// <summary>A door panel of <paramref name="size"/> centred at <paramref name="localPosition"/> (its bottom), sliding by <paramref name="slide"/> when open.</summary>
    public static GameObject AddSlidingDoor(Transform bus, string name, Vector3 localPosition, Vector3 size, Vector3 slide)
    {
        var door = new GameObject(name, bus);
        door.Transform.LocalPosition = localPosition;
        Panel(door.Transform, new Vector3(0f, size.Y / 2f, 0f), size);
        Animate(door, new PoseClip(slide, Vector3.Zero));
        return door;
    }

    /// <summary>Gives an existing door object its animator: both bools off, the door closed.</summary>
    public static Animator Animate(GameObject door, PoseClip clip)
    {
        var animator = door.AddComponent<Animator>();
        animator.SetBool("open", false);
        animator.SetBool("close", false);
        animator.AddClip(clip);
        return animator;
    }

    private static void Panel(Transform door, Vector3 center, Vector3 size)
    {
        var panel = new GameObject("Panel", door);
        panel.Transform.LocalPosition = center;
        panel.Transform.LocalScale = size;
        var renderer = panel.AddComponent<MeshRenderer>();
        renderer.Color = PanelColor;
    }
}
