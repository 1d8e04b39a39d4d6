namespace Vantage.Game.Weapon;

/// <summary>A tyre of a getaway car on layer 0 that a shot bursts (the vehicles' tyre component implements it).</summary>
public interface IShotTyre
{
    void HitTire();
}
