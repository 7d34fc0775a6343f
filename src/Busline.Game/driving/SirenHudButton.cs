using Busline.Engine;

namespace Busline.Game;

/// <summary>
/// The HUD's siren button, on the slot the HUD shows and hides with its other controls: the
/// button is there only while the driven bus carries a light bar (a <see cref="SironScript"/>),
/// and its icon says whether the siren is on. A press switches the siren on when it is off
/// (<see cref="SironScript.Sirenbtn1"/>) and off when it is on (<see cref="SironScript.Sirenbtn2"/>).
/// </summary>
public sealed class SirenHudButton : Behaviour
{
    private static readonly Sprite OffIcon = new(TextureNames.SirenOff);
    private static readonly Sprite OnIcon = new(TextureNames.SirenOn);

    public GameObject button = null!;
    public Image icon = null!;

    public void SirenButtonClicked()
    {
        if (DrivenSiren() is not { } siren)
        {
            return;
        }
        ClickSound.Play();
        if (IsOn(siren))
        {
            siren.Sirenbtn2();
        }
        else
        {
            siren.Sirenbtn1();
        }
        ShowState(siren);
    }

    // The driven bus is the one active bus; a parked bus's siren is not found.
    protected override void Update()
    {
        var siren = DrivenSiren();
        if (button.ActiveSelf != siren is not null)
        {
            button.SetActive(siren is not null);
        }
        if (siren is not null)
        {
            ShowState(siren);
        }
    }

    private void ShowState(SironScript siren)
    {
        var wanted = IsOn(siren) ? OnIcon : OffIcon;
        if (!ReferenceEquals(icon.Sprite, wanted))
        {
            icon.Sprite = wanted;
        }
    }

    private static bool IsOn(SironScript siren) => siren.siren.ActiveSelf;

    private static SironScript? DrivenSiren() => GameObject.FindObjectOfType<SironScript>();
}
