using DEZAvedovaDoreda;
using Vantage.Engine.Core;
using Vantage.Engine.UI;

namespace Vantage.Game.Aiming;

/// <summary>The parts of a zoom lever made by <see cref="AimingControls.CreateZoomLever"/>.</summary>
public sealed record ZoomLever(SceneObject Root, SliderController Controller, RectTransform Track, RectTransform Handle, Label XFactorLabel);
