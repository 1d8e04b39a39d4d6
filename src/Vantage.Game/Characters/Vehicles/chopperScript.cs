using Vantage.Engine.Animation;
using Vantage.Engine.Core;
using Vantage.Engine.Navigation;
using Vantage.Engine.Rendering;
using Vantage.Engine.Storage;

namespace Vantage.Game.Characters.Vehicles;

/// <summary>
/// The helicopter's boarding sequence at a level's opening: a third-person figure of the player runs to the
/// helicopter, is lifted aboard, and the helicopter takes off on its route while the boarding camera goes off and
/// the player's gun shows again. Which branch plays is read from the preference "CurrentLevel", which nothing
/// writes, so the level-1 branch plays unless the store already holds the key.
/// </summary>
public sealed class chopperScript : Component
{
    public const string CurrentLevelKey = "CurrentLevel";
    public const string RunClip = "Run";
    public const string DisableSmoothFollowMessage = "disableSmoothFollow";
    public const float RunDelay = 2.2f;
    public const float LiftDelay = 3f;
    public const float TakeOffDelay = 7f;

    /// <summary>World height the figure's parent is lifted to when it climbs aboard.</summary>
    public const float BoardHeight = 0.33f;

    /// <summary>Gun entries with mesh renderers (0 to 6), then those with skinned-mesh renderers (7 to 9).</summary>
    public const int MeshEntries = 7;

    public const int GunEntries = 10;

    private static readonly int[] ShowGunLevels = [2, 5, 6, 7, 8, 11, 12, 13, 14, 15];

    /// <summary>The camera that films the boarding.</summary>
    public SceneObject? chopperCamera;

    /// <summary>A third-person figure of the player with a "Run" clip.</summary>
    public SceneObject? tpc_Player;

    public SceneObject? tpc_Parent;

    /// <summary>The player's gun pieces, hidden during the boarding.</summary>
    public SceneObject?[] gunMesh = [];

    public int level;

    /// <summary>The helicopter's own path follower, looked up on load.</summary>
    public PathFollower? sM;

    public void startRunning()
    {
        tpc_Player?.GetComponent<AnimationPlayer>()?.Play(RunClip);
        Invoke(AdjustParent, LiftDelay);
        Invoke(startMovingPlane, TakeOffDelay);
    }

    public void AdjustParent()
    {
        if (tpc_Parent is { IsDestroyed: false } parent)
        {
            var position = parent.Transform.Position;
            parent.Transform.Position = position with { Y = BoardHeight };
        }
    }

    public void startMovingPlane()
    {
        activateMeshes();
        tpc_Player?.SetActive(false);
        sM?.StartFollowing();
        chopperCamera?.SetActive(false);
    }

    public void activateMeshes()
    {
        for (var i = 0; i < Math.Min(gunMesh.Length, GunEntries); i++)
        {
            if (gunMesh[i] is not { IsDestroyed: false } piece)
            {
                continue;
            }

            if (i < MeshEntries)
            {
                piece.GetComponent<MeshRenderer>()?.Enabled = true;
            }
            else
            {
                piece.GetComponent<SkinnedMeshRenderer>()?.Enabled = true;
            }
        }
    }

    /// <summary>For scene events: asks the boarding camera's components to stop following smoothly (a call by name).</summary>
    public void disableSmoothFollow() =>
        chopperCamera?.GetComponent<WaypointEventReceiver>()?.Deliver(new WaypointEvent(DisableSmoothFollowMessage));

    protected override void Awake() => sM = GetComponent<PathFollower>();

    protected override void Start()
    {
        level = Preferences.GetInt(CurrentLevelKey, 1);
        if (level > 15 || level < 0)
        {
            return;
        }

        if (ShowGunLevels.Contains(level))
        {
            activateMeshes();
            return;
        }

        if (level == 1)
        {
            Invoke(startRunning, RunDelay);
        }
    }
}
