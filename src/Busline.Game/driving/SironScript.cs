using Busline.Engine;

namespace Busline.Game;

/// <summary>The siren toggle: <see cref="Sirenbtn1"/> switches it on, <see cref="Sirenbtn2"/> off.</summary>
public sealed class SironScript : Behaviour
{
    /// <summary>Shown while the siren is off.</summary>
    public GameObject siren1 = null!;

    /// <summary>Shown while the siren is on.</summary>
    public GameObject siren2 = null!;

    /// <summary>The siren itself, active while it sounds.</summary>
    public GameObject siren = null!;

    public void Sirenbtn1()
    {
        siren1.SetActive(false);
        siren2.SetActive(true);
        siren.SetActive(true);
    }

    public void Sirenbtn2()
    {
        siren1.SetActive(true);
        siren2.SetActive(false);
        siren.SetActive(false);
    }
}
