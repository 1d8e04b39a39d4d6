/*
 * Builds the synthesized sound library and checks its content. One test builds it twice and
 * compares the results by name and sample; the other asks the shared library for the names listed
 * here and checks the length of the three music tracks.
 */
using Vantage.Game.Audio.Synthesis;

namespace Vantage.Game.Tests.Audio;

public sealed class SoundLibraryTests
{
    [Fact]
    public void EveryClip_IsAudibleBoundedAndTheSameOnEveryBuild()
    {
        var first = SoundLibrary.Build();
        var second = SoundLibrary.Build();
        Assert.Equal(first.Names, second.Names);
        foreach (var clip in first.Clips)
        {
            var samples = clip.Data.ToArray();
            Assert.True(samples.Length > 0, clip.Name);
            Assert.All(samples, s => Assert.True(float.IsFinite(s) && s is >= -1f and <= 1f, clip.Name));
            // The peak magnitude decides: a clip whose loudest sample is 0.08 or -0.08 counts as
            // silent, one that reaches -0.2 passes.
            Assert.True(samples.Max(MathF.Abs) > 0.1f, $"{clip.Name} is silent");
            // The second build is looked up by name and compared without tolerance, so unseeded
            // randomness in the synthesis would fail here.
            Assert.True(samples.AsSpan().SequenceEqual(second[clip.Name].Data), $"{clip.Name} differs between builds");
        }
    }

    [Fact]
    public void EffectsMusicAndWeaponSounds_AreAllThere()
    {
        var library = SoundLibrary.Shared;
        string[] needed =
        [
            SoundNames.ButtonClick, SoundNames.LevelFail, SoundNames.LevelComplete, SoundNames.Scratch, SoundNames.Alert,
            SoundNames.HeadShot, SoundNames.BodyShot, SoundNames.GlassBreak, SoundNames.DialogBox, SoundNames.Fire,
            SoundNames.SlowMo, SoundNames.Stamp, .. SoundNames.HumanHits, SoundNames.SirenAmbiance,
            SoundNames.HelicopterAmbiance, SoundNames.RifleShot, SoundNames.EmptyClick, SoundNames.Reload,
            SoundNames.ReloadLast, SoundNames.Ready, SoundNames.BulletWhizz, SoundNames.Coin, SoundNames.DuelTick,
        ];
        Assert.All(needed, name => Assert.True(library.TryGet(name, out _), name));
        // Music must last 20 to 40 seconds, both ends included.
        Assert.All([SoundNames.MainMenu, SoundNames.GamePlay, SoundNames.Loading], name => Assert.InRange(library[name].Length, 20f, 40f));
        // The indexer throws for an unknown name, whereas TryGet above reports false.
        Assert.Throws<KeyNotFoundException>(() => library["Nope"]);
    }
}
