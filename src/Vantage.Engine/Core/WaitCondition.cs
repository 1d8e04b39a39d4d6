namespace Vantage.Engine.Core;

/// <summary>A wait that ends in the first frame its condition holds.</summary>
public sealed class WaitCondition(Func<bool> condition)
{
    public Func<bool> Condition { get; } = condition;
}
