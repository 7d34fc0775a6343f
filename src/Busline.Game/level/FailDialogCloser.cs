using Busline.Engine;

namespace Busline.Game;

/// <summary>
/// Closes the level-failed dialog once a rewarded continue has been granted. The continue
/// only hides the video button; this sees that, slides the dialog's parts out, deactivates the
/// dialog after the animation and puts the video button back for the next failure.
/// </summary>
public sealed class FailDialogCloser : Behaviour
{
    public GameObject video = null!;
    public GameObject[] parts = [];

    private bool closing;

    protected override void Update()
    {
        if (closing || video.ActiveSelf)
        {
            return;
        }
        closing = true;
        foreach (var part in parts)
        {
            var animator = part.GetComponent<Animator>()!;
            animator.SetBool("Show", false);
            animator.SetBool("Close", true);
        }
        Invoke(nameof(CloseDialog), 0.5f);
    }

    private void CloseDialog()
    {
        GameObject.SetActive(false);
        video.SetActive(true);
        closing = false;
    }
}
