namespace Busline.Engine;

/// <summary>Static view of the current runtime's <see cref="ResourceRegistry"/>.</summary>
public static class Resources
{
    public static T? Load<T>(string name) where T : class => Engine.Current.Resources.Load<T>(name);
}
