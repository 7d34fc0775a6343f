using Busline.Engine;

namespace Busline.Game;

/// <summary>
/// A prop that stands still until something hits it: any collision (the bus, another prop, the
/// ground) hands its body to the physics and plays the "crash" sound.
/// </summary>
#pragma warning disable CS8981 // the prop keeps the name level designers know it by
public sealed class rigidscript : Behaviour
{
    protected override void OnCollisionEnter(Collision collision)
    {
        GetComponent<Rigidbody>()!.IsKinematic = false;
        GameObject.Find("crash")!.GetComponent<AudioSource>()!.Play();
    }
}
