using Vantage.Engine.Core;

namespace Vantage.Engine.Tests.Core;

/// <summary>Looks for its neighbour in Awake, as components built together do.</summary>
internal sealed class Finder : Component
{
    public Recorder? FoundInAwake { get; private set; }

    protected internal override void Awake() => FoundInAwake = GetComponent<Recorder>();
}
