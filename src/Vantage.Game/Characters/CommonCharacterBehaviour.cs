using Vantage.Engine.Core;

namespace Vantage.Game.Characters;

/// <summary>
/// The common base of every character behaviour, through which the level script alerts a character without
/// knowing its kind. Each kind of character overrides <see cref="onAlert"/> with its own reaction.
/// </summary>
public abstract class CommonCharacterBehaviour : Component
{
    public virtual void onAlert() => Log.Info("CommonCharacterBehaviour::onAlert()");
}
