using SingleSceneTemplate;
using Vantage.Engine.UI;
using Vantage.Game.Characters;
using Vantage.Game.Characters.Figures;
using Vantage.Game.Mission;
using Vantage.Game.Tests.Harness;

namespace Vantage.Game.Tests.Characters;

public sealed class ScreenFadeTests
{
    [Fact]
    public void CarEntryCut_EasesADarkVeilInAndOutUnderTheHud_WhichStaysOn()
    {
        using var game = new GameHarness();
        game.LoadLevel(7);
        game.PressButton(Constants.TAG_BTN_OBJECTIVE_START);
        var cue = game.Find(ScreenFade.Name);
        var view = game.Find<ScreenFadeView>();
        var veil = view.Veil!;

        // The crook boss climbs into his car: the rules switch the cue on for 2 s.
        game.Find("crookBoss").GetComponent<CharacterBehaviour>()!.FadeIn();
        Assert.True(cue.ActiveSelf);

        // Eases in: part-drawn after a tenth of a second, at its peak (never opaque) by half a second.
        game.Advance(0.1f);
        var early = veil.Color.A;
        game.Advance(0.4f);
        Assert.InRange(early, 0.05f, ScreenFadeView.PeakAlpha - 0.1f);
        Assert.Equal(ScreenFadeView.PeakAlpha, veil.Color.A, 3);
        Assert.True(veil.Color.A < 0.9f);

        // The HUD is still on, and its canvas draws over the veil's.
        var hud = GamePlayManager.GPM!._gamePlayUIManager!;
        Assert.True(hud.SceneObject.ActiveInHierarchy);
        Assert.True(hud.GetComponentInParent<Canvas>()!.SortingOrder > view.GetComponent<Canvas>()!.SortingOrder);
        Assert.False(veil.RaycastTarget);

        // Eases out once the rules end the cut, 2 s after it began, and then draws nothing.
        Assert.True(game.Host.RunUntil(() => !cue.ActiveSelf, 1.6f));
        game.Advance(0.1f);
        Assert.InRange(veil.Color.A, 0.05f, ScreenFadeView.PeakAlpha - 0.1f);
        game.Advance(0.5f);
        Assert.Equal(0f, veil.Color.A);
        Assert.False(veil.Enabled);
    }
}
