/*
 * Assembles the player's object tree in code and records each part on PlayerRig. Build runs
 * Assemble inside SceneObject.Build; Assemble puts the core components on the root, then calls the
 * view, weapon, body and ammo steps, and finally Wire, which joins parts that did not all exist
 * earlier. The steps pass their results to each other through the rig's properties, so their order
 * matters: a step may only read what an earlier one has stored.
 */
using System.Numerics;
using Vantage.Engine.Animation;
using Vantage.Engine.Audio;
using Vantage.Engine.Core;
using Vantage.Engine.Physics;
using Vantage.Engine.Rendering;
using Vantage.Game.Platform.Fps.Effects;
using Vantage.Game.Platform.Fps.Player;

namespace Vantage.Game.Platform.Fps.Rig;

/// <summary>
/// Builds the player rig in one piece:
/// <code>
/// PlayerRig            controller, movement, aim, capsule, kinematic body (player layer)
///   LookPivot          at eye height, turned by the look
///     MainCamera       tag "MainCamera", camera controller, camera clips
///       WeaponCamera   draws the weapon layer only, over the main camera
///       WeaponMount    / KickRoll / Weapons: inventory, three audio players, NoGun and Gun1 to Gun4
///   Body               the visible body with its own weapon (third person only)
///   AmmoCounter        main display with child displays Clip and Reserve
///   HitEffects, ObjectPool (with the shell), BulletSlowMotion (inactive)
/// </code>
/// </summary>
public static class PlayerRigBuilder
{
    public const string RootName = "PlayerRig";

    public const int AudioPlayerCount = 3;

    /// <summary>Where the weapon holder sits in front of the eyes (right, down, forward).</summary>
    public static readonly Vector3 HolderPosition = new(0.14f, -0.15f, 0.4f);

    /// <summary>
    /// Builds the rig under <paramref name="parent"/>. <paramref name="addToRoot"/> adds components to the root
    /// before anything wakes (the input mapping), and <paramref name="addToWeapon"/> to each gun's weapon object
    /// with its gun index (the weapon component).
    /// </summary>
    public static PlayerRig Build(Transform? parent = null, Action<SceneObject>? addToRoot = null, Action<SceneObject, int>? addToWeapon = null) =>
        SceneObject.Build(RootName, root => Assemble(root, addToRoot, addToWeapon), parent).GetComponent<PlayerRig>()!;

    /// <summary>
    /// The controller is made early because the stance, aim, weapon pivots and hit effects take it
    /// as their Player. BuildView must precede BuildWeapons, which needs the holder, and BuildBody,
    /// which needs the PlayerView.
    /// </summary>
    private static void Assemble(SceneObject root, Action<SceneObject>? addToRoot, Action<SceneObject, int>? addToWeapon)
    {
        root.Layer = PlayerLayers.Player;
        var rig = root.AddComponent<PlayerRig>();
        rig.Controller = root.AddComponent<PlayerController>();
        rig.Movement = root.AddComponent<PlayerStance>(m => m.Player = rig.Controller);
        rig.Aim = root.AddComponent<ScopeAim>(a => a.Player = rig.Controller);
        rig.Capsule = root.AddComponent<CapsuleCollider>(c =>
        {
            c.Radius = 0.35f;
            c.Height = 1.8f;
            // A centre at half the height puts the capsule's bottom at the root's origin, so the
            // root's position is where the feet stand.
            c.Center = new Vector3(0f, 0.9f, 0f);
        });
        rig.Body = root.AddComponent<Rigidbody>(b => b.IsKinematic = true);

        BuildView(rig, root);
        BuildWeapons(rig, addToWeapon);
        BuildBody(rig, root);
        BuildAmmoDisplay(rig, root);
        rig.HitEffects = new SceneObject("HitEffects", root.Transform).AddComponent<HitEffects>(e => e.Player = rig.Controller);
        rig.ObjectPool = new SceneObject("ObjectPool", root.Transform).AddComponent<ObjectPool>();
        // The template is parented to the pool's own object, and the returned index is kept on the
        // rig because it identifies the shell entry in the pool.
        rig.ShellPoolIndex = rig.ObjectPool.AddEntry(ShellTemplate(rig.ObjectPool.Transform), preload: 8);
        rig.BulletSlowMotion = BulletObject(root.Transform);

        Wire(rig);
        // Runs after Wire, so the callback sees a complete rig. The addToWeapon callback runs
        // earlier, inside BuildWeapons, when the body, ammo display, effects and pool are not yet
        // on the rig.
        addToRoot?.Invoke(root);
    }

    private static void BuildView(PlayerRig rig, SceneObject root)
    {
        var pivot = new SceneObject("LookPivot", root.Transform);
        pivot.Transform.LocalPosition = new Vector3(0f, PlayerRigSizes.EyeHeight, 0f);
        rig.LookPivot = pivot.Transform;

        var main = new SceneObject("MainCamera", pivot.Transform) { Tag = Camera.MainCameraTag };
        rig.MainCamera = main.AddComponent<Camera>(c =>
        {
            c.FieldOfView = ScopeAim.ViewFov;
            c.Near = 0.1f;
            c.Far = 1500f;
            // Leaves out the weapon layer, which the second camera draws. Without this the gun
            // would appear twice, once with each camera's field of view.
            c.CullingMask = LayerMask.All & ~(1 << PlayerLayers.Weapon);
        });
        rig.PlayerView = main.AddComponent<PlayerView>(c => c.PlayerObj = root);
        rig.CameraAnimation = main.AddComponent<AnimationPlayer>(p =>
        {
            CameraClips.AddTo(p);
            // Set in the setup callback along with the clips, so that adding them does not start
            // one by itself.
            p.PlayAutomatically = false;
        });

        var weaponCamera = new SceneObject("WeaponCamera", main.Transform);
        rig.WeaponCamera = weaponCamera.AddComponent<Camera>(c =>
        {
            c.FieldOfView = 55f;
            // The near and far planes fit an object held close: the holder sits 0.4 in front of
            // the eyes, well inside 0.01 to 5.
            c.Near = 0.01f;
            c.Far = 5f;
            // One step above the main camera's depth, so the weapon is drawn after the scene.
            // Clearing only depth keeps the scene's picture while stopping nearby walls from
            // hiding the gun.
            c.Depth = rig.MainCamera.Depth + 1f;
            c.ClearMode = CameraClearMode.DepthOnly;
            c.CullingMask = 1 << PlayerLayers.Weapon;
        });

        // Mount, KickRoll and holder are nested, so the movement of each outer pivot carries
        // through to the guns. Each object is given the weapon layer explicitly; one left off it
        // would be drawn by the main camera instead.
        var weaponPivot = new SceneObject("WeaponMount", main.Transform) { Layer = PlayerLayers.Weapon };
        rig.WeaponMount = weaponPivot.AddComponent<WeaponMount>(p => p.Player = rig.Controller);
        var sway = new SceneObject("KickRoll", weaponPivot.Transform) { Layer = PlayerLayers.Weapon };
        rig.KickRoll = sway.AddComponent<KickRoll>(s => s.Player = rig.Controller);

        var holder = new SceneObject("Weapons", sway.Transform) { Layer = PlayerLayers.Weapon };
        holder.Transform.LocalPosition = HolderPosition;
        rig.WeaponHolder = holder;
        // Assigned here because the holder is created only after the PlayerView component.
        rig.PlayerView.WeaponObj = holder;
    }

    private static void BuildWeapons(PlayerRig rig, Action<SceneObject, int>? addToWeapon)
    {
        var holder = rig.WeaponHolder;
        // The Select has a side effect, adding a component, so it is spread into an array at once:
        // that runs it one time and fixes the order in which the players are indexed. Keeping the
        // lazy sequence would add more players on each pass.
        rig.AudioPlayers = [.. Enumerable.Range(0, AudioPlayerCount).Select(_ => holder.AddComponent<AudioPlayer>(a =>
        {
            a.PlayOnAwake = false;
            a.SpatialBlend = 0f;
        }))];

        // Takes index 0 in the rack, which shifts the guns up by one: gun index 0 is slot 1 and
        // gun index 3 is slot 4. Removing it would make each slot number select the wrong gun.
        var noGun = new SceneObject("NoGun", holder.Transform) { Layer = PlayerLayers.Weapon };
        noGun.SetActive(false);
        rig.Guns = [.. Enumerable.Range(0, RifleShape.All.Count).Select(i => RifleBuilder.Build(i, holder.Transform))];
        rig.Inventory = holder.AddComponent<WeaponRack>(inventory =>
        {
            inventory.Weapons.Add(noGun);
            foreach (var gun in rig.Guns)
            {
                // Guns start inactive, as does NoGun, so none shows until the rack's Start calls
                // SelectWeapon, which activates the chosen slot and deactivates the rest.
                gun.SceneObject.SetActive(false);
                inventory.Weapons.Add(gun.SceneObject);
            }

            // Slot 1 is the first gun. It is only read in the rack's Start, so a caller can still
            // change it after the build and before then.
            inventory.StartingSlot = 1;
        });

        foreach (var gun in rig.Guns)
        {
            // Passes the gun index, not the slot, which is one higher. The gun objects are already
            // inactive and listed in the rack at this point.
            addToWeapon?.Invoke(gun.SceneObject, gun.GunIndex);
        }
    }

    private static void BuildBody(PlayerRig rig, SceneObject root)
    {
        var body = new SceneObject("Body", root.Transform) { Layer = PlayerLayers.Player };
        var torso = new SceneObject("Torso", body.Transform) { Layer = PlayerLayers.Player };
        var material = new Material(ShaderKind.Lit, "PlayerBody") { Color = new Color(0.25f, 0.27f, 0.22f) };
        torso.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = Mesh.Capsule();
            r.Material = material;
        });
        torso.Transform.LocalPosition = new Vector3(0f, 0.9f, 0f);
        torso.Transform.LocalScale = new Vector3(0.6f, 0.9f, 0.6f);

        var weaponPosition = new SceneObject("WeaponPosition", body.Transform) { Layer = PlayerLayers.Player };
        weaponPosition.Transform.LocalPosition = new Vector3(0.2f, 1.35f, 0.35f);
        var weaponModel = new SceneObject("BodyWeapon", weaponPosition.Transform) { Layer = PlayerLayers.Player };
        weaponModel.AddComponent<MeshRenderer>(r =>
        {
            // Uses the first rifle's shape whichever slot is selected; the rack switches only the
            // guns under the holder.
            r.Mesh = RifleMeshBuilder.Build(RifleShape.All[0], 0, 0);
            r.Material = new Material(ShaderKind.Lit, "BodyWeapon") { Color = new Color(0.15f, 0.15f, 0.15f) };
        });

        // Sits on the parent of the torso and the body's weapon because it switches the mesh
        // renderers found beneath it. It starts with Shown true, so its first refresh hides them
        // unless the view is already in third person.
        rig.ThirdPersonBody = body.AddComponent<ThirdPersonBody>(v =>
        {
            v.View = rig.PlayerView;
            v.WeaponPosition = weaponPosition.Transform;
            v.WeaponModel = weaponModel.Transform;
        });
    }

    private static void BuildAmmoDisplay(PlayerRig rig, SceneObject root)
    {
        var display = new SceneObject("AmmoCounter", root.Transform);
        // The chained assignment starts Offset equal to BaseOffset. The two children sit 30 to
        // either side of the main display's -120, at -150 and -90.
        display.AddComponent<AmmoCounter>(d => d.BaseOffset = d.Offset = new Vector2(-120f, 60f));
        new SceneObject("Clip", display.Transform).AddComponent<AmmoCounter>(d => d.BaseOffset = d.Offset = new Vector2(-150f, 60f));
        new SceneObject("Reserve", display.Transform).AddComponent<AmmoCounter>(d => d.BaseOffset = d.Offset = new Vector2(-90f, 60f));
        rig.AmmoGuiObj = display;
    }

    /// <summary>A brass case: small, light and springy, with its own body.</summary>
    private static SceneObject ShellTemplate(Transform pool) => SceneObject.Build("ShellCasing", shell =>
    {
        // Shared by the mesh and the collider so that the two keep the same proportions; the long
        // side is Z.
        var size = new Vector3(0.011f, 0.011f, 0.045f);
        shell.AddComponent<MeshRenderer>(r =>
        {
            // The left matrix applies first: the cylinder is scaled along its own Y axis, then
            // turned a quarter about X so that its length lies along Z. That is why Z's size goes
            // into the Y scale and Y's into the Z scale. Halving 0.045 to 0.0225 suits a cylinder
            // mesh 2 units tall.
            r.Mesh = Mesh.Merge([(Mesh.Cylinder(8), Matrix4x4.CreateScale(size.X, size.Z / 2f, size.Y) * Matrix4x4.CreateRotationX(MathF.PI / 2f), Color.White)], "ShellCasing");
            r.Material = new Material(ShaderKind.Lit, "Brass") { Color = new Color(0.85f, 0.65f, 0.25f) };
            r.CastShadows = false;
        });
        shell.AddComponent<BoxCollider>(c =>
        {
            c.Size = size;
            c.Bounciness = 0.45f;
            c.Friction = 0.4f;
        });
        // Created before ShellCasing, whose Body is set from it in the next step.
        var body = shell.AddComponent<Rigidbody>(b => b.Mass = 0.012f);
        shell.AddComponent<ShellCasing>(s => s.Body = body);
    }, pool);

    /// <summary>The bullet that bullet time shows flying to its target: a small elongated slug, inactive until used.</summary>
    private static SceneObject BulletObject(Transform parent)
    {
        var bullet = new SceneObject("BulletSlowMotion", parent);
        // Both parts point along Z. The cylinder is turned from Y to Z as for the shell; the
        // sphere is stretched to 0.022 along Z and then moved 0.012 forward, forming a rounded
        // nose. The move comes last, so the scale does not shrink it.
        var mesh = Mesh.Merge(
            [
                (Mesh.Cylinder(10), Matrix4x4.CreateScale(0.012f, 0.012f, 0.012f) * Matrix4x4.CreateRotationX(MathF.PI / 2f), Color.White),
                (Mesh.Sphere(10, 6), Matrix4x4.CreateScale(0.012f, 0.012f, 0.022f) * Matrix4x4.CreateTranslation(0f, 0f, 0.012f), Color.White),
            ],
            "Bullet");
        bullet.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = mesh;
            r.Material = new Material(ShaderKind.Lit, "BulletBrass") { Color = new Color(0.8f, 0.6f, 0.3f) };
        });
        bullet.SetActive(false);
        return bullet;
    }

    /// <summary>
    /// Has to run after all the build steps: it copies references out of the rig, and a part not
    /// yet built would be copied as null without an error.
    /// </summary>
    private static void Wire(PlayerRig rig)
    {
        var controller = rig.Controller;
        // The eyes are the camera's transform, not the LookPivot's, so they include any movement
        // the camera makes relative to the pivot.
        controller.Eyes = rig.MainCamera.Transform;
        controller.Movement = rig.Movement;
        controller.Aim = rig.Aim;
        controller.Inventory = rig.Inventory;
        controller.PlayerView = rig.PlayerView;
        controller.WeaponMount = rig.WeaponMount;
        controller.KickRoll = rig.KickRoll;
        controller.HitEffects = rig.HitEffects;
        controller.ObjectPool = rig.ObjectPool;
        rig.Movement.ThirdPersonBody = rig.ThirdPersonBody;
        rig.Aim.MainCamera = rig.MainCamera;
        rig.Aim.WeaponCamera = rig.WeaponCamera;
        rig.Inventory.AmmoGuiObj = rig.AmmoGuiObj;
    }
}
