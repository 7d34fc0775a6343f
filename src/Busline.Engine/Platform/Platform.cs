namespace Busline.Engine;

/// <summary>Static view of the current runtime's <see cref="PlatformServices"/>.</summary>
public static class Platform
{
    public static PlatformServices Services => Engine.Current.Platform;

    public static AdsSdk Ads => Engine.Current.Platform.Ads;

    public static AdNetwork Network => Engine.Current.Platform.Network;
}
