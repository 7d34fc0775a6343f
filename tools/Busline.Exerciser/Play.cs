namespace Busline.Exerciser;

/// <summary>What the exerciser's player acts on: the session, its frames (each one watched) and
/// the controls on screen when the action began.</summary>
public sealed class Play(Session session, Action frame, IReadOnlyList<ScreenControl> controls, Random random)
{
    public Session Session { get; } = session;
    public IReadOnlyList<ScreenControl> Controls { get; } = controls;
    public Random Random { get; } = random;

    /// <summary>The mouse pressed at a canvas point, held for <paramref name="frames"/>, then let go.</summary>
    public void Press(System.Numerics.Vector2 at, int frames)
    {
        var devices = Session.Devices;
        Session.PointAt(at);
        devices.MouseLeft = true;
        try
        {
            Frames(frames);
        }
        finally
        {
            devices.MouseLeft = false;
        }
        Frames(1);
    }

    /// <summary>Runs <paramref name="n"/> frames, each watched for faults and soft locks.</summary>
    public void Frames(int n)
    {
        for (var i = 0; i < n; i++)
        {
            frame();
        }
    }
}
