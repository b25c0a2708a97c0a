namespace Ravenmoor.Platform;

/// <summary>What a rewarded video paid: a reward kind and an amount.</summary>
public sealed class Reward(string type, double amount) : EventArgs
{
    public string Type { get; } = type;

    public double Amount { get; } = amount;
}
