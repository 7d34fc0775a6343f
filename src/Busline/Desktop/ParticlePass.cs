/*
 * Steps and draws the particles of each emitter in the scene, once per Draw call. Each emitter
 * gets its own ParticleField, kept between frames in a dictionary so that its motion carries on.
 * Positions are simulated in engine space and mirrored only when they are sent as vertices. Draw
 * stamps the fields it uses with the frame number, and Purge relies on those stamps, so it has to
 * run after the loop.
 */
using System.Numerics;
using Busline.Engine;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace Busline.Desktop;

/// <summary>Animates and draws rain (streaks), snow (flakes facing the camera), sparks and smoke.
/// The quality level decides what share of each emitter's count is drawn.</summary>
public sealed class ParticlePass
{
    private readonly Dictionary<ParticleEmitter, ParticleField> fields = new();
    private readonly List<ParticleEmitter> stale = new();

    public int DrawnLastFrame { get; private set; }

    public void Draw(SceneContents scene, Camera camera, QualityProfile quality, float deltaTime, float time, long frame)
    {
        DrawnLastFrame = 0;
        var eye = camera.Transform.Position;
        var right = WorldMirror.Direction(camera.Transform.Right);
        var up = WorldMirror.Direction(camera.Transform.Up);
        foreach (var emitter in scene.Emitters)
        {
            var field = Field(emitter, frame);
            // A negative count becomes zero, and the fraction left by the share is cut off: 101 at
            // a share of 0.5 gives 50.
            var count = (int)(Math.Max(0, emitter.Count) * quality.ParticleShare);
            field.Step(emitter, count, deltaTime, time);
            var centre = emitter.FollowCamera ? eye : emitter.Transform.Position;
            DrawField(emitter, field, centre, right, up);
        }
        Purge(frame);
    }

    private ParticleField Field(ParticleEmitter emitter, long frame)
    {
        if (!fields.TryGetValue(emitter, out var field))
        {
            field = new ParticleField();
            fields[emitter] = field;
        }
        field.LastSeenFrame = frame;
        return field;
    }

    private void DrawField(ParticleEmitter emitter, ParticleField field, Vector3 centre, Vector3 right, Vector3 up)
    {
        var c = emitter.Color;
        var color = new RColor((byte)(c.R * 255f), (byte)(c.G * 255f), (byte)(c.B * 255f), (byte)(c.A * 255f));
        var streak = emitter.Kind is ParticleKind.Rain or ParticleKind.Sparks;
        Rlgl.Begin(streak ? (int)DrawMode.Lines : (int)DrawMode.Quads);
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        // The tail points against the fall, so each streak trails above its particle: 0.55 long
        // for rain, 0.2 for sparks. It is mirrored like the points, or the slant would disagree
        // with the motion.
        var tail = WorldMirror.Direction(Vector3.Normalize(ParticleField.Velocity(emitter.Kind))) * (emitter.Kind == ParticleKind.Rain ? -0.55f : -0.2f);
        var size = emitter.Kind == ParticleKind.Smoke ? 0.6f : 0.06f;
        foreach (var offset in field.Offsets)
        {
            var p = WorldMirror.Point(centre + offset);
            if (streak)
            {
                Rlgl.Vertex3f(p.X, p.Y, p.Z);
                Rlgl.Vertex3f(p.X + tail.X, p.Y + tail.Y, p.Z + tail.Z);
            }
            else
            {
                // Half-extents along the camera's own axes turn the quad to face it; a size of
                // 0.06 makes a flake 0.12 across.
                Quad(p, right * size, up * size);
            }
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        DrawnLastFrame += field.Count;
    }

    private static void Quad(Vector3 p, Vector3 r, Vector3 u)
    {
        Vertex(p - r - u);
        Vertex(p + r - u);
        Vertex(p + r + u);
        Vertex(p - r + u);
    }

    private static void Vertex(Vector3 v) => Rlgl.Vertex3f(v.X, v.Y, v.Z);

    private void Purge(long frame)
    {
        // With eight fields or fewer nothing is dropped, so an emitter that leaves and returns
        // finds its particles where they were.
        if (fields.Count <= 8)
        {
            return;
        }
        stale.Clear();
        foreach (var (emitter, field) in fields)
        {
            if (field.LastSeenFrame != frame)
            {
                stale.Add(emitter);
            }
        }
        foreach (var e in stale)
        {
            fields.Remove(e);
        }
    }
}
