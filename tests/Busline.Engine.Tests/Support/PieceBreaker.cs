using Busline.Engine;

namespace Busline.Engine.Tests.Support;

/// <summary>On its first collision, frees its pieces as bodies and sets off a blast (a wreck flying apart).</summary>
internal sealed class PieceBreaker : Behaviour
{
    public List<Transform> Pieces { get; } = new();
    public ExplosionForce Blast { get; set; } = null!;
    public bool Broken { get; private set; }

    protected internal override void OnCollisionEnter(Collision collision)
    {
        if (Broken)
        {
            return;
        }
        Broken = true;
        foreach (var piece in Pieces)
        {
            piece.SetParent(null);
            piece.GameObject.AddComponent<Rigidbody>();
        }
        Blast.Enabled = true;
    }
}
