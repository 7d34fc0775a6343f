using Busline.Engine;

namespace Busline.Game;

/// <summary>Brings the menu's four images in one after another, every six seconds; it never hides one.</summary>
public sealed class MainMenuAnimationScript : Behaviour
{
    public GameObject img1 = null!;
    public GameObject img2 = null!;
    public GameObject img3 = null!;
    public GameObject img4 = null!;
    public int currentImg;

    protected override void Start()
    {
        Time.TimeScale = 1f;
        currentImg = 1;
        InvokeRepeating(nameof(playAnimation), 0f, 6f);
    }

    public void playAnimation()
    {
        ImageNumbered(currentImg)?.SetActive(true);
        currentImg = currentImg == 4 ? 1 : currentImg + 1;
    }

    private GameObject? ImageNumbered(int n) => n switch
    {
        1 => img1,
        2 => img2,
        3 => img3,
        4 => img4,
        _ => null,
    };
}
