using Vantage.Engine.UI;

namespace Vantage.Game.Frontend;

/// <summary>One action's row on the controls screen: its caption and the labels of its two bindings.</summary>
public sealed record ControlsRow(string Action, Label Caption, Label Keys, Label Pad);
