using System.Numerics;
using Busline.Engine;

namespace Busline.Game;

/// <summary>Spins its object about its own x axis (the garage buses' wheels).</summary>
public sealed class BusRotation : Behaviour
{
    public int speed = 500;

    protected override void Update() => Transform.Rotate(new Vector3(speed * Time.DeltaTime, 0f, 0f));
}
