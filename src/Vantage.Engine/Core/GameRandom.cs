/*
 * Forwards each draw to the current runtime's source, looked up per call, so all callers advance
 * one shared sequence and an added draw shifts later results.
 */
using System.Numerics;

namespace Vantage.Engine.Core;

/// <summary>The running runtime's random source, for game code.</summary>
public static class GameRandom
{
    private static RandomSource Source => Runtime.Current.Random;

    public static float Value => Source.Value();

    public static Vector3 OnUnitSphere => Source.OnUnitSphere();

    public static Vector3 InsideUnitSphere => Source.InsideUnitSphere();

    public static Vector2 InsideUnitCircle => Source.InsideUnitCircle();

    public static float Range(float min, float max) => Source.Range(min, max);

    /// <summary>
    /// An empty range returns min without advancing the sequence.
    /// </summary>
    public static int Range(int min, int maxExclusive) => Source.Range(min, maxExclusive);
}
