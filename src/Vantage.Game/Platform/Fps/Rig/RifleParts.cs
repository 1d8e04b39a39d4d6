using Vantage.Engine.Core;
using Vantage.Engine.Rendering;

namespace Vantage.Game.Platform.Fps.Rig;

/// <summary>
/// On each gun's weapon object: the parts the rig built for it, which the weapon component takes as its authored
/// references (model, muzzle flash and light, smoke, shell ejection points, shot origin, upgrade textures).
/// </summary>
public sealed class RifleParts : Component
{
    /// <summary>Gun index 0 to 3 (the inventory slot is gun index + 1).</summary>
    public int GunIndex { get; set; }

    public RifleShape Shape { get; set; } = RifleShape.All[0];

    /// <summary>The visible weapon model (its animation player plays the gun's clips).</summary>
    public SceneObject? WeaponMesh { get; set; }

    /// <summary>The renderer whose materials show the upgrade finish.</summary>
    public MeshRenderer? ModelRenderer { get; set; }

    /// <summary>Which material of <see cref="ModelRenderer"/> carries the finish: the second for gun 2, else the first.</summary>
    public int TexturedMaterialIndex { get; set; }

    /// <summary>The four finishes by upgrade level.</summary>
    public Texture2D[] UpgradeTextures { get; set; } = [];

    public Transform? MuzzleFlash { get; set; }

    public SceneObject? MuzzleLightObj { get; set; }

    public ParticleEmitter? MuzzleSmokeParticles { get; set; }

    public ParticleEmitter? BarrelSmokeParticles { get; set; }

    public Transform? ShellEjectPosition { get; set; }

    public Transform? ShellEjectPositionZoom { get; set; }

    public Transform? ShotOrigin { get; set; }

    /// <summary>The material of <see cref="ModelRenderer"/> that carries the finish.</summary>
    public Material? TexturedMaterial =>
        ModelRenderer is { } r && TexturedMaterialIndex < r.Materials.Length ? r.Materials[TexturedMaterialIndex] : null;
}
