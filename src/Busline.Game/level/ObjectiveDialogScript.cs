using Busline.Engine;

namespace Busline.Game;

/// <summary>
/// The objective briefing that holds a level until the player presses OK: OK shows the
/// steering controls of the control mode and the game controls, starts play and closes the
/// dialog with its animation. It finds the level's <see cref="GameplayScript"/> by type at each use.
/// </summary>
public sealed class ObjectiveDialogScript : Behaviour
{
    public GameObject ObjectiveDialog = null!;
    public GameObject[] Objanim = [];
    public GameObject Steering = null!;
    public GameObject LeftButton = null!;
    public GameObject RightButton = null!;

    protected override void Start()
    {
        Gameplay.HideGameButtons();
    }

    public void ShowObjectiveDialog()
    {
        ObjectiveDialog.SetActive(true);
        foreach (var part in Objanim)
        {
            var animator = part.GetComponent<Animator>()!;
            animator.SetBool("Show", true);
            animator.SetBool("Close", false);
        }
    }

    public void OkButtonClicked()
    {
        ApplySteeringControls();
        ClickSound.Play();
        AnimateOut();
        Gameplay.ShowGameButtons();
        GameplayScript.isGameStarted = true;
        Invoke(nameof(HideObjectiveDialog), 1.5f);
    }

    public void HideObjectiveDialog()
    {
        ObjectiveDialog.SetActive(false);
    }

    private static GameplayScript Gameplay => GameObject.FindObjectOfType<GameplayScript>()!;

    private void ApplySteeringControls()
    {
        switch (Prefs.GetInt(ProgressKeys.Controls, 0))
        {
            case 1:
                Steering.SetActive(false);
                LeftButton.SetActive(true);
                RightButton.SetActive(true);
                break;
            case 2:
                LeftButton.SetActive(false);
                RightButton.SetActive(false);
                Steering.SetActive(true);
                break;
            default:
                Steering.SetActive(false);
                LeftButton.SetActive(false);
                RightButton.SetActive(false);
                break;
        }
    }

    private void AnimateOut()
    {
        foreach (var part in Objanim)
        {
            var animator = part.GetComponent<Animator>()!;
            animator.SetBool("Show", false);
            animator.SetBool("Close", true);
        }
    }
}
