namespace Busline.Engine;

/// <summary>Helpers for whoever draws the scene.</summary>
public static class RenderQuery
{
    /// <summary>The live camera with the highest depth (the first such one on a tie).</summary>
    public static Camera? ActiveCamera()
    {
        Camera? best = null;
        Engine.Current.Components.ForEach<Camera>(c =>
        {
            if (c.IsLive && (best is null || c.Depth > best.Depth))
            {
                best = c;
            }
        });
        return best;
    }
}
