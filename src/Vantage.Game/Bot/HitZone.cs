namespace Vantage.Game.Bot;

/// <summary>Where on its target a shot of the plan goes.</summary>
public enum HitZone
{
    /// <summary>The middle of the body: the widest mark.</summary>
    Body,

    /// <summary>The head: needed for head-shot rules and the head-shot gold.</summary>
    Head,

    /// <summary>A tyre of the target vehicle.</summary>
    Tyre,
}
