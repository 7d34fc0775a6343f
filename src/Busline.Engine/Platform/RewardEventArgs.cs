namespace Busline.Engine;

/// <summary>The reward a rewarded ad grants when it has been watched to the end.</summary>
public sealed class RewardEventArgs(double amount, string type) : EventArgs
{
    public double Amount { get; } = amount;
    public string Type { get; } = type;
}
