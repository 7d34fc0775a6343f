namespace Busline.Engine;

/// <summary>Motion driven by an animator's parameters; stepped once per frame while the animator runs.</summary>
public abstract class AnimationClip
{
    /// <summary>Called once when the animator starts, to remember rest poses.</summary>
    public virtual void Bind(Animator animator)
    {
    }

    public abstract void Step(Animator animator, float deltaTime);
}
