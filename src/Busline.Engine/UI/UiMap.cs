using System.Numerics;

namespace Busline.Engine;

/// <summary>A uniform scale and a shift of the UI plane: where a point of an element's layout is drawn on the canvas.</summary>
public readonly record struct UiMap(Vector2 Offset, float Scale)
{
    public static readonly UiMap Identity = new(Vector2.Zero, 1f);

    public static UiMap ScaleAbout(Vector2 origin, float scale) => new(origin * (1f - scale), scale);

    public Vector2 Apply(Vector2 point) => Offset + point * Scale;

    public UiRect Apply(UiRect rect) => Scale == 1f && Offset == Vector2.Zero ? rect : new UiRect(Apply(rect.Position), rect.Size * Scale);

    /// <summary>This map after <paramref name="inner"/>: a point goes through <paramref name="inner"/> first.</summary>
    public UiMap Then(UiMap inner) => new(Offset + inner.Offset * Scale, Scale * inner.Scale);
}
