namespace Vantage.Engine.Storage;

/// <summary>A value for one setting for this run only, as <c>--set name=value</c> gave it; checked when it was read.</summary>
public sealed record SettingOverride(Setting Setting, string Value)
{
    public void Apply() => Setting.Override(Value);
}
