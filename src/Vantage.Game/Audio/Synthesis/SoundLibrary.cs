using System.Diagnostics.CodeAnalysis;
using Vantage.Engine.Audio;

namespace Vantage.Game.Audio.Synthesis;

/// <summary>
/// Every clip the game plays, synthesised in code when the library is built: the same samples on every run.
/// Clips are looked up by the names in <see cref="SoundNames"/>. <see cref="Shared"/> builds once per process;
/// clips never change, so every scene can share them.
/// </summary>
public sealed class SoundLibrary
{
    /// <summary>The rate every clip is made at; the mixer resamples to the device.</summary>
    public const int SampleRate = 22050;

    private static readonly Lazy<SoundLibrary> SharedLibrary = new(Build);

    private readonly Dictionary<string, AudioClip> _clips;

    private SoundLibrary(Dictionary<string, AudioClip> clips) => _clips = clips;

    public static SoundLibrary Shared => SharedLibrary.Value;

    public IEnumerable<string> Names => _clips.Keys;

    public IEnumerable<AudioClip> Clips => _clips.Values;

    /// <summary>The clip called <paramref name="name"/>; an unknown name is a programming error.</summary>
    public AudioClip this[string name] =>
        _clips.TryGetValue(name, out var clip) ? clip : throw new KeyNotFoundException($"There is no sound called \"{name}\".");

    public static SoundLibrary Build()
    {
        var clips = new Dictionary<string, AudioClip>(StringComparer.Ordinal);
        void Add(string name, SynthBuffer sound) => clips.Add(name, sound.ToClip(name));

        Add(SoundNames.ButtonClick, InterfaceSounds.ButtonClick(101));
        Add(SoundNames.LevelFail, InterfaceSounds.LevelFail());
        Add(SoundNames.LevelComplete, InterfaceSounds.LevelComplete());
        Add(SoundNames.Scratch, InterfaceSounds.Scratch(104));
        Add(SoundNames.Alert, InterfaceSounds.Alert());
        Add(SoundNames.DuelTick, InterfaceSounds.DuelTick());
        Add(SoundNames.HeadShot, ImpactSounds.HeadShot(106));
        Add(SoundNames.BodyShot, ImpactSounds.BodyShot(107));
        Add(SoundNames.GlassBreak, ImpactSounds.GlassBreak(108));
        Add(SoundNames.DialogBox, InterfaceSounds.DialogBox(109));
        Add(SoundNames.Fire, WeaponSounds.Shot(110, weight: 1.4f, tail: 2.2f));
        Add(SoundNames.SlowMo, AmbienceSounds.SlowMo(111));
        Add(SoundNames.Stamp, ImpactSounds.Stamp(112));
        Add(SoundNames.HumanHit1, ImpactSounds.HumanHit(113, 150f, 95f, 0.3f, 640f, 1190f, 2390f));
        Add(SoundNames.HumanHit2, ImpactSounds.HumanHit(114, 130f, 85f, 0.25f, 450f, 800f, 2500f));
        Add(SoundNames.HumanHit3, ImpactSounds.HumanHit(115, 170f, 110f, 0.45f, 750f, 1200f, 2600f));
        Add(SoundNames.SirenAmbiance, AmbienceSounds.Siren(116));
        Add(SoundNames.HelicopterAmbiance, AmbienceSounds.Rotor(117));

        Add(SoundNames.RifleShot, WeaponSounds.Shot(120, weight: 1f, tail: 1.1f));
        Add(SoundNames.EmptyClick, WeaponSounds.EmptyClick(121));
        Add(SoundNames.Reload, WeaponSounds.Reload(122));
        Add(SoundNames.ReloadLast, WeaponSounds.ReloadLast(123));
        Add(SoundNames.Ready, WeaponSounds.Ready(124));
        Add(SoundNames.BulletWhizz, WeaponSounds.Whizz(125));
        Add(SoundNames.Coin, InterfaceSounds.Coin());

        Add(SoundNames.MainMenu, MusicComposer.Compose(new MusicStyle(Seed: 11, Tempo: 92f, Bars: 12, Tonic: 57, PadCutoff: 1800f, ArpDensity: 0.5f, Energy: 0.5f)));
        Add(SoundNames.Loading, MusicComposer.Compose(new MusicStyle(Seed: 23, Tempo: 80f, Bars: 8, Tonic: 50, PadCutoff: 1200f, ArpDensity: 0.35f, Energy: 0.2f)));
        Add(SoundNames.GamePlay, MusicComposer.Compose(new MusicStyle(Seed: 37, Tempo: 112f, Bars: 16, Tonic: 52, PadCutoff: 1400f, ArpDensity: 0.6f, Energy: 0.9f)));
        return new SoundLibrary(clips);
    }

    public bool TryGet(string name, [MaybeNullWhen(false)] out AudioClip clip) => _clips.TryGetValue(name, out clip);
}
