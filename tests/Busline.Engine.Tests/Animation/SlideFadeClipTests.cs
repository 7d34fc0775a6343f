/*
 * Checks that a SlideFadeClip slides a UI part in while fading it and its child label, and takes
 * both back on close. The constructor puts the part in its rest state before adding the clip and
 * running one frame; the tests then set bools and count frames of a sixtieth of a second.
 */
using System.Numerics;
using Busline.Engine;

namespace Busline.Engine.Tests.Animation;

public sealed class SlideFadeClipTests
{
    /// <summary>
    /// Field initializers run before the constructor body, so the runtime is reset before any
    /// object is made in it.
    /// </summary>
    private readonly EngineRuntime runtime = Engine.ResetForTests();
    private readonly RectTransform rect;
    private readonly Image image;
    private readonly Text label;
    private readonly Animator animator;
    private readonly SlideFadeClip clip = new() { Offset = new Vector2(0f, 100f), Duration = 0.5f };

    public SlideFadeClipTests()
    {
        var canvas = new GameObject("Canvas");
        canvas.AddComponent<Canvas>();
        var part = new GameObject("Board", canvas.Transform);
        rect = part.AddComponent<RectTransform>();
        rect.AnchoredPosition = new Vector2(10f, 20f);
        image = part.AddComponent<Image>();
        // An alpha below 1 lets the tests tell a fade back to the image's own alpha from a fade to
        // full opacity.
        image.Color = new Color(1f, 1f, 1f, 0.8f);
        label = new GameObject("Label", part.Transform).AddComponent<Text>();
        animator = part.AddComponent<Animator>().AddClip(clip);
        Frames(1);
    }

    private void Frames(int n)
    {
        for (var i = 0; i < n; i++)
        {
            runtime.Loop.Frame(1 / 60f);
        }
    }

    [Fact]
    public void BeforeShow_ThePartIsOutAndTransparent()
    {
        // Out means rest plus the offset: Y is 20 + 100 = 120.
        Assert.Equal(new Vector2(10f, 120f), rect.AnchoredPosition);
        Assert.Equal(0f, image.Color.A);
        Assert.Equal(0f, label.Color.A);
    }

    [Fact]
    public void Show_SlidesInToItsRestInHalfASecond_EvenWithTheGameFrozen()
    {
        // Zero game time passes from here on, so the slide can only finish if it runs on unscaled
        // time.
        runtime.Clock.TimeScale = 0f;
        animator.SetBool("Show", true);

        // 15 frames are 0.25 s, half of the 0.5 s duration; the next 15 complete it.
        Frames(15);
        Assert.InRange(clip.Progress, 0.45f, 0.55f);
        Frames(15);

        Assert.Equal(new Vector2(10f, 20f), rect.AnchoredPosition);
        Assert.Equal(0.8f, image.Color.A, 4);
        Assert.Equal(1f, label.Color.A, 4);
    }

    [Fact]
    public void Close_SlidesBackOutAndFades()
    {
        animator.SetBool("Show", true);
        Frames(30);

        animator.SetBool("Show", false);
        animator.SetBool("Close", true);
        Frames(30);

        Assert.Equal(0f, clip.Progress);
        Assert.Equal(new Vector2(10f, 120f), rect.AnchoredPosition);
        Assert.Equal(0f, image.Color.A);
    }
}
