/*
 * Checks where the wind flag stands and how its cloth hangs. The level tests set the ballistics
 * switch before LoadLevel and then look for the flag in the scene; the last test calls the cloth
 * formula directly for a row of rising wind speeds.
 */
using System.Numerics;
using Vantage.Engine.Physics;
using Vantage.Engine.Rendering;
using Vantage.Game.Aids;
using Vantage.Game.Platform.Fps.Rig;
using Vantage.Game.Settings;
using Vantage.Game.Tests.Harness;
using Vantage.Game.Weapon;
using static SingleSceneTemplate.Constants;

namespace Vantage.Game.Tests.Aids;

/// <summary>The wind flag: it stands in the player's first view on every windy level, only with ballistics on, and its cloth shows the wind.</summary>
public sealed class WindFlagTests : GameHarness
{
    private static readonly float[] _breezeToGale = [1f, 3f, 6f, 12f];

    [Theory]
    [InlineData(5)]
    [InlineData(12)]
    [InlineData(20)]
    [InlineData(27)]
    public void WindyLevelWithBallistics_FlagStandsInTheFirstView_InSight_AndBlowsDownwind(int level)
    {
        PlayerSettings.Ballistics.Value = true;
        LoadLevel(level);
        PressButton(TAG_BTN_OBJECTIVE_START);
        Advance(0.5f);

        var flag = Find<WindFlag>();
        Assert.True(flag.SceneObject.ActiveInHierarchy, "no spot was found for the flag");
        var camera = Find<PlayerRig>().MainCamera;
        var top = flag.PoleTop;
        var cloth = flag.SceneObject.Transform.Find("Cloth")!.SceneObject.GetComponent<MeshRenderer>()!;
        var clothCentre = cloth.WorldBounds.Center;
        foreach (var point in new[] { flag.Foot!.Value, top, clothCentre })
        {
            var v = camera.WorldToViewportPoint(point);
            // A positive Z means in front of the camera, and the 0.05 margin keeps foot, pole top
            // and cloth off the very edge of the picture.
            Assert.True(v.Z > 0f && v.X is > 0.05f and < 0.95f && v.Y is > 0.05f and < 0.95f, $"{point} lies at {v} of the picture");
        }

        var eye = camera.Transform.Position;
        var to = clothCentre - eye;
        // The ray stops half a metre short of the cloth's centre, so that the flag itself or
        // something right beside it is not taken for a blocker.
        Assert.False(Physics.Raycast(eye, Vector3.Normalize(to), out var blocker, to.Length() - 0.5f, RifleCatalog.BulletMask), $"{blocker.Collider?.Name} hides the cloth");

        var downwind = Vector3.Normalize(Ballistics.LevelWind.Velocity);
        var outward = clothCentre - top;
        // The height is removed first because the cloth also sags. A dot product above 0.9 allows
        // about 25 degrees off the wind's direction.
        Assert.True(Vector3.Dot(Vector3.Normalize(new Vector3(outward.X, 0f, outward.Z)), downwind) > 0.9f, "the cloth must stream where the wind blows");
    }

    /// <summary>
    /// Each row leaves one reason for the flag to be missing: level 12 has wind but ballistics are
    /// off, level 0 has ballistics but no wind.
    /// </summary>
    [Theory]
    [InlineData(false, 12)]
    [InlineData(true, 0)]
    public void BallisticsOffOrACalmLevel_NoFlag(bool ballistics, int level)
    {
        PlayerSettings.Ballistics.Value = ballistics;
        LoadLevel(level);

        Assert.Empty(FindAll<WindFlag>());
    }

    [Fact]
    public void StrongerWind_HoldsTheClothOutStraighter()
    {
        // Y is negated so that a hanging cloth gives a positive drop.
        var drops = _breezeToGale.Select(speed => -WindFlag.ClothPoint(1f, 0f, Vector3.UnitX, speed, 0f).Y).ToArray();

        Assert.True(drops[0] > WindFlag.ClothLength * 0.6f, $"a breeze lets the cloth hang ({drops[0]} m)");
        Assert.True(drops[^1] < WindFlag.ClothLength * 0.15f, $"a gale holds it out ({drops[^1]} m)");
        // The speeds rise along the array, so the drops must already be in descending order.
        Assert.Equal(drops.OrderDescending(), drops);
    }
}
