using Keepwave.Game.Core;

namespace Keepwave.Game.Battle.Results;

public partial class ResultUI
{
    /// <summary>Raised when a rewarded advert has just been watched to its end; the advert service may raise it from any thread, the panel that grants the reward takes it.</summary>
    public static readonly AtomicFlag resultCoinBool = new();
    /// <summary>Real (unscaled) seconds of the last run, measured when the player goes home from the results.</summary>
    public static float playTime;

    internal static void ResetShared()
    {
        resultCoinBool.Clear();
        playTime = 0f;
    }
}
