/*
 * Plays the whole way round in one run: loading, menu, choice of mode and level, a won mission and
 * the return to the level grid. Scenes take a while to change, so the test waits for the next
 * scene's name, within a limit, before it goes on. SessionManager carries the chosen level and the
 * scene to load from one scene to the next.
 */
using SingleSceneTemplate;
using Vantage.Engine.Core;
using Vantage.Game.Characters;
using Vantage.Game.Data;
using Vantage.Game.Mission;
using Vantage.Game.Scenes;
using Vantage.Game.Tests.Mission;
using static SingleSceneTemplate.Constants;

namespace Vantage.Game.Tests.Frontend;

public sealed class FrontendJourneyTests : FreshFrontend
{
    [Fact]
    public void FreshInstall_LoadingMenuModeOneLevelZeroPlay_ReachesTheMission_AndNextReturnsToLevelOne()
    {
        FrontendScenes.Open(Runtime);
        Host.RunFrames(1);
        Assert.Equal(nameof(SceneNameEnum.LoadingScene), Scene.Name);
        Assert.True(Host.RunUntil(() => Scene.Name == nameof(SceneNameEnum.GameScene), 20f));

        Click("ConsentDialog/Card/Yes");
        Click("Buttons/Play");
        Click("Modes/Mode1");
        Click("Mode1Grid/Buttons/Level1");
        Click("LevelInfo/Play");
        Assert.Equal(nameof(SceneNameEnum.LoadingScene), Scene.Name);
        // The loading scene is already up, and this index names the scene that follows it.
        Assert.Equal(SceneNameEnum.GamePlayScene, SessionManager.loadingSceneIndex);
        Assert.True(Host.RunUntil(() => Scene.Name == nameof(SceneNameEnum.GamePlayScene), 12f));
        Host.RunFrames(1);
        Assert.Equal(0, SessionManager.currentLevelNumber);

        PressButton(TAG_BTN_OBJECTIVE_START);
        var mission = GamePlayManager.GPM!;
        var level = mission._currentLevelScript!;
        // One kill short of level 0's target, so the death of a single enemy wins the level.
        level.killCount = EconomyManager._killCountArr[0] - 1;
        var target = new SceneObject("Target", level.Transform);
        level._characters.Add(target);
        mission.KorvexCharacterDamage_onDie(target.AddComponent<RuleCharacter>(c => c.type = CharacterTypeEnum.ENEMY).SceneObject);
        Assert.True(Host.RunUntil(() => FindButton(TAG_BTN_LVLEND_NEXT) is not null, 5f));

        PressButton(TAG_BTN_LVLEND_NEXT);
        Assert.True(Host.RunUntil(() => Scene.Name == nameof(SceneNameEnum.GameScene), 12f));
        Host.RunFrames(1);

        Assert.True(Shows("Mode1Grid"));
        Assert.Equal(1, SessionManager.currentLevelNumber);
        // Levels count from 0 and buttons from 1, so level 1 is the button named Level2, and the
        // level just won is Level1.
        var levelOne = At("Mode1Grid/Buttons/Level2").Transform;
        Assert.True(levelOne.GetChild(LevelSelection.HighlightChild).SceneObject.ActiveSelf);
        Assert.False(levelOne.GetChild(LevelSelection.LockChild).SceneObject.ActiveSelf);
        Assert.True(At("Mode1Grid/Buttons/Level1").Transform.GetChild(LevelSelection.CompletedChild).SceneObject.ActiveSelf);
    }
}
