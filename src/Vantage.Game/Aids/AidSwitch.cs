using Vantage.Engine.Core;
using Vantage.Engine.Input;
using Vantage.Engine.Storage;
using Vantage.Engine.UI;

namespace Vantage.Game.Aids;

/// <summary>
/// Shows and hides an aid during a mission: its setting offers the aid, and while it is offered the aid's action or
/// its HUD button hides and shows it again. The button comes and goes with the setting, and its face is lit while
/// the aid shows. A stray press never changes the stored setting, and with the aid not offered it does nothing.
/// </summary>
public sealed class AidSwitch(ToggleSetting setting, string action)
{
    /// <summary>Whether the aid shows while it is offered; every mission starts with it showing.</summary>
    public bool Shown { get; private set; } = true;

    /// <summary>Offered by its setting and not hidden by the player.</summary>
    public bool IsOn => setting.Value && Shown;

    /// <summary>The HUD's button for this aid.</summary>
    public SceneObject? Button { get; set; }

    /// <summary>The ring around the button, lit while the aid shows.</summary>
    public SceneObject? Lit { get; set; }

    /// <summary>The button's icon and caption, dimmed while the aid is hidden.</summary>
    public CanvasGroup? Content { get; set; }

    /// <summary>Hides a shown aid or shows a hidden one; nothing while the setting does not offer it.</summary>
    public void Press()
    {
        if (setting.Value)
        {
            Shown = !Shown;
        }
    }

    /// <summary>Reads the action this frame; call once per frame from the aid's update.</summary>
    public void Update()
    {
        if (Input.GetButtonDown(action))
        {
            Press();
        }
    }

    /// <summary>
    /// Brings the button in line with the setting, and its ring and face with whether the aid shows; a level where
    /// the aid has nothing to show (<paramref name="needed"/> false) keeps the button off the HUD.
    /// </summary>
    public void Refresh(bool needed = true)
    {
        Button?.SetActive(setting.Value && needed);
        Lit?.SetActive(Shown);
        Content?.Alpha = Shown ? 1f : 0.45f;
    }
}
