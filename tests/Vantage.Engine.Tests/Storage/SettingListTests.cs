/*
 * Checks how a SettingList moves typed settings in and out of a PreferenceStore and how it reads
 * NAME=VALUE overrides. Nearly every test builds a fresh Record, loads its list from a store, and
 * then looks at both the settings and the store's keys. The tests together fix an order of
 * precedence: an override wins over a stored value, and a stored value wins over the default
 * unless the setting cannot take it.
 */
using Vantage.Engine.Core;
using Vantage.Engine.Storage;

namespace Vantage.Engine.Tests.Storage;

public class SettingListTests
{
    private enum Grip
    {
        Hold,
        Toggle,
    }

    /// <summary>
    /// Holds one setting of each kind, with its own list, so that no test sees values left by
    /// another. The order of the Add calls matters: the message for an unknown name lists the
    /// settings in that order.
    /// </summary>
    private sealed class Record
    {
        public readonly SettingList List = new();
        public readonly ToggleSetting Invert;
        public readonly NumberSetting Fov;
        public readonly WholeNumberSetting Cap;
        public readonly ChoiceSetting<Grip> Grip;

        public Record()
        {
            Invert = List.Add(new ToggleSetting("invertY", "Vantage.InvertY", false));
            Fov = List.Add(new NumberSetting("fieldOfView", "Vantage.Fov", 60f, 50f, 90f));
            Cap = List.Add(new WholeNumberSetting("frameCap", "Vantage.Cap", 60, 0, 240));
            // The enum needs its outer class here, because inside Record the plain name Grip finds
            // the field first.
            Grip = List.Add(new ChoiceSetting<Grip>("scopeButton", "Vantage.Grip", SettingListTests.Grip.Hold));
        }
    }

    [Fact]
    public void AStoreWithoutTheKeys_GivesEveryDefault_AndSaysNothing()
    {
        var record = new Record();
        var store = new PreferenceStore();
        // A key that belongs to no setting must neither disturb the load nor cause a warning.
        store.SetInt("Coins", 500);

        using var log = Log.Capture();
        record.List.Load(store);

        Assert.Empty(log.Lines);
        Assert.All(record.List.All, s => Assert.True(s.IsDefault, s.Name));
        // Loading does not write defaults back, so an untouched setting leaves no key behind.
        Assert.False(store.HasKey("Vantage.InvertY"));
    }

    [Fact]
    public void StoredValues_ComeBackAfterTheFileIsReopened()
    {
        using var temp = new TempDirectory();
        var store = PreferenceStore.Open(DataDirectory.Open(temp.Path));
        var record = new Record();
        record.List.Load(store);
        // After Load, assigning Value also writes to the loaded store, which is why Save alone is
        // enough to bring the values to disk.
        record.Invert.Value = true;
        record.Fov.Value = 75.5f;
        record.Cap.Value = 120;
        record.Grip.Value = Grip.Toggle;
        store.Save();

        var again = new Record();
        again.List.Load(PreferenceStore.Open(DataDirectory.Open(temp.Path)));

        Assert.True(again.Invert.Value);
        Assert.Equal(75.5f, again.Fov.Value);
        Assert.Equal(120, again.Cap.Value);
        Assert.Equal(Grip.Toggle, again.Grip.Value);
    }

    /// <summary>
    /// Pairs a setting's name with a write that leaves something unusable under its key: a wrong
    /// type, a number out of range or an unknown word. The text "1" is refused although it is the
    /// number behind Toggle, so choices are matched by name only. A float 60 is refused for the
    /// whole-number cap, even though nothing would be lost.
    /// </summary>
    public static TheoryData<string, Action<PreferenceStore>> DamagedValues => new()
    {
        { "invertY", s => s.SetInt("Vantage.InvertY", 7) },
        { "invertY", s => s.SetString("Vantage.InvertY", "on") },
        { "fieldOfView", s => s.SetFloat("Vantage.Fov", 170f) },
        { "fieldOfView", s => s.SetFloat("Vantage.Fov", float.NaN) },
        { "fieldOfView", s => s.SetString("Vantage.Fov", "wide") },
        { "frameCap", s => s.SetInt("Vantage.Cap", -1) },
        { "frameCap", s => s.SetFloat("Vantage.Cap", 60f) },
        { "scopeButton", s => s.SetString("Vantage.Grip", "squeeze") },
        { "scopeButton", s => s.SetString("Vantage.Grip", "1") },
    };

    [Theory]
    [MemberData(nameof(DamagedValues))]
    public void AValueTheSettingDoesNotTake_GivesTheDefault_WithOneWarning_AndLeavesTheFileAlone(string name, Action<PreferenceStore> damage)
    {
        var record = new Record();
        var store = new PreferenceStore();
        damage(store);
        var setting = record.List.Find(name)!;
        var key = setting.Key;

        // Capture starts after the damage is done, so the single line must come from Load.
        using var log = Log.Capture();
        record.List.Load(store);

        Assert.True(setting.IsDefault);
        var line = Assert.Single(log.Lines);
        Assert.Equal(LogLevel.Warning, line.Level);
        Assert.Contains(key, line.Message);
        Assert.Contains(setting.DefaultText, line.Message);
        // The refused value stays under its key; falling back to the default does not erase it.
        Assert.True(store.HasKey(key));
    }

    [Fact]
    public void AWholeNumberStoredForANumberSetting_IsTaken()
    {
        var record = new Record();
        var store = new PreferenceStore();
        // An integer converts to a number setting when it lies within 50 to 90; the
        // float-to-integer direction is among the damaged cases above.
        store.SetInt("Vantage.Fov", 80);

        record.List.Load(store);

        Assert.Equal(80f, record.Fov.Value);
    }

    [Fact]
    public void AnOverride_IsUsedForTheRun_SurvivesReloading_AndIsNeverStored()
    {
        var record = new Record();
        var store = new PreferenceStore();
        store.SetFloat("Vantage.Fov", 70f);
        Assert.True(record.List.TryParseOverride("FIELDOFVIEW=85", out var o, out _));

        // Applied before the load on purpose: Load then meets a stored 70 and must leave the 85 in
        // force.
        o!.Apply();
        record.List.Load(store);

        Assert.Equal(85f, record.Fov.Value);
        Assert.True(record.Fov.IsOverridden);
        Assert.Equal(70f, store.GetFloat("Vantage.Fov"));

        // Reset drops the override and goes back to the stored 70, not to the default of 60.
        record.List.Reset(store);
        Assert.Equal(70f, record.Fov.Value);
    }

    [Fact]
    public void SettingAValueInPlay_EndsTheOverride_AndKeepsIt()
    {
        var record = new Record();
        var store = new PreferenceStore();
        record.List.Load(store);
        record.Invert.Override("on");

        record.Invert.Value = false;

        Assert.False(record.Invert.IsOverridden);
        // The fallback of -1 tells a stored false, which is 0, from a missing key. The value is
        // written even though it equals the default.
        Assert.Equal(0, store.GetInt("Vantage.InvertY", -1));
    }

    [Fact]
    public void ResetToDefault_RemovesTheStoredValue()
    {
        var record = new Record();
        var store = new PreferenceStore();
        record.List.Load(store);
        record.Grip.Value = Grip.Toggle;

        record.Grip.ResetToDefault();

        Assert.Equal(Grip.Hold, record.Grip.Value);
        // Resetting deletes the key instead of storing "hold", so the setting follows the default
        // from then on.
        Assert.False(store.HasKey("Vantage.Grip"));
    }

    /// <summary>
    /// The accepted rows show that case and surrounding spaces are ignored and that a range
    /// includes its lower bound, 0 for frameCap. The refused rows give a fragment that the error
    /// must contain, including the allowed values where the name was known.
    /// </summary>
    [Theory]
    [InlineData("invertY=on", true, "")]
    [InlineData("invertY= Yes ", true, "")]
    [InlineData("scopeButton=TOGGLE", true, "")]
    [InlineData("frameCap=0", true, "")]
    [InlineData("invertY", false, "NAME=VALUE")]
    [InlineData("=on", false, "NAME=VALUE")]
    [InlineData("invert=on", false, "no setting 'invert'; the settings are invertY, fieldOfView, frameCap, scopeButton")]
    [InlineData("invertY=maybe", false, "invertY takes on or off, not 'maybe'")]
    [InlineData("fieldOfView=30", false, "fieldOfView takes a number from 50 to 90, not '30'")]
    [InlineData("frameCap=1.5", false, "frameCap takes a whole number from 0 to 240")]
    [InlineData("scopeButton=", false, "scopeButton takes hold or toggle, not ''")]
    public void ASetArgument_IsReadOrRefusedInOneSentence(string text, bool accepted, string message)
    {
        var record = new Record();

        var ok = record.List.TryParseOverride(text, out var result, out var error);

        Assert.Equal(accepted, ok);
        Assert.Equal(accepted, result is not null);
        Assert.Contains(message, error);
        Assert.DoesNotContain('\n', error);
    }

    /// <summary>
    /// The first row collides on the name, compared without regard to case, and the second on the
    /// key; either one alone is enough for refusal.
    /// </summary>
    [Theory]
    [InlineData("INVERTY", "Vantage.Other")]
    [InlineData("other", "Vantage.InvertY")]
    public void ASecondSettingWithTheSameNameOrKey_IsRefused(string name, string key)
    {
        var record = new Record();

        Assert.Throws<ArgumentException>(() => record.List.Add(new ToggleSetting(name, key, false)));
    }

    /// <summary>
    /// The setting's own constructor checks the key, so the error comes before any list is
    /// involved.
    /// </summary>
    [Fact]
    public void AKeyWithoutTheGamePrefix_IsRefused() =>
        Assert.Throws<ArgumentException>(() => new ToggleSetting("invertY", "InvertY", false));
}
