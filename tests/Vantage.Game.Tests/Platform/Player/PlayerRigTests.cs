/*
 * Checks what PlayerRigBuilder assembles: the two cameras and their layers, the weapon holder with
 * its inventory, the guns with their meshes, finishes, effects and clips, and the slow-motion
 * bullet. Most tests build a PlayerScene and inspect the rig before any frame has run; one runs a
 * second of play to see that the rig settles with its starting gun. The rifle shape test needs no
 * scene and measures the generated meshes directly.
 */
using Vantage.Engine.Animation;
using Vantage.Engine.Rendering;
using Vantage.Game.Platform.Fps.Player;
using Vantage.Game.Platform.Fps.Rig;

namespace Vantage.Game.Tests.Platform.Player;

public sealed class PlayerRigTests
{
    [Fact]
    public void Cameras_MainTaggedAndWeaponCameraDrawsOnlyTheWeaponOverIt()
    {
        using var scene = new PlayerScene();
        var rig = scene.Rig;

        Assert.Same(rig.MainCamera, Camera.Main);
        Assert.False(rig.MainCamera.Sees(PlayerLayers.Weapon));
        Assert.True(rig.MainCamera.Sees(0) && rig.MainCamera.Sees(PlayerLayers.Player));
        Assert.Equal(1 << PlayerLayers.Weapon, rig.WeaponCamera.CullingMask);
        // The weapon camera has the greater depth, so it draws after the main one, and it clears
        // only depth. The main picture therefore stays and the weapon lies over it, even when a
        // wall is nearer than the barrel.
        Assert.True(rig.WeaponCamera.Depth > rig.MainCamera.Depth);
        Assert.Equal(CameraClearMode.DepthOnly, rig.WeaponCamera.ClearMode);
        Assert.Same(rig.LookPivot, rig.MainCamera.Transform.Parent);
        // A weapon renderer on another layer would be missed by the weapon camera, whose mask
        // holds only this one.
        Assert.All(rig.WeaponHolder.GetComponentsInChildren<MeshRenderer>(true), r => Assert.Equal(PlayerLayers.Weapon, r.SceneObject.Layer));
    }

    [Fact]
    public void WeaponHolder_CarriesInventoryAudioAndTheFourGunsInSlotOrder()
    {
        using var scene = new PlayerScene();
        var rig = scene.Rig;

        Assert.True(rig.WeaponHolder.GetComponents<Vantage.Engine.Audio.AudioPlayer>().Length >= 3);
        Assert.Same(rig.WeaponHolder, rig.Inventory.SceneObject);
        Assert.Same(rig.WeaponHolder, rig.PlayerView.WeaponObj);
        Assert.Same(rig.SceneObject, rig.PlayerView.PlayerObj);
        Assert.Equal(5, rig.Inventory.Weapons.Count);
        // Slot 0 holds an entry without rifle parts, so a gun's slot is its index plus one: gun 0
        // is in slot 1 and gun 3 in slot 4.
        Assert.Null(rig.Inventory.Weapons[0].GetComponent<RifleParts>());
        Assert.Equal(rig.Guns.Select(g => g.SceneObject), rig.Inventory.Weapons.Skip(1));
        Assert.Null(rig.Controller.InputComponent);
        Assert.Null(rig.Controller.MouseLookComponent);
    }

    [Fact]
    public void Guns_DifferInShapeAndEachHasFourDifferentFinishes()
    {
        using var scene = new PlayerScene();
        var guns = scene.Rig.Guns;

        var sizes = guns.Select(g => g.ModelRenderer!.Mesh!.Bounds.Size).ToList();
        Assert.Equal(4, sizes.Distinct().Count());
        Assert.Equal(4, guns.Select(g => g.Shape.BarrelLength).Distinct().Count());
        // The last gun is the one without a magazine below its receiver.
        Assert.Equal(0f, guns[3].Shape.MagazineDepth);

        var allFinishes = guns.SelectMany(g => g.UpgradeTextures).ToList();
        Assert.All(guns, g => Assert.Equal(GunTextures.UpgradeLevels, g.UpgradeTextures.Length));
        // The pixels are turned into text so that Distinct compares content; byte arrays would be
        // compared by reference and look different even when equal. Four guns with four finishes
        // each must give 16.
        Assert.Equal(16, allFinishes.Select(t => Convert.ToHexString(t.RawData)).Distinct().Count());
    }

    [Fact]
    public void EveryRifle_EndsAtItsMuzzleWhereTheFlashAppears()
    {
        foreach (var shape in RifleShape.All)
        {
            var bounds = RifleMeshBuilder.Build(shape, bodySubMesh: 0, metalSubMesh: 1).Bounds;

            // The barrel points along +Z, so the mesh's far end must agree with the muzzle
            // distance to within 2 mm, or the flash would float off the barrel or sit inside it.
            Assert.Equal(shape.MuzzleDistance, bounds.Max.Z, 0.002f);
            // The receiver is centred on the origin, so the rear end lies half a receiver plus a
            // whole stock behind it, with 0.001 allowed for rounding.
            Assert.True(bounds.Min.Z < -(shape.ReceiverLength / 2f) - shape.StockLength + 0.001f, $"{shape.Name}'s stock is short");
            // Scope height plus radius is the top of the tube; only something standing on it, the
            // turret, can reach higher.
            Assert.True(bounds.Max.Y > shape.ScopeHeight + shape.ScopeRadius, $"{shape.Name} has no turret over its scope");
        }
    }

    // The mission puts the finish on the first material of guns 0, 1 and 3 and on the second of gun 2.
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 0)]
    [InlineData(2, 1)]
    [InlineData(3, 0)]
    public void Gun_CarriesItsFinishOnTheMaterialTheMissionWrites(int gunIndex, int materialIndex)
    {
        using var scene = new PlayerScene();
        var gun = scene.Rig.Guns[gunIndex];
        var materials = gun.ModelRenderer!.Materials;

        Assert.Equal(2, materials.Length);
        Assert.Equal(materialIndex, gun.TexturedMaterialIndex);
        Assert.Same(gun.UpgradeTextures[0], materials[materialIndex].MainTexture);
        // One minus the index picks the other of the two materials: 1 for index 0, and 0 for index
        // 1.
        Assert.Null(materials[1 - materialIndex].MainTexture);
        Assert.Equal(2, gun.ModelRenderer.Mesh!.SubMeshCount);
    }

    [Fact]
    public void Guns_HaveTheirEffectPointsAndClips()
    {
        using var scene = new PlayerScene();
        var camera = scene.Rig.CameraAnimation;
        Assert.NotNull(camera["CameraReloadMP5"]);
        Assert.NotNull(camera["BreathEffect"]);

        foreach (var gun in scene.Rig.Guns)
        {
            Assert.False(gun.MuzzleFlash!.SceneObject.GetComponent<MeshRenderer>()!.Enabled);
            // The flash starts hidden twice over, with its renderer disabled and its tint fully
            // transparent, so both have to change before it can be seen.
            Assert.Equal(0f, gun.MuzzleFlash.SceneObject.GetComponent<MeshRenderer>()!.Material!.TintColor.A);
            Assert.False(gun.MuzzleLightObj!.GetComponent<Light>()!.Enabled);
            Assert.NotNull(gun.MuzzleSmokeParticles!.Material);
            Assert.NotNull(gun.BarrelSmokeParticles);
            Assert.NotNull(gun.ShellEjectPosition);
            Assert.NotNull(gun.ShellEjectPositionZoom);
            // Shots leave from the front end of the mesh, compared to two decimals.
            Assert.Equal(gun.ModelRenderer!.Mesh!.Bounds.Max.Z, gun.ShotOrigin!.LocalPosition.Z, 2);
            Assert.NotNull(gun.GetComponent<AnimationPlayer>()!["RifleSprinting"]);
            Assert.NotNull(gun.WeaponMesh!.GetComponent<AnimationPlayer>()!["Reload"]);
            // The model hangs directly under the object that plays the reload clip, so moving that
            // object carries the model along.
            Assert.Same(gun.ModelRenderer.Transform.Parent, gun.WeaponMesh.Transform);
        }
    }

    [Fact]
    public void BulletObject_IsAnInactiveElongatedSlug()
    {
        using var scene = new PlayerScene();
        var bullet = scene.Rig.BulletSlowMotion;

        Assert.False(bullet.ActiveSelf);
        var size = bullet.GetComponent<MeshRenderer>()!.Mesh!.Bounds.Size;
        // The slug must be more than twice as long as it is wide, yet shorter than 0.1 units.
        Assert.True(size.Z > 2f * size.X && size.Z < 0.1f);
    }

    [Fact]
    public void Rig_RunsWithTheStartingGunSelected()
    {
        using var scene = new PlayerScene();
        scene.Host.RunSeconds(1f);

        // Slot 1 is gun 0, because slot 0 has no rifle. Full hit points show that settling into
        // the scene does not hurt the player.
        Assert.Equal(1, scene.Rig.Inventory.CurrentSlot);
        Assert.True(scene.Rig.Guns[0].SceneObject.ActiveInHierarchy);
        Assert.Equal(100f, scene.Rig.Controller.hitPoints);
    }
}
