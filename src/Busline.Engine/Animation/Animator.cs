namespace Busline.Engine;

/// <summary>
/// Bool parameters that the game sets, and clips that turn them into motion each frame
/// (dialogs sliding in, doors swinging, figures walking). A disabled animator holds its pose.
/// </summary>
public sealed class Animator : Behaviour
{
    private readonly Dictionary<string, bool> bools = new(StringComparer.Ordinal);

    public List<AnimationClip> Clips { get; } = new();

    public void SetBool(string name, bool value) => bools[name] = value;

    public bool GetBool(string name) => bools.TryGetValue(name, out var v) && v;

    public bool HasParameter(string name) => bools.ContainsKey(name);

    public Animator AddClip(AnimationClip clip)
    {
        Clips.Add(clip);
        return this;
    }

    protected internal override void Start()
    {
        for (var i = 0; i < Clips.Count; i++)
        {
            Clips[i].Bind(this);
        }
    }

    protected internal override void Update()
    {
        var dt = Time.DeltaTime;
        for (var i = 0; i < Clips.Count; i++)
        {
            Clips[i].Step(this, dt);
        }
    }
}
