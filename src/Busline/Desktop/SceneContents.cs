using Busline.Engine;

namespace Busline.Desktop;

/// <summary>
/// What the scene holds for drawing this frame, gathered in one pass over the components into
/// lists kept from frame to frame (no allocation once they have grown).
/// </summary>
public sealed class SceneContents
{
    private readonly Action<Component> visit;

    public SceneContents() => visit = Visit;

    public List<MeshRenderer> Renderers { get; } = new(1024);
    public List<Camera> Cameras { get; } = new();
    public List<ParticleEmitter> Emitters { get; } = new();

    /// <summary>Decals with a picture to lay on the ground.</summary>
    public List<Projector> Decals { get; } = new();
    public List<AudioSource> Sounds { get; } = new();
    public List<Canvas> Canvases { get; } = new();
    public LampSet Lamps { get; } = new();
    public Light? Sun { get; private set; }

    public void Collect(ComponentRegistry components)
    {
        Renderers.Clear();
        Cameras.Clear();
        Emitters.Clear();
        Decals.Clear();
        Sounds.Clear();
        Canvases.Clear();
        Lamps.Clear();
        Sun = null;
        components.ForEach(visit);
    }

    private void Visit(Component c)
    {
        switch (c)
        {
            case MeshRenderer r when r.IsLive:
                Renderers.Add(r);
                break;
            case Light l when l.IsLive && l.Type == LightType.Directional:
                Sun ??= l;
                break;
            case Light l when l.IsLive:
                Lamps.Offer(l);
                break;
            case Camera cam when cam.IsLive:
                Cameras.Add(cam);
                break;
            case ParticleEmitter e when e.IsLive:
                Emitters.Add(e);
                break;
            case Projector p when p.IsLive && p.Texture is not null:
                Decals.Add(p);
                break;
            case AudioSource a:
                Sounds.Add(a);
                break;
            case Canvas canvas when canvas.IsLive:
                Canvases.Add(canvas);
                break;
        }
    }
}
