/*
 * Tallies the trigger and collision callbacks its object receives in public fields that scripts
 * read by type name, which is why each user derives its own type.
 */
using Busline.Engine;

namespace Busline.Game.Tests.Scripting;

/// <summary>Counts what physics tells its object, for script checks.</summary>
public abstract class ContactCounter : Behaviour
{
    public int Entered;
    public int Left;
    public int Hits;
    public string LastOther = "";

    protected override void OnTriggerEnter(Collider other)
    {
        Entered++;
        LastOther = other.GameObject.Name;
    }

    /// <summary>
    /// Leaving keeps LastOther, which still names the last object entered or hit.
    /// </summary>
    protected override void OnTriggerExit(Collider other) => Left++;

    protected override void OnCollisionEnter(Collision collision)
    {
        Hits++;
        LastOther = collision.GameObject.Name;
    }
}
