namespace Busline.Engine;

/// <summary>A value within a range, drawn as a bar; the value always stays within the range.</summary>
public sealed class Slider : Behaviour
{
    private float value;

    public float MinValue { get; set; }
    public float MaxValue { get; set; } = 1f;
    public Color FillColor { get; set; } = new(0.95f, 0.3f, 0.2f);
    public Color BackColor { get; set; } = new(0.1f, 0.1f, 0.1f, 0.7f);

    public float Value
    {
        get => value;
        set => this.value = float.IsNaN(value) ? MinValue : MathUtil.Clamp(value, MinValue, MaxValue);
    }

    public float Normalized => MaxValue > MinValue ? (value - MinValue) / (MaxValue - MinValue) : 0f;
}
