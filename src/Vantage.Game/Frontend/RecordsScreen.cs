using System.Globalization;
using SingleSceneTemplate;
using Vantage.Engine.Core;
using Vantage.Engine.UI;
using Vantage.Game.Audio;
using Vantage.Game.Data;
using Vantage.Game.Mission;
using Vantage.Game.Records;

namespace Vantage.Game.Frontend;

/// <summary>
/// The best runs of one level on this machine, best first; the arrows step through the levels. It opens on the
/// level last chosen.
/// </summary>
public sealed class RecordsScreen : Component
{
    public int level;

    public Label? levelText;
    public Label? objectiveText;

    /// <summary>"No completed run yet", shown when the level has no record.</summary>
    public SceneObject? emptyText;

    /// <summary>The table's rows, best first, each with its place, time, shots, accuracy, head shots and day.</summary>
    public Label[][] rows = [];

    public static int LevelCount => EconomyManager._killCountArr.Length;

    /// <summary>"MODE 2 · LEVEL 3" for level index 22.</summary>
    public static string LevelName(int level)
    {
        var mode = ModeProgress.ModeOf(level);
        return string.Create(CultureInfo.InvariantCulture, $"MODE {mode}  ·  LEVEL {level - LevelModes.Base(mode) + 1}");
    }

    public void Step(int by)
    {
        SoundManager.PlayFX(SoundManager.FX.ButtonClick);
        Show((level + by + LevelCount) % LevelCount);
    }

    public void BackClicked()
    {
        SoundManager.PlayFX(SoundManager.FX.ButtonClick);
        SceneObject.SetActive(false);
    }

    public void Show(int index)
    {
        level = Math.Clamp(index, 0, LevelCount - 1);
        levelText?.Text = LevelName(level);
        objectiveText?.Text = EconomyManager._objectiveTxts[level];
        var runs = LevelRecords.Best(level);
        emptyText?.SetActive(runs.Count == 0);
        for (var r = 0; r < rows.Length; r++)
        {
            string[] cells = r < runs.Count
                ? [(r + 1).ToString(CultureInfo.InvariantCulture), runs[r].TimeText, runs[r].Shots.ToString(CultureInfo.InvariantCulture), runs[r].AccuracyText, runs[r].Headshots.ToString(CultureInfo.InvariantCulture), runs[r].Day.ToString("d MMM yyyy", CultureInfo.InvariantCulture)]
                : ["", "", "", "", "", ""];
            for (var c = 0; c < rows[r].Length && c < cells.Length; c++)
            {
                rows[r][c].Text = cells[c];
            }
        }
    }

    protected override void OnEnable() => Show(SessionManager.currentLevelNumber);
}
