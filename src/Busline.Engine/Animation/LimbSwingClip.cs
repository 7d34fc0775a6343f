namespace Busline.Engine;

/// <summary>
/// Swings named transforms below the animator's object to and fro about their local X axis while
/// a bool parameter is on (the legs and arms of a walking figure), and eases them back to their
/// rest pose when it goes off. Each limb has a phase, so legs and arms can swing in opposition.
/// </summary>
public sealed class LimbSwingClip : AnimationClip
{
    private readonly List<Limb> limbs = new();
    private float phase;

    public LimbSwingClip(string parameter) => Parameter = parameter;

    public string Parameter { get; }

    /// <summary>Swing either side of the rest pose at full stride, degrees.</summary>
    public float Amplitude { get; set; } = 28f;

    /// <summary>Full swing cycles (two steps) per second.</summary>
    public float CyclesPerSecond { get; set; } = 0.9f;

    /// <summary>Seconds to blend from rest into a full swing and back.</summary>
    public float BlendTime { get; set; } = 0.2f;

    /// <summary>0 at rest, 1 in full swing.</summary>
    public float Weight { get; private set; }

    /// <summary>Adds the transform named <paramref name="name"/>, swinging <paramref name="phaseDegrees"/> behind the cycle.</summary>
    public LimbSwingClip AddLimb(string name, float phaseDegrees, float amplitudeScale = 1f)
    {
        limbs.Add(new Limb(name, phaseDegrees * MathUtil.Deg2Rad, amplitudeScale));
        return this;
    }

    /// <summary>The current swing angle of the limb named <paramref name="name"/> (0 when unknown).</summary>
    public float AngleOf(string name) => limbs.Find(l => l.Name == name)?.Angle ?? 0f;

    public override void Bind(Animator animator)
    {
        foreach (var limb in limbs)
        {
            limb.Target = FindBelow(animator.Transform, limb.Name);
            limb.Rest = limb.Target?.LocalRotation ?? System.Numerics.Quaternion.Identity;
        }
    }

    public override void Step(Animator animator, float deltaTime)
    {
        var on = animator.GetBool(Parameter);
        if (!on && Weight == 0f)
        {
            return;
        }
        Weight = BlendTowards(Weight, on ? 1f : 0f, deltaTime);
        phase = Weight > 0f ? (phase + deltaTime * CyclesPerSecond * 2f * MathF.PI) % (2f * MathF.PI) : 0f;
        foreach (var limb in limbs)
        {
            limb.Angle = MathF.Sin(phase + limb.Phase) * Amplitude * limb.Scale * Weight;
            if (limb.Target is not null)
            {
                // The engine's own product: the shipped build has no ahead-of-time code for the operator's estimate sums.
                limb.Target.LocalRotation = MathUtil.Multiply(limb.Rest, MathUtil.FromEuler(limb.Angle, 0f, 0f));
            }
        }
    }

    private float BlendTowards(float weight, float target, float deltaTime)
    {
        var step = BlendTime > 0f ? deltaTime / BlendTime : 1f;
        return weight < target ? MathF.Min(target, weight + step) : MathF.Max(target, weight - step);
    }

    private static Transform? FindBelow(Transform root, string name)
    {
        for (var i = 0; i < root.ChildCount; i++)
        {
            var child = root.GetChild(i);
            if (child.GameObject.Name == name)
            {
                return child;
            }
            var deeper = FindBelow(child, name);
            if (deeper is not null)
            {
                return deeper;
            }
        }
        return null;
    }

    private sealed class Limb(string name, float phase, float scale)
    {
        public string Name { get; } = name;
        public float Phase { get; } = phase;
        public float Scale { get; } = scale;
        public Transform? Target { get; set; }
        public System.Numerics.Quaternion Rest { get; set; } = System.Numerics.Quaternion.Identity;
        public float Angle { get; set; }
    }
}
