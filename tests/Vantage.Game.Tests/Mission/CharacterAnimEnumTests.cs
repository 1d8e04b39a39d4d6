/*
 * Holds the animation enum to the level files' numbering, 0 to 31, and to the clip names.
 */
using Vantage.Engine.Animation;
using Vantage.Game.Characters;
using Vantage.Game.Content;

namespace Vantage.Game.Tests.Mission;

public sealed class CharacterAnimEnumTests
{
    [Fact]
    public void EveryValue_IsNamedAsItsClip_InTheOrderTheLevelFilesUse()
    {
        Assert.Equal(CharacterClipNames.All, Enum.GetNames<CharacterAnimEnum>());
        Assert.Equal(Enumerable.Range(0, 32), Enum.GetValues<CharacterAnimEnum>().Select(v => (int)v));
    }

    [Fact]
    public void EveryValueButNone_HasAClipInTheCharacterLibrary()
    {
        // Skip(1) drops value 0, which may lack a clip; what remains after Except are names
        // without one.
        var missing = Enum.GetNames<CharacterAnimEnum>().Skip(1).Except(HumanoidClips.Names);

        Assert.Empty(missing);
    }
}
