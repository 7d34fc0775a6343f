namespace Busline.Engine;

/// <summary>Which volume of the <see cref="AudioMixer"/> a source follows.</summary>
public enum AudioChannel
{
    Effects,
    Music,
}
