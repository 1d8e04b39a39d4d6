namespace Vantage.Engine.Audio;

/// <summary>One sound fired by <see cref="AudioPlayer.PlayOneShot"/>: it plays to its end beside the player's clip.</summary>
internal struct OneShotVoice
{
    public AudioClip Clip;

    public float VolumeScale;

    /// <summary>Position in clip frames.</summary>
    public double Position;
}
