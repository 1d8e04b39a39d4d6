/*
 * Starts a headless host at 50 frames per second and loads a scene whose content comes from the
 * caller's callback, so tests can use their objects as soon as the constructor returns. The static
 * helpers take no scene argument and are meant to be called from that callback. A guard is
 * assembled from hit zones, muzzle flash, damage and AI, in that order. Disposing the scene
 * disposes the host, so tests hold it in a using declaration.
 */
using System.Numerics;
using Vantage.Engine.Animation;
using Vantage.Engine.Core;
using Vantage.Engine.Hosting;
using Vantage.Engine.Physics;
using Vantage.Game.Platform.Fps.Npc;
using Vantage.Game.Platform.Fps.Player;

namespace Vantage.Game.Tests.Platform.Npc;

/// <summary>A headless runtime with a live scene built by the test, and helpers to place a player, NPCs and walls.</summary>
internal sealed class NpcScene : IDisposable
{
    /// <summary>
    /// Host is set before the scene loads, so the callback can reach it through its argument. The
    /// caller's own scene variable is not assigned yet at that point and cannot be used inside the
    /// callback.
    /// </summary>
    public NpcScene(Action<NpcScene> build)
    {
        Host = new HeadlessHost(frameStep: 1f / 50f);
        Host.Runtime.Scenes.Register("Npc", _ => build(this));
        Host.Runtime.Scenes.LoadSceneNow("Npc");
    }

    public HeadlessHost Host { get; }

    /// <summary>A player whose eyes are 1.6 above <paramref name="position"/>, with its body on the player layer.</summary>
    public static PlayerController AddPlayer(Vector3 position)
    {
        var root = new SceneObject("Player") { Layer = PlayerLayers.Player };
        root.Transform.Position = position;
        // A height of 1.8 centred at 0.9 puts the capsule's lower end at the given position, so
        // callers pass the ground point.
        root.AddComponent<CapsuleCollider>(c =>
        {
            c.Radius = 0.35f;
            c.Height = 1.8f;
            c.Center = new Vector3(0f, 0.9f, 0f);
        });
        return root.AddComponent<PlayerController>();
    }

    /// <summary>An NPC at <paramref name="position"/> turned <paramref name="yaw"/> degrees, with a head and a body zone on layer 13.</summary>
    public static NpcAI AddGuard(Vector3 position, float yaw = 0f, Action<NpcAI>? configure = null)
    {
        var root = new SceneObject("Guard");
        root.Transform.Position = position;
        root.Transform.Rotation = Rotation.Euler(0f, yaw, 0f);
        HumanoidClips.AddTo(root.AddComponent<AnimationPlayer>());
        // The body box spans y 0 to 1.6 and the head box 1.575 to 1.825, so they meet without a
        // gap that a shot could pass through.
        Zone(root, "Body", new Vector3(0f, 0.8f, 0f), new Vector3(0.5f, 1.6f, 0.3f), 1f);
        Zone(root, "Head", new Vector3(0f, 1.7f, 0f), new Vector3(0.25f, 0.25f, 0.25f), LocationDamage.HeadMultiplier).Tag = "Head";
        NpcMuzzleFlash.Build(root.Transform, new Vector3(0.2f, 1.4f, 0.6f));
        root.AddComponent<NpcDamage>();
        return root.AddComponent<NpcAI>(ai =>
        {
            // Every shot hits unless a test decides otherwise; configure runs after these two
            // lines and can therefore override them.
            ai.NearMissChance = 0f;
            ai.FarMissChance = 0f;
            configure?.Invoke(ai);
        });
    }

    /// <summary>
    /// The position is the box's centre, so a wall standing on the ground needs a y of half its
    /// height.
    /// </summary>
    public static BoxCollider AddWall(Vector3 center, Vector3 size)
    {
        var wall = new SceneObject("Wall");
        wall.Transform.Position = center;
        return wall.AddComponent<BoxCollider>(c => c.Size = size);
    }

    /// <summary>
    /// Only the names given in AddGuard, "Body" and "Head", can be found; another name ends in a
    /// null reference.
    /// </summary>
    public static LocationDamage ZoneOf(NpcAI npc, string name) =>
        npc.Transform.Find(name)!.SceneObject.GetComponent<LocationDamage>()!;

    public void Dispose() => Host.Dispose();

    /// <summary>
    /// The zone is a child of the guard, so its centre is relative to the guard's feet and the box
    /// moves and turns with it.
    /// </summary>
    private static SceneObject Zone(SceneObject root, string name, Vector3 center, Vector3 size, float multiplier)
    {
        var zone = new SceneObject(name, root.Transform) { Layer = 13 };
        zone.Transform.LocalPosition = center;
        zone.AddComponent<BoxCollider>(c => c.Size = size);
        zone.AddComponent<LocationDamage>(z => z.DamageMultiplier = multiplier);
        return zone;
    }
}
