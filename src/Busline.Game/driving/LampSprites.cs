using Busline.Engine;

namespace Busline.Game;

/// <summary>The headlight button's two icons as sprite resources "light-on" and "light-of".</summary>
public static class LampSprites
{
    public static void Register(EngineRuntime runtime)
    {
        runtime.Resources.Register(BusComponentsScript.LightOnSprite, new Sprite(TextureNames.LightOn));
        runtime.Resources.Register(BusComponentsScript.LightOffSprite, new Sprite(TextureNames.LightOff));
    }
}
