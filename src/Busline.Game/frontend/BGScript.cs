using Busline.Engine;

namespace Busline.Game;

/// <summary>
/// The title screen over the main menu: a full-screen background and a tap button. Once the
/// player has come back to the menu from the garage or a level (<see cref="BGG"/>), it stays away.
/// </summary>
public sealed class BGScript : Behaviour
{
    /// <summary>The title screen has been passed in this run; never reset.</summary>
    public static bool BGG;

    public GameObject BG = null!;
    public GameObject btn = null!;
    public GameObject sound0 = null!;
    public GameObject sound1 = null!;

    protected override void Update()
    {
        if (BGG)
        {
            BG.SetActive(false);
            btn.SetActive(false);
            sound0.SetActive(false);
            sound1.SetActive(true);
        }
    }

    public void Tap()
    {
        ClickSound.Play();
        sound0.SetActive(false);
        sound1.SetActive(true);
        BG.SetActive(false);
        btn.SetActive(false);
    }
}
