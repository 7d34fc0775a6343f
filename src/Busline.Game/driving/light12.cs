using Busline.Engine;

namespace Busline.Game;

/// <summary>Alternates two lamps every 0.5 s (a light bar's two halves), from the scene start on.</summary>
public sealed class light12 : Behaviour
{
    private const float Period = 0.5f;

    public GameObject l1 = null!;
    public GameObject l2 = null!;

    protected override void Start() => Invoke(nameof(lightt), 0f);

    public void lightt()
    {
        l1.SetActive(true);
        l2.SetActive(false);
        Invoke(nameof(lighttt), Period);
    }

    public void lighttt()
    {
        l1.SetActive(false);
        l2.SetActive(true);
        Invoke(nameof(lightt), Period);
    }
}
