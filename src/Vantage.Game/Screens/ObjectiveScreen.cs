using System.Globalization;
using Vantage.Engine.Core;
using Vantage.Engine.UI;

namespace Vantage.Game.Screens;

/// <summary>
/// The briefing shown when the gameplay scene starts: the level's objective, its gold objective while the level's
/// gold is unpaid, the rewards on offer and the start button. Every button press becomes
/// <see cref="onOBJbuttonclick"/>; the mission controller tells the buttons apart by their tags.
/// </summary>
public sealed class ObjectiveScreen : Component
{
    public Label? objectiveText;
    public Label? goldobjText;
    public Label? coinsText;
    public Label? xpText;
    public Label? goldText;

    /// <summary>The row around <see cref="goldobjText"/> (icon and caption); shown only while there is a gold objective.</summary>
    public SceneObject? goldHint;

    /// <summary>The level's optional challenges under the objective, ticked where the player has met them before.</summary>
    public ChallengeChips? challenges;

    public ObjectiveScreenModel? _dataModel;

    public delegate void ObjctvButtonClick(Button btn);

    public static event ObjctvButtonClick? onOBJbuttonclick;

    /// <summary>Bound to every button of the screen.</summary>
    public void buttonClick(Button btn) => onOBJbuttonclick?.Invoke(btn);

    [StaticReset]
    internal static void Reset() => onOBJbuttonclick = null;

    protected override void OnEnable()
    {
        if (_dataModel is not { } model)
        {
            return;
        }

        objectiveText?.Text = model.objectiveTxt;
        var goldObjective = model.goldobjTxt ?? string.Empty;
        goldobjText?.Text = goldObjective;
        goldHint?.SetActive(goldObjective.Length > 0);
        coinsText?.Text = model.coins.ToString(CultureInfo.InvariantCulture);
        xpText?.Text = model.rewardXP.ToString(CultureInfo.InvariantCulture);
        goldText?.Text = model.gold.ToString(CultureInfo.InvariantCulture);
        challenges?.Show(model.challenges);
    }
}
