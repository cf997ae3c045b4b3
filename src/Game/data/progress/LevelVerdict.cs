using System.Globalization;
using Voidmaw.Engine;

namespace Voidmaw.Game;

/// <summary>What a finished level leaves to do, kept in the progress record from the boss's verdict until the result
/// screen has done it: the level to move past after a win, and the coins owed.</summary>
/// <remarks>
/// The result screen takes seconds to pay and move on, and the game may be closed (or killed) at any moment of them.
/// Since the record is saved at the end of every frame in which it changed, a start always finds either the verdict
/// still to carry out or the finished result, never half of each: paying clears the debt and moving on clears the won
/// level in the same step. A start carries out what it finds, so a closed result screen loses nothing and pays once.
/// </remarks>
internal static class LevelVerdict
{
    /// <summary>The boss's verdict on the level in play: a win counts from now on, and the level's plain coins are owed.</summary>
    public static void Record(UserData data, bool won, int coins)
    {
        data.WonLevel = won ? data.Level : null;
        data.OwedCoin = Math.Max(coins, 0);
    }

    /// <summary>The player watched the video for a multiplier: from now on the multiplied coins are owed.</summary>
    public static void Raise(UserData data, int coins) => data.OwedCoin = Math.Max(coins, 0);

    /// <summary>The result screen pays <paramref name="paid"/> coins, and with them whatever was owed.</summary>
    public static void Pay(UserData data, int paid)
    {
        data.Coin = Add(data.Coin, paid);
        data.OwedCoin = 0;
    }

    /// <summary>The result screen moves on past a won level.</summary>
    public static void Advance(UserData data)
    {
        data.Level += 1;
        data.WonLevel = null;
    }

    /// <summary>At a start, carries out a verdict whose result screen was closed before it finished: the owed coins are
    /// paid, and a won level is moved past.</summary>
    public static void Settle(UserData data)
    {
        if (data.WonLevel is null && data.OwedCoin == 0) return;
        var done = new List<string>(2);
        if (data.OwedCoin > 0)
        {
            data.Coin = Add(data.Coin, data.OwedCoin);
            done.Add(data.OwedCoin.ToString(CultureInfo.InvariantCulture) + " coins paid");
        }
        else if (data.OwedCoin < 0)
        {
            Log.Warning("[UserData] Saved OwedCoin is negative; nothing is paid.");
        }
        if (data.WonLevel == data.Level)
        {
            data.Level += 1;
            done.Add("the won level moved past");
        }
        else if (data.WonLevel is not null)
        {
            // Not the level in the save: the mark is stale or edited, and moving on would skip a level never won.
            Log.Warning("[UserData] Saved WonLevel is not the saved level; the level is played again.");
        }
        data.WonLevel = null;
        data.OwedCoin = 0;
        if (done.Count > 0) Log.Info("[UserData] The last result screen was closed before it finished: " + string.Join(", ", done) + ".");
    }

    // A save edited to hold huge amounts must not wrap the balance round to a debt.
    private static int Add(int coins, int paid) => (int)Math.Min((long)coins + paid, int.MaxValue);
}
