/*
 * Checks the duel readout's arithmetic by calling its static methods directly, with no scene or
 * runtime.
 */
using System.Numerics;
using Vantage.Game.Aids;

namespace Vantage.Game.Tests.Aids;

/// <summary>The duel's readout: the ring's share of time left and where the edge arrow sits and points.</summary>
public sealed class DuelReadoutTests
{
    /// <summary>
    /// The share is now over start, so 1 of 2 gives 0.5; a start of zero gives 0 rather than a
    /// division by zero.
    /// </summary>
    [Theory]
    [InlineData(2f, 2f, 1f)]
    [InlineData(1f, 2f, 0.5f)]
    [InlineData(0f, 2f, 0f)]
    [InlineData(0.5f, 0f, 0f)]
    public void TimeLeftShare_IsHowFarApartTheAimPointsStillAre(float now, float start, float expected) =>
        Assert.Equal(expected, DuelReadout.TimeLeftShare(now, start), 3);

    /// <summary>
    /// Positions past the edge are held at 0.06 or 0.94. With z negative the side is mirrored, so x
    /// = 3 lands on the left.
    /// </summary>
    [Theory]
    [InlineData(3f, 0.5f, 10f, 0.94f, 0.5f, 0f)]
    [InlineData(-2f, 0.5f, 10f, 0.06f, 0.5f, 180f)]
    [InlineData(0.5f, 4f, 10f, 0.5f, 0.94f, 90f)]
    [InlineData(3f, 0.5f, -10f, 0.06f, 0.5f, 180f)]
    public void EdgeArrow_SitsOnTheEdgeTowardTheSniper_AndBehindTheCameraTurnsRound(float x, float y, float z, float atX, float atY, float degrees)
    {
        var (at, turn) = DuelReadout.EdgeArrow(new Vector3(x, y, z));

        Assert.Equal(atX, at.X, 3);
        Assert.Equal(atY, at.Y, 3);
        // The sign is dropped because 180 and -180 degrees are the same turn.
        Assert.Equal(degrees, MathF.Abs(turn), 1);
    }
}
