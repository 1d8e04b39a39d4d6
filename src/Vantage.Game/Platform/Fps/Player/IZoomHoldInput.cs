namespace Vantage.Game.Platform.Fps.Player;

/// <summary>The zoom-hold flag of the input mapping component that sits in <see cref="PlayerController.InputComponent"/>.</summary>
public interface IZoomHoldInput
{
    bool ZoomHold { get; }
}
