using Busline.Engine;

namespace Busline.Game;

/// <summary>
/// Builds "MainMenu": the street backdrop and its gliding camera, the music, the menu with its
/// mode choice, settings panel, news feed and dialogs, and the title screen on top.
/// </summary>
public static class MainMenuScene
{
    public const string Name = "MainMenu";

    public static void Build()
    {
        var mounts = MenuBackdrop.Build();
        var camera = MenuCamera(mounts);
        MenuUi.ClickSoundObject();
        MenuUi.AdManager();
        MusicObject();
        var canvas = MenuUi.Canvas("MenuCanvas");
        var menu = new GameObject("MainMenuController").AddComponent<MainMenuScriptNew>();
        var share = new GameObject("ShareAndRate").AddComponent<ShareAndRate>();
        GameObject? news = null;
        MainMenuHome.Build(canvas, menu, camera, mounts, share, () => OpenNews(news!));
        ModeChoiceBuilder.Build(canvas, menu, camera, mounts);
        SettingsPanelBuilder.Build(canvas, menu, camera, mounts);
        news = NewsFeedBuilder.Build(canvas);
        MainMenuDialogs.Build(canvas, menu, camera, mounts);
        TitleScreenBuilder.Build();
    }

    private static MenuCamControl MenuCamera(MenuMounts mounts)
    {
        var obj = new GameObject("Main Camera") { Tag = "MainCamera" };
        // Starts high over the street and glides down to the menu view.
        obj.Transform.SetPositionAndRotation(mounts.Exit.Position, mounts.Exit.Rotation);
        obj.AddComponent<Camera>().FieldOfView = 55f;
        var glide = obj.AddComponent<MenuCamControl>();
        glide.currentMount = mounts.Menu;
        return glide;
    }

    private static void OpenNews(GameObject news)
    {
        ClickSound.Play();
        news.SetActive(true);
    }

    private static void MusicObject()
    {
        var obj = new GameObject("Music") { Tag = Music.MusicTag };
        var source = obj.AddComponent<AudioSource>();
        source.Clip = "music";
        source.Loop = true;
        source.PlayOnEnable = true;
        source.Volume = 0.6f;
        source.Channel = AudioChannel.Music;
        // The music component switches it on once it has read the sound setting.
        source.Enabled = false;
        obj.AddComponent<Music>().music = obj;
    }
}
