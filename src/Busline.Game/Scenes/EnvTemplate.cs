using Busline.Engine;

namespace Busline.Game;

/// <summary>
/// The "Env" resource template that the level controller instantiates when it is created: the
/// level's environment — sun, night lighting, day and night dressings of the town, rain, the
/// ambience sounds "Night", "Rain" and "Thunder", and the settings that pick between them.
/// </summary>
public static class EnvTemplate
{
    public const string Name = "Env";

    public static GameObject Build()
    {
        var env = new GameObject(Name);
        EnvironmentBuilder.Build(Town(), env.Transform);
        return env;
    }

    /// <summary>The level's own town: the object that carries its road network (none in a placeholder world).</summary>
    private static GameObject? Town() => GameObject.FindObjectOfType<RoadNetwork>()?.GameObject;
}
