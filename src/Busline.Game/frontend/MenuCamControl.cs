using Busline.Engine;

namespace Busline.Game;

/// <summary>
/// The main menu camera, gliding towards its current mount. The factor is applied per frame,
/// not per second, so the glide is quicker at higher frame rates.
/// </summary>
public sealed class MenuCamControl : Behaviour
{
    public Transform currentMount = null!;
    public float speedFactor = 0.1f;

    protected override void Update()
    {
        Transform.Position = MathUtil.Lerp(Transform.Position, currentMount.Position, speedFactor);
        Transform.Rotation = MathUtil.Slerp(Transform.Rotation, currentMount.Rotation, speedFactor);
    }

    public void setMount(Transform newMount) => currentMount = newMount;
}
