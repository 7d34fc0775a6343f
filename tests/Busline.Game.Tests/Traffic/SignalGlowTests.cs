/*
 * Loads a level with the day or night preference set beforehand, then compares every signal head's
 * three lamps with their halos. A halo must be on exactly when it is night and its lamp is lit.
 */
using Busline.Game;

namespace Busline.Game.Tests.Traffic;

/// <summary>At night each lit signal lamp glows round about (the lamps that are dark do not); by day none does.</summary>
public sealed class SignalGlowTests
{
    private readonly LevelHarness game = new();

    [Theory]
    [InlineData(2, true)]
    [InlineData(1, false)]
    public void LitSignalLamps_GlowAtNight_Only(int dayNight, bool night)
    {
        game.Runtime.Prefs.SetInt(ProgressKeys.DayNight, dayNight);
        game.Play("Level6");
        game.Wait(1.5f);
        var traffic = Busline.Engine.GameObject.FindObjectOfType<TrafficSystem>()!;
        var heads = traffic.lights.SelectMany(l => l.heads).ToList();
        Assert.NotEmpty(heads);
        Assert.Equal(night, traffic.Night);

        foreach (var head in heads)
        {
            foreach (var (lamp, halo) in new[] { (head.Red, head.RedHalo), (head.Amber, head.AmberHalo), (head.Green, head.GreenHalo) })
            {
                Assert.Equal(night && lamp.Emissive, halo!.Enabled);
            }
        }
        // Keeps the night case from passing with every lamp dark, which the loop above would
        // accept: at least one halo must really be on.
        Assert.Equal(night, heads.Any(h => h.RedHalo!.Enabled || h.AmberHalo!.Enabled || h.GreenHalo!.Enabled));
    }
}
