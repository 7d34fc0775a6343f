/*
 * Turns a level's parsed MapProps into scene objects under one new root, handing each entry to the
 * builder for its kind. Crash cars also need the scene's camera, the edge needs the ground size,
 * and closures need a dialog on the scene's canvas, so the scene must already have both camera and
 * canvas.
 */
using Busline.Engine;

namespace Busline.Game;

/// <summary>Places the props a level's map lists ("Props", under the town), wired to the level scene.</summary>
public static class TownPropsBuilder
{
    public const string Name = "Props";

    public static GameObject Build(LevelScene scene, MapProps props, float groundSize, Transform town)
    {
        var root = new GameObject(Name, town);
        var parent = root.Transform;
        foreach (var railway in props.Railways)
        {
            TrainCrossingBuilder.Build(parent, railway);
        }
        foreach (var sign in props.Signs)
        {
            LevelPropsBuilder.KnockOverSign(parent, sign);
        }
        foreach (var bollard in props.Bollards)
        {
            LevelPropsBuilder.Bollard(parent, bollard);
        }
        foreach (var sound in props.Sounds)
        {
            LevelPropsBuilder.LaneChime(parent, sound);
        }
        foreach (var car in props.CrashCars)
        {
            CrashPropBuilder.Build(parent, car, scene.MainCamera);
        }
        foreach (var decal in props.Decals)
        {
            LevelPropsBuilder.Decal(parent, decal);
        }
        if (props.Edge)
        {
            MapEdgeBuilder.Build(parent, groundSize);
        }
        Closures(scene, props, parent);
        return root;
    }

    private static void Closures(LevelScene scene, MapProps props, Transform parent)
    {
        // Without closures the dialog is not built at all.
        if (props.Closures.Count == 0)
        {
            return;
        }
        // Built before the closures because each one's trap keeps a reference to it; they share
        // this one dialog.
        var dialog = RoadClosedDialog.Build(scene.Dialogs.Canvas);
        foreach (var closure in props.Closures)
        {
            RoadClosureBuilder.Build(parent, closure, dialog);
        }
    }
}
