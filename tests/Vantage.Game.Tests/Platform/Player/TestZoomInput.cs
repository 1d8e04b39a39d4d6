using Vantage.Engine.Core;
using Vantage.Game.Platform.Fps.Player;

namespace Vantage.Game.Tests.Platform.Player;

/// <summary>An input component whose zoom-hold flag the test sets.</summary>
internal sealed class TestZoomInput : Component, IZoomHoldInput
{
    public bool ZoomHold { get; set; }
}
