namespace Busline.Desktop;

/// <summary>
/// The variants of the lit shader, each compiled the first time a draw needs it, and the lighting of
/// the view being drawn, given to a variant the first time it is used in that view.
/// </summary>
public sealed class LitVariants : IDisposable
{
    private readonly LitShader?[] shaders = new LitShader?[16];
    private LitScene scene;
    private int view;

    /// <summary>A new view: its lighting goes to each variant as the view first uses it.</summary>
    public void BeginView(in LitScene lighting)
    {
        scene = lighting;
        view++;
    }

    /// <summary>The variant with these features, with this view's lighting.</summary>
    public LitShader Use(LitFeatures features)
    {
        var shader = shaders[(int)features] ??= new LitShader(features);
        if (shader.PreparedView != view)
        {
            shader.Prepare(scene, view);
        }
        return shader;
    }

    public void Dispose()
    {
        foreach (var s in shaders)
        {
            s?.Dispose();
        }
    }
}
