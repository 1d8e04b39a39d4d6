using Vantage.Game.Characters;
using Vantage.Game.Content;

namespace Vantage.Game.Tests.Characters;

/// <summary>The observer's tag names what is seen, and nothing that tells a target from anyone else.</summary>
public sealed class CharacterLookTests
{
    [Theory]
    [InlineData(false, new string[0], "civilian")]
    [InlineData(false, new[] { OutfitItemNames.Bag }, "civilian, bag")]
    [InlineData(false, new[] { OutfitItemNames.Hat, OutfitItemNames.BlackSuit }, "civilian, hat, black suit")]
    [InlineData(true, new[] { OutfitItemNames.Gun, OutfitItemNames.Hat }, "guard, armed")]
    public void Describe_SaysWhatIsSeen(bool armed, string[] items, string expected) =>
        Assert.Equal(expected, new CharacterLook { Armed = armed, Items = items }.Describe());
}
