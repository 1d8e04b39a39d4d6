using System.Numerics;
using Vantage.Engine.Animation;
using Vantage.Engine.Audio;
using Vantage.Engine.Core;
using Vantage.Engine.Rendering;
using Vantage.Engine.Navigation;
using Vantage.Engine.Physics;
using Vantage.Game.Characters.Sniper;
using Vantage.Game.Content;
using Vantage.Game.Mission;
using Vantage.Game.Platform.Fps.Npc;
using Vantage.Game.Platform.Fps.Props;

namespace Vantage.Game.Characters.Figures;

/// <summary>
/// Builds a level's character from its <see cref="CharacterEntry"/>: the humanoid rig dressed by its outfit, the
/// character clips, a head collider tagged "Head" and a body collider on the layer the shots sort it by, and either
/// the scripted character (behaviour, damage receiver with its death wired to the behaviour and the mission
/// controller, path follower with its route and events) or the shooter driven by the NPC AI (AI, damage, hit zones,
/// alert behaviour). Characters are built from a recipe, so a prisoner template can be copied during play.
/// </summary>
/// <remarks>
/// The level's builder makes one <see cref="LevelCast"/> per level and calls, in this order:
/// <c>script._characters.Add(CharacterFactory.Build(entry, cast))</c> for each character of the level file,
/// <c>cast.Register(id, vehicle)</c> for each vehicle, then <see cref="MechanismFactory.Build"/> for each
/// mechanism. Waypoint events name other members by id and find them when they fire.
/// </remarks>
public static class CharacterFactory
{
    /// <summary>Scripted characters whose last kill may be staged as bullet time.</summary>
    public const int BulletTimeLayer = 15;

    /// <summary>Scripted characters that never go to bullet time: innocents, police and accidental targets.</summary>
    public const int PlainLayer = 30;

    /// <summary>Characters driven by the NPC AI.</summary>
    public const int NpcLayer = 13;

    public const string BodyZoneName = "BodyZone";
    public const string ExplosiveName = "Explosive";
    public const float FemaleScale = 0.94f;

    /// <summary>The body collider of a standing figure, from the feet to the shoulders.</summary>
    public static readonly Vector3 BodyCenter = new(0f, 0.78f, 0f);

    public static readonly Vector3 BodySize = new(0.5f, 1.56f, 0.36f);

    /// <summary>The head collider, relative to the head bone.</summary>
    public static readonly Vector3 HeadCenter = new(0f, 0.12f, 0f);

    public static readonly Vector3 HeadSize = new(0.26f, 0.3f, 0.28f);

    /// <summary>Builds the character under <paramref name="parent"/> (the cast's level when null) and registers it in the cast.</summary>
    public static SceneObject Build(CharacterEntry entry, LevelCast cast, Transform? parent = null)
    {
        var figure = SceneObject.Build(entry.Id, obj => Compose(obj, entry, cast), parent ?? cast.Level);
        cast.Register(entry.Id, figure);
        return figure;
    }

    /// <summary>The collision layer a character's colliders go on.</summary>
    public static int LayerFor(CharacterEntry entry) =>
        entry.Npc is not null ? NpcLayer
        : Kind(entry) is CharacterTypeEnum.ENEMY or CharacterTypeEnum.ENEMY_ALERTED or CharacterTypeEnum.ENEMY_BUS or CharacterTypeEnum.ENEMY_Meeting ? BulletTimeLayer
        : PlainLayer;

    public static CharacterTypeEnum Kind(CharacterEntry entry) =>
        Enum.TryParse<CharacterTypeEnum>(entry.Kind, ignoreCase: false, out var kind) ? kind : CharacterTypeEnum.CIVILIANMALE;

    private static void Compose(SceneObject obj, CharacterEntry entry, LevelCast cast)
    {
        // Deactivated first, so that a character waiting to be let out never wakes while it is put together.
        obj.SetActive(entry.Active);
        var layer = LayerFor(entry);
        var female = entry.Body == CharacterEntry.Female;
        obj.Layer = layer;
        obj.Transform.Position = entry.Position;
        obj.Transform.Rotation = Rotation.Euler(0f, entry.Yaw, 0f);
        if (female)
        {
            obj.Transform.LocalScale = new Vector3(FemaleScale);
        }

        HumanoidRig.Build(obj);
        var armed = entry.Npc is not null || entry.Laser is not null || entry.Outfit.Has(OutfitItemNames.Gun);
        FigureDresser.Dress(obj, entry.Outfit, female, armed: entry.Npc is not null || entry.Laser is not null, bomb: entry.Bomb is not null);
        obj.AddComponent<BlobShadow>();
        obj.AddComponent<CharacterLook>(l =>
        {
            l.Items = entry.Outfit.Items;
            l.Armed = armed;
        });
        var rest = entry.Npc is not null ? CharacterAnimEnum.armed_idle.ToString() : RestClip(entry.Clips.Start);
        obj.AddComponent<AnimationPlayer>(a =>
        {
            var clips = HumanoidClips.Shared;
            a.AddClips(clips);
            a.Clip = clips.FirstOrDefault(c => c.Name == rest);
        });

        var head = obj.Transform.FindDeep(HumanoidRig.Head)!.SceneObject;
        head.Tag = KorvexCharacterDamage.HeadTag;
        head.Layer = layer;
        var headCollider = head.AddComponent<BoxCollider>(c =>
        {
            c.Center = HeadCenter;
            c.Size = HeadSize;
        });
        var colliders = obj.AddComponent<HitCollidersOff>();
        if (entry.Npc is { } npc)
        {
            ComposeShooter(obj, entry, npc, cast, head, headCollider, colliders);
        }
        else
        {
            ComposeScripted(obj, entry, cast, headCollider, colliders);
        }
    }

    private static void ComposeScripted(SceneObject obj, CharacterEntry entry, LevelCast cast, Collider headCollider, HitCollidersOff colliders)
    {
        var body = obj.AddComponent<BoxCollider>(c =>
        {
            c.Center = BodyCenter;
            c.Size = BodySize;
        });
        colliders.Colliders.AddRange([body, headCollider]);

        ExplosiveObject? bomb = null;
        if (entry.Bomb is { } bombSpec)
        {
            var explosive = new SceneObject(ExplosiveName, obj.Transform.FindDeep(HumanoidRig.Spine));
            explosive.SetActive(false);
            bomb = explosive.AddComponent<ExplosiveObject>(e => e.Radius = bombSpec.BlastRadius);
        }

        if (entry.Route is { } route)
        {
            AddRoute(obj, entry.Position, route, cast);
        }

        var laser = entry.Laser is { } laserSpec ? SniperLaser.AddTo(obj, laserSpec) : null;
        var damage = obj.AddComponent<KorvexCharacterDamage>(d => d.hitPoints = entry.HitPoints);
        var behaviour = obj.AddComponent<CharacterBehaviour>(b =>
        {
            b._walkSpeed = entry.WalkSpeed;
            b._runSpeed = entry.RunSpeed;
            b.timeBeforeWalk = entry.TimeBeforeWalk;
            b.timeBeforeRun = entry.TimeBeforeRun;
            b.type = Kind(entry);
            b.HeadshotKill = entry.HeadshotOnly;
            b.startAnimState = Clip(entry.Clips.Start);
            b._alertAnimState = Clip(entry.Clips.Alert);
            b._runAnimState = Clip(entry.Clips.Run);
            b._deathAnimState = Clip(entry.Clips.Death);
            b._bombDeathAnimState = Clip(entry.Clips.BombDeath);
            b.explosiveObject = bomb;
            b.screen_faderobj = cast.ScreenFader;
            b.isLaserEnemy = laser is not null;
            b.startFiringLaser = laser;
        });

        // The death reaches the character itself first, then the mission's judge.
        damage.OnDie += behaviour.KorvexCharacterDamage_onDie;
        damage.OnDie += obj => GamePlayManager.GPM?.KorvexCharacterDamage_onDie(obj);
        damage.OnDie += _ => colliders.SwitchOff();
    }

    private static void ComposeShooter(SceneObject obj, CharacterEntry entry, NpcEntry npc, LevelCast cast, SceneObject head, Collider headCollider, HitCollidersOff colliders)
    {
        // The AI fires its shots through the player on its object.
        obj.AddComponent<AudioPlayer>(a =>
        {
            a.PlayOnAwake = false;
            a.SpatialBlend = 1f;
        });
        var flash = NpcMuzzleFlash.Build(obj.Transform.FindDeep(FigureDresser.GunPiece) ?? obj.Transform, new Vector3(0f, 0.01f, 0.62f));
        var ai = obj.AddComponent<NpcAI>(a =>
        {
            NpcTuning.ForLevel(cast.Index).ApplyTo(a, npc.ShotDamage);
            a.WalkSpeed = entry.WalkSpeed;
            a.MuzzleFlash = flash;
            if (entry.Route is { } route)
            {
                // The AI walks its own patrol: from where it stands through the route's points.
                a.PatrolPoints.Add(entry.Position);
                a.PatrolPoints.AddRange(route.Waypoints.Select(w => w.Position));
                a.Patrol();
            }
        });
        obj.AddComponent<NpcDamage>(d =>
        {
            d.HitPoints = entry.HitPoints;

            // A guard whose kill the mission does not count dies unheard.
            d.ReportsDeath = npc.Counted;
        });
        obj.AddComponent<NPCCharacterBehaviour>(b =>
        {
            b.ShootRange = npc.ShootRange;
            b.AttackRange = npc.AttackRange;
        });

        var zone = new SceneObject(BodyZoneName, obj.Transform) { Layer = NpcLayer };
        var body = zone.AddComponent<BoxCollider>(c =>
        {
            c.Center = BodyCenter;
            c.Size = BodySize;
        });
        zone.AddComponent<LocationDamageModified>(z => z.AIComponent = ai);
        head.AddComponent<LocationDamageModified>(z =>
        {
            z.AIComponent = ai;
            z.isHeadShot = true;
        });
        colliders.Colliders.AddRange([body, headCollider]);
    }

    /// <summary>
    /// Gives <paramref name="obj"/> its route from <paramref name="start"/> as a path follower, disabled until the
    /// mission starts it, with the route's waypoint events and the commands any route may call.
    /// </summary>
    public static PathFollower AddRoute(SceneObject obj, Vector3 start, RouteEntry entry, LevelCast cast)
    {
        var route = new PathRoute();

        // The route begins where the character stands, so starting it does not move the character.
        if (entry.Waypoints.Count == 0 || Vector3.Distance(entry.Waypoints[0].Position, start) > 0.01f)
        {
            route.Add(start);
        }

        foreach (var waypoint in entry.Waypoints)
        {
            var point = route.Add(waypoint.Position);
            foreach (var ev in waypoint.Events)
            {
                point.On(ev.Operation, Argument(ev, cast));
            }
        }

        var follower = obj.AddComponent<PathFollower>(f =>
        {
            f.Route = route;
            f.Speed = entry.Speed;
            f.StartOnEnable = entry.StartsByItself;
            f.FaceAlongPath = entry.FaceAlongPath;
            f.LoopMode = entry.Loop switch
            {
                RouteEntry.Repeat => PathLoopMode.Loop,
                RouteEntry.PingPong => PathLoopMode.PingPong,
                _ => PathLoopMode.None,
            };

            // Enabled when the mission starts the character.
            f.Enabled = false;
        });
        obj.AddComponent<RouteCommands>();
        return follower;
    }

    /// <summary>What a waypoint event of the level file passes: a cast member by id, a clip name, or a number.</summary>
    public static object? Argument(Content.WaypointEvent ev, LevelCast cast) =>
        WaypointOperations.ByName.TryGetValue(ev.Operation, out var operation)
            ? operation.Argument switch
            {
                WaypointArgument.Character or WaypointArgument.OptionalCharacter or WaypointArgument.Vehicle =>
                    ev.Argument is { Length: > 0 } id ? new CastReference(cast, id) : null,
                WaypointArgument.Clip => ev.Argument,
                WaypointArgument.Seconds or WaypointArgument.Duration or WaypointArgument.Speed => ev.Amount,
                _ => null,
            }
            : ev.Argument;

    private static CharacterAnimEnum Clip(string name) =>
        Enum.TryParse<CharacterAnimEnum>(name, ignoreCase: false, out var clip) ? clip : CharacterAnimEnum.NONE;

    /// <summary>The pose a placed character holds before the mission starts: its start clip unless that one moves.</summary>
    private static string RestClip(string start) =>
        start.Contains("walk", StringComparison.OrdinalIgnoreCase) || start.Contains("run", StringComparison.OrdinalIgnoreCase) || start == CharacterClipNames.None
            ? CharacterAnimEnum.unarmed_idle_01.ToString()
            : start;
}
