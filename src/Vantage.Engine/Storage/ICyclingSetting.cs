namespace Vantage.Engine.Storage;

/// <summary>A setting with a short list of values that a screen steps through with one button.</summary>
public interface ICyclingSetting
{
    /// <summary>Moves to the next value, after the last back to the first, and keeps it.</summary>
    void Advance();
}
