using Busline.Engine;

namespace Busline.Game;

/// <summary>What a level scene's builder made, for the builders of its world and props to wire into.</summary>
public sealed record LevelScene(
    LevelEntry Level,
    GameplayScript Gameplay,
    ObjectiveDialogScript Briefing,
    AdManagerScript Ads,
    LevelHud Hud,
    LevelDialogs Dialogs,
    GameObject MainCamera,
    GameObject World);
