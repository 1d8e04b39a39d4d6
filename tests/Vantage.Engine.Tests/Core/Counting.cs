using Vantage.Engine.Core;

namespace Vantage.Engine.Tests.Core;

/// <summary>Counts its Update calls into a shared cell.</summary>
internal sealed class Counting : Component
{
    public int[] Count { get; set; } = [0];

    protected internal override void Update() => Count[0]++;
}
