using Busline.Engine;

namespace Busline.Game;

/// <summary>
/// Switches a pair of lamps from two flags: <see cref="isbreak"/> lights them, <see cref="isRace"/>
/// puts them out and wins when both are set. Both are cleared when the scene starts.
/// </summary>
public sealed class LightsHandler : Behaviour
{
    public GameObject rightLight = null!;
    public GameObject leftLight = null!;
    public bool isbreak;
    public bool isRace;

    protected override void Start()
    {
        isbreak = false;
        isRace = false;
    }

    protected override void Update()
    {
        if (isbreak)
        {
            leftLight.SetActive(true);
            rightLight.SetActive(true);
        }
        if (isRace)
        {
            leftLight.SetActive(false);
            rightLight.SetActive(false);
        }
    }
}
