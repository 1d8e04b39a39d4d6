using System.Numerics;
using Vantage.Engine.Core;
using Vantage.Engine.Physics;
using Vantage.Engine.Rendering;

namespace Vantage.Game.Characters.Sniper;

/// <summary>
/// A flickering beam along its object's forward direction up to the first solid thing it meets (triggers never
/// stop it), drawn as a jittered polyline of one point per unit, with an end effect where it hits.
/// </summary>
public sealed class LaserBeam : Component
{
    public float laserWidth = 1f;

    /// <summary>Sideways jitter of each point.</summary>
    public float noise = 1f;

    public float maxLength = 50f;
    public Color color = new(1f, 0f, 0f, 1f);
    public LineRenderer? lineRenderer;
    public int length;
    public Vector3[] position = [];
    public Transform? myTransform;
    public ParticleEmitter? endEffect;
    public Transform? endEffectTransform;
    public Vector3 offset;

    protected override void Start()
    {
        lineRenderer = GetComponent<LineRenderer>();
        lineRenderer?.StartWidth = laserWidth;
        lineRenderer?.EndWidth = laserWidth;
        myTransform = Transform;
        offset = Vector3.Zero;
        endEffect = SceneObject.GetComponentInChildren<ParticleEmitter>();
        endEffectTransform = endEffect?.Transform;
    }

    protected override void Update()
    {
        if (myTransform is null)
        {
            return;
        }

        var origin = myTransform.Position;
        var forward = myTransform.Forward;
        RaycastHit? solid = null;
        foreach (var hit in Physics.RaycastAll(origin, forward, maxLength))
        {
            if (hit.Collider is { IsTrigger: false })
            {
                solid = hit;
                break;
            }
        }

        if (solid is not { } found)
        {
            if (endEffect is { IsPlaying: true })
            {
                endEffect.Stop();
            }

            length = (int)maxLength;
        }
        else
        {
            length = (int)Math.Round(found.Distance, MidpointRounding.ToEven) + 2;
            endEffectTransform?.Position = found.Point;
            if (endEffect is { IsPlaying: false })
            {
                endEffect.Play();
            }
        }

        position = new Vector3[length];
        if (lineRenderer is not { } line)
        {
            return;
        }

        line.UseWorldSpace = true;
        line.PositionCount = length;
        line.StartColor = color;
        line.EndColor = color;
        if (length == 0)
        {
            return;
        }

        position[0] = origin;
        line.SetPosition(0, origin);
        for (var i = 1; i < length; i++)
        {
            // The points follow the forward direction in height as well as across.
            offset.X = origin.X + (forward.X * i) + GameRandom.Range(-noise, noise);
            offset.Y = origin.Y + (forward.Y * i);
            offset.Z = (forward.Z * i) + GameRandom.Range(-noise, noise) + origin.Z;
            position[i] = offset;
            line.SetPosition(i, offset);
        }
    }
}
