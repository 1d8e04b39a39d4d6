using Vantage.Engine.Core;

namespace Vantage.Engine.Tests.Core;

/// <summary>A component with no per-frame work: it owns routines and delayed calls in tests.</summary>
internal sealed class Idle : Component
{
}
