using Vantage.Engine.Core;
using Vantage.Game.Screens;

namespace Vantage.Game.Characters;

/// <summary>
/// A coin hung in a level: a shot that hits it pays <see cref="coins"/> into the player's total through the currency
/// bar, once, and the coin's <see cref="CoinScript"/> closes it with its click.
/// </summary>
public sealed class ShotCoin : Component
{
    public int coins = 50;

    public bool Collected { get; private set; }

    public void Hit()
    {
        if (Collected)
        {
            return;
        }

        Collected = true;
        HeaderFooter.Instance?.TotalCoins += coins;
        Log.Info($"Coin {Name} collected: {coins} coins");
        GetComponent<CoinScript>()?.CrossButtonClicked();
    }
}
