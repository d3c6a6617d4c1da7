namespace Halvora.Core.Services;

/// <summary>What each product kind is: permanent or used up, and the amount its name carries.</summary>
public static class QuizProducts
{
    /// <summary>The lock time of a seat in a fresh save record, in seconds (six hours).</summary>
    public const int DefaultLockSeconds = 21600;

    /// <summary>Permanent products are restored at every start; the others are used up when granted.</summary>
    public static bool IsPermanent(QuizIAPS kind) => kind is QuizIAPS.nonconsumable3h or QuizIAPS.nonconsumablereducelockx12
        or QuizIAPS.nonconsumablerechargex2 or QuizIAPS.nonconsumablerechargex5 or QuizIAPS.nonconsumablerechargex10
        or QuizIAPS.unlockallblocks or QuizIAPS.unlocksecondbank or QuizIAPS.unlockfirstbank;

    /// <summary>The refill multiplier of a recharge product, 0 for the others.</summary>
    public static int RechargeMultiplier(QuizIAPS kind) => kind switch
    {
        QuizIAPS.nonconsumablerechargex2 => 2,
        QuizIAPS.nonconsumablerechargex5 => 5,
        QuizIAPS.nonconsumablerechargex10 => 10,
        _ => 0,
    };

    /// <summary>The seat lock time a lock product sets, in seconds; 0 for the others.</summary>
    public static int LockSeconds(QuizIAPS kind) => kind switch
    {
        QuizIAPS.nonconsumable3h => 3 * 3600,
        QuizIAPS.nonconsumablereducelockx12 => DefaultLockSeconds / 12,
        _ => 0,
    };
}
