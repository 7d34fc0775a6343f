namespace Busline.Game;

/// <summary>Parameters of the chase camera's two follow views (normal and high).</summary>
public sealed class CameraSmoothFollowSettings
{
    public float distance = 10f;
    public float height = 5f;
    public float distance1 = 13f;
    public float height1 = 30f;
    public float viewHeightRatio = 0.5f;
    public float viewHeightRatio1 = 2.6f;
    public float heightDamping = 2f;
    public float rotationDamping = 3f;
    public bool followVelocity = true;
    public float velocityDamping = 5f;
}
