using System.Runtime.CompilerServices;
using Busline.Engine;
using Busline.Game;

namespace Busline.Game.Tests.Scenes;

/// <summary>A scene that is left is gone: nothing the engine or the platform keeps holds its
/// objects, so a long session of loads does not grow (the figures are in the memory bench).</summary>
public sealed class SceneUnloadTests
{
    private readonly LevelHarness game = new();

    [Theory]
    [InlineData("Level1", "MainMenu")]
    [InlineData("MainMenu", "BusSelection")]
    [InlineData("BusSelection", "LevelSelection")]
    [InlineData("LevelSelection", "Level1")]
    [InlineData("FreeMode", "Level1")]
    [InlineData("Level1", "Level1")]
    public void LeftScene_IsCollectable_AfterTheNextLoad(string left, string next)
    {
        var (adManager, anyRoot) = PlayAWhile(left);

        game.Load(next);
        game.Frames(30);
        Collect();

        Assert.False(adManager.IsAlive, $"the ad manager of {left} is still held after loading {next}");
        Assert.False(anyRoot.IsAlive, $"a root object of {left} is still held after loading {next}");
    }

    [Fact]
    public void LeavingAScene_DestroysItsBanner_AndTheNextShowsItsOwn()
    {
        game.Load("Level1");
        game.Frames(1);
        var first = game.Platform.Ads.VisibleBanner!;

        game.Load("MainMenu");
        game.Frames(1);

        Assert.Equal(AdState.Destroyed, first.State);
        Assert.NotNull(game.Platform.Ads.VisibleBanner);
        Assert.NotSame(first, game.Platform.Ads.VisibleBanner);
        Assert.Equal(2, game.Counters.BannerRequested);
    }

    /// <summary>Kept out of line so that no local of the test method holds the scene's objects.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private (WeakReference AdManager, WeakReference Root) PlayAWhile(string scene)
    {
        game.Load(scene);
        game.Frames(60);
        var adManager = GameObject.FindObjectOfType<AdManagerScript>() ?? throw new InvalidOperationException($"{scene} has no ad manager");
        var root = game.Runtime.Scenes.ActiveScene.Roots[0];
        return (new WeakReference(adManager), new WeakReference(root));
    }

    private static void Collect()
    {
        for (var i = 0; i < 3; i++)
        {
            GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true);
            GC.WaitForPendingFinalizers();
        }
    }
}
