/*
 * Checks the state that loading a level leaves behind: position, light, signs, opening screens,
 * gold objective and the equipped gun's upgrades. Stored preferences are written before the load,
 * because the set-up reads them while the scene comes up. The finish tests go one step further and
 * press start, since the textures are checked on the running level. LoadWithClipOn wraps the real
 * scene builder to give one rifle a known clip size.
 */
using SingleSceneTemplate;
using Vantage.Engine.Core;
using Vantage.Engine.Rendering;
using Vantage.Engine.Storage;
using Vantage.Game.Data;
using Vantage.Game.Platform.Fps.Rig;
using Vantage.Game.Scenes;
using Vantage.Game.Weapon;

namespace Vantage.Game.Tests.Mission;

/// <summary>What the gameplay scene looks like when it has loaded, before the player presses start.</summary>
public sealed class MissionSetUpTests : MissionScene
{
    [Theory]
    [InlineData(0, true, false, false)]
    [InlineData(2, false, true, true)] // the one night level with both signs
    [InlineData(9, false, false, true)]
    public void LoadedLevel_StandsAtItsVantageInItsLight(int level, bool day, bool sign24, bool signB16)
    {
        LoadLevel(level);

        var vantage = Manager._playerTransforms[level];
        // The controller's table, the placed player and the scene content must agree on one
        // position, so a table in the wrong order is caught.
        Assert.Equal(vantage.Position, Manager.korvexFPSMain!.Transform.Position);
        Assert.Equal(vantage.Position, GamePlayScene.Content.Levels[level]!.Vantage.Position);
        Assert.True(Manager._levelsArr[level].ActiveSelf);
        // The check above shows that the right level is on, and this one that the others are off.
        Assert.Single(Manager._levelsArr, l => l.ActiveSelf);
        Assert.Same(day ? Manager._daySkyBox : Manager._nightSkyBox, RenderSettings.Skybox);
        Assert.Equal(day ? new Color(1f, 0.9568627f, 0.8392157f) : new Color(0.1323529f, 0.1323529f, 0.1323529f), RenderSettings.AmbientLight);
        Assert.Equal(sign24, Manager.sign24!.ActiveSelf);
        Assert.Equal(signB16, Manager.signB16!.ActiveSelf);
    }

    [Fact]
    public void LoadedLevel_OpensOnTheObjectiveWithTheCurrencyBar_WeaponCameraOff()
    {
        LoadLevel(1);

        Assert.True(Manager._objectiveScript!.SceneObject.ActiveSelf);
        Assert.True(Manager._headerFooterScript!.SceneObject.ActiveSelf);
        Assert.False(Manager._gamePlayUIManager!.SceneObject.ActiveSelf);
        Assert.False(Manager.playerController!.WeaponCameraObject!.ActiveSelf);
        Assert.Equal(EconomyManager._objectiveTxts[1], Manager._objectiveScript.objectiveText!.Text);
        Assert.Equal(EconomyManager.GoldTxts[1], Manager._objectiveScript.goldobjText!.Text);
        Assert.Contains("leveln1", Infos);
        Assert.Contains("Level Started:1", DesignEvents);
    }

    [Fact]
    public void LevelWhoseGoldWasPaid_ShowsNoGoldObjective()
    {
        // The key ends in the level number, and a stored 1 marks that level's gold as paid.
        Preferences.SetInt("GiveGold3", 1);

        LoadLevel(3);

        Assert.Equal("", Manager._objectiveScript!._dataModel!.goldobjTxt);
        // The ordinary coin reward is still offered. Only the gold text goes.
        Assert.Equal(EconomyManager._coinsArr[3], Manager._objectiveScript._dataModel.coins);
    }

    [Theory]
    [InlineData(0, 5, 5, 5)]
    [InlineData(2, 7, 9, 9)] // each step reads the clip size the first step raised
    [InlineData(3, 8, 11, 11)]
    public void ClipBonus_RaisesTheEquippedGunsClip(int bonus, int perClip, int left, int toReload)
    {
        // The store last showed another gun: its level in "AmmoUpgrade" must not reach the equipped one.
        Preferences.SetInt(PlayerPrefManager.AmmoUpgrade, 1);
        // The bonus is stored under the gun's index, 2 here, while the inventory slot is one
        // higher, 3.
        Preferences.SetInt(PlayerPrefManager.GunUpgrade + "2", bonus);
        Preferences.SetInt(Constants.KEY_EQUIPED_WEAPON, 2); // gun number 3
        var clip = LoadWithClipOn(slot: 3, authoredClip: 5);

        Assert.Equal(3, Manager.playerInventory!.StartingSlot);
        Assert.Equal((perClip, left, toReload), (clip.bulletsPerClip, clip.bulletsLeft, clip.bulletsToReload));
    }

    [Theory]
    [InlineData(0, 3, 0)]
    [InlineData(1, 0, 0)]
    [InlineData(2, 2, 1)] // gun 2 carries its finish on its second material
    [InlineData(3, 1, 0)]
    public void StartButton_ShowsTheEquippedGunsUpgradeFinish(int gunIndex, int upgrade, int material)
    {
        Preferences.SetInt(Constants.KEY_EQUIPED_WEAPON, gunIndex);
        Preferences.SetInt(PlayerPrefManager.GunUpgrade + gunIndex, upgrade);

        StartLevel(0);

        var renderer = Manager._weaponsArr[gunIndex].GetComponent<MeshRenderer>()!;
        // The first index picks the gun's texture set and the upgrade level then picks the texture
        // within it.
        var textures = new[] { Manager.GunTexture0, Manager.GunTexture1, Manager.GunTexture2, Manager.GunTexture3 }[gunIndex];
        // Compares references, so the material must carry the very texture from the table.
        Assert.Same(textures[upgrade], renderer.Materials[material].GetTexture(Material.MainTextureProperty));
    }

    [Fact]
    public void StoredUpgradeOutsideTheTable_LeavesTheFinishAlone()
    {
        StartLevel(0);
        var material = Manager._weaponsArr[0].GetComponent<MeshRenderer>()!.Materials[0];
        var before = material.GetTexture(Material.MainTextureProperty);

        // First an upgrade level beyond gun 0's textures, then a gun index with no table. Neither
        // call may throw or touch the finish.
        Manager.CurrentUpgraded(0, 7);
        Manager.CurrentUpgraded(5, 1);

        Assert.Same(before, material.GetTexture(Material.MainTextureProperty));
    }

    /// <summary>Loads level 0 with the rifle of <paramref name="slot"/> authored to <paramref name="authoredClip"/> bullets per clip.</summary>
    private WeaponBehavior LoadWithClipOn(int slot, int authoredClip)
    {
        WeaponBehavior? clip = null;
        // Registered under the gameplay scene's own name, so the load below runs this builder,
        // which builds the real scene and then edits it.
        Runtime.Scenes.Register(nameof(Constants.SceneNameEnum.GamePlayScene), scene =>
        {
            GamePlayScene.Build(scene);
            var rig = scene.Roots.Single(r => r.Name == PlayerRigBuilder.RootName).GetComponent<PlayerRig>()!;
            clip = rig.Inventory.Weapons[slot].GetComponent<WeaponBehavior>()!;
            // Written while the scene is being built, so that the bonus is later added to this
            // value.
            clip.bulletsPerClip = authoredClip;
        });
        // Chosen before the load, because the scene sets itself up for the level number it finds
        // here.
        SessionManager.currentLevelNumber = 0;
        Runtime.Scenes.LoadSceneNow(nameof(Constants.SceneNameEnum.GamePlayScene));
        return clip!;
    }
}
