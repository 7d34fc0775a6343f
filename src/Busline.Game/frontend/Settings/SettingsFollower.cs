using Busline.Engine;

namespace Busline.Game;

/// <summary>A component that applies some of the player's settings when its scene starts and again in
/// the frame after any of them is stored (it looks at the preference store's change count each frame).</summary>
public abstract class SettingsFollower : Behaviour
{
    private long seenVersion = -1;

    protected override void Start() => Follow();

    protected override void Update()
    {
        if (EngineRuntime.Current.Prefs.Version != seenVersion)
        {
            Follow();
        }
    }

    /// <summary>Reads the settings and applies them.</summary>
    protected abstract void Apply();

    private void Follow()
    {
        seenVersion = EngineRuntime.Current.Prefs.Version;
        Apply();
    }
}
