namespace Busline.Engine;

/// <summary>Static view of the current runtime's <see cref="SceneManager"/>.</summary>
public static class Scenes
{
    public static Scene Active => Engine.Current.Scenes.ActiveScene;

    public static void Load(string name) => Engine.Current.Scenes.LoadScene(name);

    public static void Load(int buildIndex) => Engine.Current.Scenes.LoadScene(buildIndex);
}
