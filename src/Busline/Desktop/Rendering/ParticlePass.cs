using System.Numerics;
using Busline.Engine;
using Raylib_cs;

namespace Busline.Desktop;

/// <summary>
/// Animates and draws rain (soft streaks along the fall), snow (round flakes facing the camera),
/// sparks (hard glowing streaks) and smoke (soft puffs), each emitter's share for the quality level.
/// Rain and snow take the light where they fall: the sky's and the sun's everywhere, a lamp's
/// or a headlight's inside its reach, so snow glitters in the beams at night; they thin into the
/// fog with distance and fade out right in front of the lens.
/// </summary>
public sealed class ParticlePass
{
    private const float RainWidth = 0.024f;
    private const float RainLength = 0.9f;

    private readonly Dictionary<ParticleEmitter, ParticleField> fields = new();
    private readonly List<ParticleEmitter> stale = new();

    public int DrawnLastFrame { get; private set; }

    public void Draw(SceneContents scene, RenderSettings settings, Camera camera, QualityProfile quality, Texture2D soft, float deltaTime, float time, long frame)
    {
        DrawnLastFrame = 0;
        var view = new ParticleView(camera, settings, scene.Sun, scene.Lamps);
        foreach (var emitter in scene.Emitters)
        {
            var field = Field(emitter, frame);
            field.Step(emitter, emitter.CountAt(quality.Level), deltaTime, time);
            var centre = emitter.FollowCamera ? camera.Transform.Position : emitter.Transform.Position;
            DrawField(emitter, field, WorldMirror.Point(centre), view, soft);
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

    private void DrawField(ParticleEmitter emitter, ParticleField field, Vector3 centre, in ParticleView view, Texture2D soft)
    {
        var kind = emitter.Kind;
        var weather = kind is ParticleKind.Rain or ParticleKind.Snow;
        var fall = WorldMirror.Direction(Vector3.Normalize(ParticleField.Velocity(kind)));
        var tint = new Vector4(emitter.Color.R, emitter.Color.G, emitter.Color.B, emitter.Color.A);
        // Sparks are hard streaks of light; everything else is soft at its edge.
        Rlgl.SetTexture(kind == ParticleKind.Sparks ? Rlgl.GetTextureIdDefault() : soft.Id);
        Rlgl.Begin((int)DrawMode.Quads);
        var offsets = field.Offsets;
        var variety = field.Variety;
        for (var i = 0; i < offsets.Length; i++)
        {
            var p = centre + WorldMirror.Direction(offsets[i]);
            var seen = view.Visibility(p, weather ? 1.2f : 0.4f);
            if (seen <= 0.01f)
            {
                continue;
            }
            // Drops catch the light along their length and read brighter than the air behind them.
            var light = kind switch
            {
                ParticleKind.Sparks => Vector3.One,
                ParticleKind.Rain => view.LightAt(p, withLamps: true) + new Vector3(0.3f),
                _ => view.LightAt(p, withLamps: weather),
            };
            var c = new Vector4(Vector3.Min(new Vector3(tint.X, tint.Y, tint.Z) * light, Vector3.One), tint.W * seen);
            Rlgl.Color4f(c.X, c.Y, c.Z, c.W);
            switch (kind)
            {
                case ParticleKind.Rain:
                    Streak(p, fall * RainLength * (0.8f + 0.4f * variety[i]), RainWidth, view.Eye);
                    break;
                case ParticleKind.Sparks:
                    Streak(p, fall * (0.2f + 0.2f * variety[i]), 0.018f, view.Eye);
                    break;
                case ParticleKind.Snow:
                    Flake(p, view, 0.05f + 0.07f * variety[i]);
                    break;
                default:
                    Flake(p, view, 0.6f + 0.45f * variety[i]);
                    break;
            }
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        DrawnLastFrame += field.Count;
    }

    /// <summary>A soft quad from <paramref name="p"/> along <paramref name="tail"/>, turned to face the eye.</summary>
    private static void Streak(Vector3 p, Vector3 tail, float width, Vector3 eye)
    {
        var across = Vector3.Cross(tail, eye - p);
        var length = across.Length();
        if (length < 1e-5f)
        {
            return;
        }
        var side = across * (width / length);
        Corner(p - side, 0f, 0f);
        Corner(p + side, 1f, 0f);
        Corner(p + tail + side, 1f, 1f);
        Corner(p + tail - side, 0f, 1f);
    }

    private static void Flake(Vector3 p, in ParticleView view, float radius)
    {
        var r = view.Right * radius;
        var u = view.Up * radius;
        Corner(p - r - u, 0f, 0f);
        Corner(p + r - u, 1f, 0f);
        Corner(p + r + u, 1f, 1f);
        Corner(p - r + u, 0f, 1f);
    }

    private static void Corner(Vector3 v, float s, float t)
    {
        Rlgl.TexCoord2f(s, t);
        Rlgl.Vertex3f(v.X, v.Y, v.Z);
    }

    private void Purge(long frame)
    {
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
