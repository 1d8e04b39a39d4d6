using System.Numerics;
using DEZAvedovaDoreda;
using SingleSceneTemplate;
using Vantage.Engine.Core;
using Vantage.Engine.Input;
using Vantage.Engine.Physics;
using Vantage.Engine.Rendering;
using Vantage.Game.Platform.Fps.Effects;
using Vantage.Game.Platform.Fps.Player;
using Vantage.Game.Screens;
using Vantage.Game.Tests.Harness;
using Vantage.Game.Weapon.Scope;

namespace Vantage.Game.Tests.Screens;

public sealed class ShotFeedbackTests
{
    [Theory]
    [InlineData(0f, 10f, 0f, 0f)] // ahead
    [InlineData(10f, 0f, 0f, 90f)] // to the right
    [InlineData(-10f, 10f, 0f, -45f)]
    [InlineData(0f, -10f, -90f, -90f)] // behind at first: on the left of a view turned to the left
    public void Bearing_IsClockwiseFromWhereTheViewLooks(float x, float z, float viewYaw, float degrees) =>
        Assert.Equal(degrees, ShotFeedback.BearingOf(new Vector3(x, 5f, z), Vector3.Zero, Rotation.Euler(0f, viewYaw, 0f)), 3);

    [Fact]
    public void InAMission_TheCrosshairGoesWithTheScope_AHitMarksTheCharacter_AndAShotAtThePlayerPointsBackAndReddensTheEdge()
    {
        using var game = new GameHarness();
        game.LoadLevel(0); // nobody shoots back here: only the test hurts the player
        game.PressButton(Constants.TAG_BTN_OBJECTIVE_START);
        var feedback = game.Find<ShotFeedback>();
        var player = game.Find<PlayerController>();
        game.Advance(0.2f);

        Assert.True(feedback.SceneObject.ActiveInHierarchy);
        Assert.True(feedback.Crosshair!.ActiveSelf);
        var lever = game.Find<SliderController>();
        lever.StepHandle(2);
        game.Advance(0.3f);
        Assert.True(player.zoomed);
        Assert.False(feedback.Crosshair.ActiveSelf);
        lever.StepHandle(-9);
        game.Advance(0.3f);
        Assert.True(feedback.Crosshair.ActiveSelf);

        // A character hit by the player's shot: the marker flashes red for the head, then fades.
        var head = new SceneObject("Head") { Tag = ImpactSurfaces.HeadTag }.AddComponent<BoxCollider>();
        player.HitEffects!.PlayImpact(head, Vector3.Zero, false, false, Vector3.UnitY);
        game.Advance(0.05f);
        Assert.True(feedback.HitMarker!.Enabled);
        Assert.True(feedback.HitMarker.Color.R > 0.9f && feedback.HitMarker.Color.G < 0.5f);
        game.Advance(0.5f);
        Assert.False(feedback.HitMarker.Enabled);

        // Shot from the right: the arrow sits right of the centre and points right; low health keeps the red edge.
        Assert.False(feedback.Vignette!.Enabled);
        var eye = Camera.Main!.Transform;
        player.ApplyDamage(70f, eye.Position + (eye.Right * 50f));
        game.Advance(0.1f);
        Assert.True(feedback.DamageArrow!.Enabled);
        Assert.True(feedback.DamageArrow.RectTransform!.AnchoredPosition.X > ShotFeedback.ArrowRadius * 0.9f);
        Assert.Equal(0f, feedback.DamageArrow.IconRotation, 0);
        game.Advance(3f);
        Assert.False(feedback.DamageArrow.Enabled);
        Assert.True(feedback.Vignette.Enabled);
        Assert.InRange(feedback.Vignette.Alpha, 0.1f, ShotFeedback.VignetteMax);

        // Every shot the player fires lights the muzzle's glow for a moment.
        Assert.False(feedback.MuzzleGlow!.Enabled);
        var fired = false;
        game.Devices.Press(Key.Space);
        for (var i = 0; i < 10 && !fired; i++)
        {
            game.Host.RunFrames(1);
            fired = feedback.MuzzleGlow.Enabled;
        }

        game.Devices.Release(Key.Space);
        Assert.True(fired);
        game.Advance(0.3f);
        Assert.False(feedback.MuzzleGlow.Enabled);
    }

    [Theory]
    [InlineData(2, true)] // by night the reticle is lit
    [InlineData(0, false)]
    public void ScopeReticle_IsLitOnlyInNightMissions(int level, bool lit)
    {
        using var game = new GameHarness();
        game.LoadLevel(level);

        Assert.Equal(lit, game.Find<ScopeOverlay>().Illuminated);
    }
}
