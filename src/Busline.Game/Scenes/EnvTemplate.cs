using System.Numerics;
using Busline.Engine;

namespace Busline.Game;

/// <summary>
/// The "Env" resource template that the level controller instantiates when it is created:
/// the level's sunlight and its ambience sound sources ("Night", "Rain", "Thunder").
/// </summary>
public static class EnvTemplate
{
    public const string Name = "Env";

    public static GameObject Build()
    {
        var env = new GameObject(Name);
        Sun(env);
        Ambience(env, "Night", "night-ambience", loop: true);
        Ambience(env, "Rain", "rain", loop: true);
        Ambience(env, "Thunder", "thunder", loop: false);
        return env;
    }

    private static void Sun(GameObject env)
    {
        var sun = new GameObject("Sun", env.Transform);
        sun.Transform.LocalEulerAngles = new Vector3(50f, -30f, 0f);
        var light = sun.AddComponent<Light>();
        light.Type = LightType.Directional;
        light.Color = new Color(1f, 0.96f, 0.88f);
        light.Intensity = 1.1f;
    }

    private static void Ambience(GameObject env, string name, string clip, bool loop)
    {
        var source = new GameObject(name, env.Transform).AddComponent<AudioSource>();
        source.Clip = clip;
        source.Loop = loop;
    }
}
