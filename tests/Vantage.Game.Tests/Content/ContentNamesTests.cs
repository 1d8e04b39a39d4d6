/*
 * Checks that the character clip names start with None, number 32, and otherwise all exist among
 * the humanoid clips.
 */
using Vantage.Engine.Animation;
using Vantage.Game.Content;

namespace Vantage.Game.Tests.Content;

public class ContentNamesTests
{
    [Fact]
    public void EveryCharacterClipName_IsAClipTheCharactersHave()
    {
        Assert.Equal(32, CharacterClipNames.All.Count);
        Assert.Equal(CharacterClipNames.None, CharacterClipNames.All[0]);
        Assert.All(CharacterClipNames.All.Skip(1), name => Assert.Contains(name, HumanoidClips.Names));
    }
}
