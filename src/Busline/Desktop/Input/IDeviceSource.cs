namespace Busline.Desktop;

/// <summary>Fills a <see cref="DeviceSnapshot"/> once per frame.</summary>
public interface IDeviceSource
{
    void Read(DeviceSnapshot into);
}
