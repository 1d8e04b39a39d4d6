using System.Numerics;
using Vantage.Engine.Audio;
using Vantage.Engine.Core;
using Vantage.Engine.Physics;
using Vantage.Engine.Rendering;
using Vantage.Game.Audio.Synthesis;

namespace Vantage.Game.Platform.Fps.Props;

/// <summary>
/// A pane or a pot that breaks: damage counts its hit points down, and at 0 it hides itself and its colliders and
/// leaves a few pieces that fall and are cleared away, with the breaking sound.
/// </summary>
public class BreakableObject : Component, IDamageable
{
    // One box for every piece of every pane: a new mesh per piece was built, and uploaded, in the frame of the shot.
    private static readonly Mesh PieceMesh = Mesh.Box();

    public float HitPoints { get; set; } = 50f;

    public int PieceCount { get; set; } = 5;

    /// <summary>Seconds before the pieces are cleared away.</summary>
    public float PieceLifetime { get; set; } = 3f;

    public AudioClip? BreakSound { get; set; } = SoundLibrary.Shared[SoundNames.GlassBreak];

    public bool Broken { get; private set; }

    /// <summary>Takes <paramref name="damage"/>; breaks when no hit points are left.</summary>
    public virtual void ApplyDamage(float damage)
    {
        if (Broken || !(damage > 0f))
        {
            return;
        }

        HitPoints -= damage;
        if (HitPoints <= 0f)
        {
            HitPoints = 0f;
            Shatter();
        }
    }

    public void ApplyDamage(float damage, Vector3 attackDirection, Vector3 attackerPosition, Transform? attacker,
        bool isPlayer, bool isExplosion, Rigidbody? hitBody = null, float bodyForce = 0f) => ApplyDamage(damage);

    private void Shatter()
    {
        Broken = true;
        var renderer = GetComponent<MeshRenderer>();
        var bounds = renderer?.WorldBounds ?? Bounds.FromCenter(Transform.Position, Vector3.One * 0.25f);
        foreach (var r in SceneObject.GetComponents<MeshRenderer>())
        {
            r.Enabled = false;
        }

        foreach (var c in SceneObject.GetComponents<Collider>())
        {
            c.Enabled = false;
        }

        var shards = new SceneObject($"{Name} pieces");
        shards.Transform.Position = bounds.Center;
        shards.AddComponent<AudioPlayer>(a => a.PlayOnAwake = false).PlayOneShot(BreakSound);
        var pieceSize = Vector3.Max(bounds.Size / 3f, new Vector3(0.03f));
        for (var i = 0; i < PieceCount; i++)
        {
            AddPiece(shards, bounds, pieceSize, renderer?.Material);
        }

        SceneObject.Destroy(shards, PieceLifetime);
    }

    private void AddPiece(SceneObject shards, Bounds bounds, Vector3 pieceSize, Material? material)
    {
        var piece = new SceneObject("Piece", shards.Transform) { Layer = SceneObject.Layer };
        piece.Transform.Position = bounds.Center + (GameRandom.InsideUnitSphere * bounds.Extents);
        piece.Transform.Rotation = Rotation.Euler(GameRandom.Range(0f, 360f), GameRandom.Range(0f, 360f), 0f);
        piece.Transform.LocalScale = pieceSize * GameRandom.Range(0.5f, 1f);
        piece.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = PieceMesh;
            r.Material = material;
            r.CastShadows = false;
        });
        piece.AddComponent<BoxCollider>();
        var body = piece.AddComponent<Rigidbody>(b => b.Mass = 0.2f);
        body.Velocity = (GameRandom.InsideUnitSphere * 1.5f) + new Vector3(0f, 0.5f, 0f);
    }
}
