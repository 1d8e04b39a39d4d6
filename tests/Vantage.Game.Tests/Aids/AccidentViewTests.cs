/*
 * Checks the accident area of a falling prop and how a death under it is reported. One test is
 * plain geometry; the other plays level 20, puts the target under the prop, releases it and reads
 * the note before and after.
 */
using System.Numerics;
using Vantage.Game.Aids;
using Vantage.Game.Characters;
using Vantage.Game.Mission;
using Vantage.Game.Platform.Fps.Props;
using Vantage.Game.Settings;
using Vantage.Game.Tests.Harness;
using static SingleSceneTemplate.Constants;

namespace Vantage.Game.Tests.Aids;

/// <summary>The accident: a prop shows its area while it can kill, and a death under it as it falls is told as an accident.</summary>
public sealed class AccidentViewTests : GameHarness
{
    /// <summary>
    /// Height is ignored, so y = 30 changes nothing. The distance is round, not per axis: (1.5,
    /// 1.5) is about 2.12 from the centre and falls outside the radius of 2.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, true)]
    [InlineData(1.9f, 0f, true)]
    [InlineData(0f, 2.1f, false)]
    [InlineData(1.5f, 1.5f, false)]
    public void Inside_MeasuresAcrossTheGround(float x, float z, bool inside) =>
        Assert.Equal(inside, AccidentView.Inside(new Vector3(x, 30f, z), (Vector3.Zero, 2f)));

    [Fact]
    public void Level20_TheHungPropsDropOnTheLord_IsAnAccident_AndItsAreaIsGoneOnceFallen()
    {
        LoadLevel(20);
        PlayerSettings.Accident.Value = true;
        PressButton(TAG_BTN_OBJECTIVE_START);
        Advance(0.2f);
        var prop = Find<FallingProp>();
        var view = Find<AccidentView>();
        Assert.NotNull(AccidentView.Area(prop));
        Assert.Equal("NO KILL LOOKED LIKE AN ACCIDENT", view.Note);

        var lord = GamePlayManager.GPM!._currentLevelScript!._characters.Single(c => c.Name == "mafiaLord");
        // A walking target could leave the area before the prop lands.
        lord.GetComponent<Vantage.Engine.Navigation.PathFollower>()?.Stop();
        // The centre has to be read before the release, as the area is null once the prop has
        // fallen.
        var ground = AccidentView.Area(prop)!.Value.Centre;
        lord.Transform.Position = ground;
        prop.Release();
        Advance(3f);

        Assert.Null(AccidentView.Area(prop));
        Assert.True(lord.GetComponent<CharacterBehaviour>()!.isDead);
        Assert.Equal(1, view.Accidents);
        Assert.Equal("THE KILL LOOKED LIKE AN ACCIDENT", view.Note);
    }
}
