using SingleSceneTemplate;
using Vantage.Engine.Core;
using Vantage.Engine.Storage;

namespace Vantage.Game.Data;

/// <summary>
/// What the running session carries across scene changes. Never stored; a new process starts afresh. The state is
/// built on first use of any member, and that is when the equipped gun is read from the preference store.
/// </summary>
public static class SessionManager
{
    private static State? _state;

    private static State Current => _state ??= new State();

    /// <summary>The splash video has not played yet in this process.</summary>
    public static bool isFirstLaunch { get => Current.isFirstLaunch; set => Current.isFirstLaunch = value; }

    /// <summary>The front-end screen to show when the front end is entered.</summary>
    public static int screenNo { get => Current.screenNo; set => Current.screenNo = value; }

    /// <summary>Level index (0 to 30) of the selected or running mission.</summary>
    public static int currentLevelNumber { get => Current.currentLevelNumber; set => Current.currentLevelNumber = value; }

    /// <summary>The equipped gun as a gun number (gun index + 1), which is also its weapon slot.</summary>
    public static int currentSelectedGunIndex { get => Current.currentSelectedGunIndex; set => Current.currentSelectedGunIndex = value; }

    public static int killCount { get => Current.killCount; set => Current.killCount = value; }

    /// <summary>Level slots of the level selection's grid.</summary>
    public static int totalLevels { get => Current.totalLevels; set => Current.totalLevels = value; }

    /// <summary>The scene that the loading scene loads next.</summary>
    public static Constants.SceneNameEnum loadingSceneIndex { get => Current.loadingSceneIndex; set => Current.loadingSceneIndex = value; }

    /// <summary>The running mission has reached its end screen.</summary>
    public static bool LEVEL_END { get => Current.LEVEL_END; set => Current.LEVEL_END = value; }

    /// <summary>On entering the front end, reopen the level list of the stored mode.</summary>
    public static bool shouldEnableLevelSelection { get => Current.shouldEnableLevelSelection; set => Current.shouldEnableLevelSelection = value; }

    /// <summary>Back to a fresh process: the next use starts from the initial values and reads the equipped gun again.</summary>
    [StaticReset]
    internal static void Reset() => _state = null;

    private sealed class State
    {
        public bool isFirstLaunch = true;
        public int screenNo;
        public int currentLevelNumber;
        public int currentSelectedGunIndex = Preferences.GetInt(Constants.KEY_EQUIPED_WEAPON, 0) + 1;
        public int killCount;
        public int totalLevels = 30;
        public Constants.SceneNameEnum loadingSceneIndex = Constants.SceneNameEnum.GameScene;
        public bool LEVEL_END;
        public bool shouldEnableLevelSelection;
    }
}
