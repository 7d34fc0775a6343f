namespace Busline.Desktop;

/// <summary>The stages of a drawn frame, in order, as <see cref="SceneRenderer.StageProbe"/> reports
/// them when each has been issued (the profiling bench times them).</summary>
public enum RenderStage
{
    /// <summary>Before anything of the 3D view is drawn.</summary>
    Begin,
    Shadows,
    DepthPrePass,
    Opaque,
    Sky,
    SeeThrough,
    Decals,
    Particles,
    Insets,
    /// <summary>Without edge smoothing, at once after the insets; with it, when the frame is presented:
    /// the UI drawn over the view, then the view smoothed onto the screen.</summary>
    EdgeSmooth,
}
