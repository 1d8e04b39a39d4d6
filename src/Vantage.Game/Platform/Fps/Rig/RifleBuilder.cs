using System.Numerics;
using Vantage.Engine.Animation;
using Vantage.Engine.Core;
using Vantage.Engine.Rendering;
using Vantage.Game.Platform.Fps.Player;

namespace Vantage.Game.Platform.Fps.Rig;

/// <summary>
/// Builds one gun's weapon object under the weapon holder:
/// weapon object (sprint clips) / "Model" (the weapon model, gun clips) / "Model" (the rifle's renderer) with the
/// muzzle flash, muzzle light, smoke emitters, shot origin and shell ejection points on the rifle.
/// </summary>
public static class RifleBuilder
{
    /// <summary>The gun whose finish goes on its renderer's second material; the others carry it on the first.</summary>
    public const int SecondMaterialGunIndex = 2;

    public static RifleParts Build(int gunIndex, Transform holder)
    {
        var shape = RifleShape.All[gunIndex];
        var textures = GunTextures.For(gunIndex);
        var texturedIndex = gunIndex == SecondMaterialGunIndex ? 1 : 0;

        var weapon = Part($"Gun{gunIndex + 1}", holder);
        weapon.AddComponent<AnimationPlayer>(WithClips);

        var weaponMesh = Part(WeaponClips.Model, weapon.Transform);
        weaponMesh.AddComponent<AnimationPlayer>(WithClips);

        var model = Part(WeaponClips.Model, weaponMesh.Transform);
        var body = new Material(ShaderKind.Lit, shape.Name + "Body") { MainTexture = textures[0] };
        var metal = new Material(ShaderKind.Lit, shape.Name + "Metal") { Color = new Color(0.16f, 0.16f, 0.17f) };
        var renderer = model.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = RifleMeshBuilder.Build(shape, bodySubMesh: texturedIndex, metalSubMesh: 1 - texturedIndex);
            r.Materials = texturedIndex == 0 ? [body, metal] : [metal, body];
        });

        var muzzle = new Vector3(0f, 0.01f, shape.MuzzleDistance);
        var flash = MuzzleFlash(model.Transform, muzzle);
        var light = Part("MuzzleLight", model.Transform, muzzle + new Vector3(0f, 0f, 0.05f));
        light.AddComponent<Light>(l =>
        {
            l.Type = LightType.Point;
            l.Color = new Color(1f, 0.8f, 0.5f);
            l.Range = 5f;
            l.Intensity = 0f;
            l.Enabled = false;
        });

        var shotOrigin = Part("ShotOrigin", model.Transform, muzzle);
        var eject = Part("ShellEject", model.Transform, new Vector3(0.03f, 0.015f, 0.03f));
        var ejectZoom = Part("ShellEjectZoom", model.Transform, new Vector3(0.03f, 0.005f, 0.03f));

        return weapon.AddComponent<RifleParts>(p =>
        {
            p.GunIndex = gunIndex;
            p.Shape = shape;
            p.WeaponMesh = weaponMesh;
            p.ModelRenderer = renderer;
            p.TexturedMaterialIndex = texturedIndex;
            p.UpgradeTextures = textures;
            p.MuzzleFlash = flash;
            p.MuzzleLightObj = light;
            p.MuzzleSmokeParticles = Smoke("MuzzleSmoke", model.Transform, muzzle, rate: 4f, lifetime: 1.2f);
            p.BarrelSmokeParticles = Smoke("BarrelSmoke", model.Transform, muzzle, rate: 1f, lifetime: 1.2f);
            p.ShotOrigin = shotOrigin.Transform;
            p.ShellEjectPosition = eject.Transform;
            p.ShellEjectPositionZoom = ejectZoom.Transform;
        });
    }

    private static void WithClips(AnimationPlayer player)
    {
        WeaponClips.AddTo(player);
        player.PlayAutomatically = false;
    }

    /// <summary>An object on the weapon layer (drawn by the weapon camera only).</summary>
    private static SceneObject Part(string name, Transform parent, Vector3 localPosition = default)
    {
        var obj = new SceneObject(name, parent) { Layer = PlayerLayers.Weapon };
        obj.Transform.LocalPosition = localPosition;
        return obj;
    }

    /// <summary>Three crossed quads that read as a star from behind and as a spike from the side; off until a shot.</summary>
    private static Transform MuzzleFlash(Transform parent, Vector3 at)
    {
        var flash = Part("MuzzleFlash", parent, at + new Vector3(0f, 0f, 0.04f));
        var quad = Mesh.Quad();
        var mesh = Mesh.Merge(
            [
                (quad, Matrix4x4.CreateScale(0.09f), Color.White),
                (quad, Matrix4x4.CreateScale(0.05f, 0.15f, 1f) * Matrix4x4.CreateRotationX(MathF.PI / 2f) * Matrix4x4.CreateTranslation(0f, 0f, 0.05f), Color.White),
                (quad, Matrix4x4.CreateScale(0.15f, 0.05f, 1f) * Matrix4x4.CreateRotationY(MathF.PI / 2f) * Matrix4x4.CreateTranslation(0f, 0f, 0.05f), Color.White),
            ],
            "MuzzleFlash");
        var material = new Material(ShaderKind.Additive, "MuzzleFlash")
        {
            MainTexture = TextureGenerator.SoftDot(),
            Color = new Color(1f, 0.85f, 0.55f),
            TintColor = new Color(1f, 1f, 1f, 0f),
        };
        flash.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = mesh;
            r.Material = material;
            r.CastShadows = false;
            r.Enabled = false;
        });
        return flash.Transform;
    }

    /// <summary>A smoke emitter in the world (layer 0, so it stays in view while the scope hides the weapon camera).</summary>
    private static ParticleEmitter Smoke(string name, Transform parent, Vector3 at, float rate, float lifetime)
    {
        var obj = new SceneObject(name, parent);
        obj.Transform.LocalPosition = at;
        var material = new Material(ShaderKind.Transparent, name)
        {
            MainTexture = TextureGenerator.SoftDot(),
            TintColor = Color.White.WithAlpha(0.25f),
        };
        return obj.AddComponent<ParticleEmitter>(e =>
        {
            e.Rate = rate;
            e.Lifetime = lifetime;
            e.StartSpeed = 0.3f;
            e.Spread = 25f;
            e.StartSize = 0.03f;
            e.EndSize = 0.16f;
            e.StartColor = new Color(0.8f, 0.8f, 0.8f, 0.5f);
            e.EndColor = new Color(0.8f, 0.8f, 0.8f, 0f);
            e.Gravity = -0.05f;
            e.Material = material;

            // Seen through the raised scope the puffs sit at the lens: kept small there, they haze the view without hiding it.
            e.MaxScreenSize = 0.2f;
        });
    }
}
