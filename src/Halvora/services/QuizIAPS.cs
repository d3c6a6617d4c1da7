namespace Halvora.Core.Services;

/// <summary>The kinds of store products; the names carry what each one gives.</summary>
public enum QuizIAPS
{
    consumable8vzt = 0,
    consumable16vzt = 1,
    consumable24vzt = 2,
    consumable8tm = 3,
    consumable20tm = 4,
    consumable8ff = 5,
    consumable24ff = 6,
    nonconsumable3h = 7,
    nonconsumablereducelockx12 = 8,
    nonconsumablerechargex2 = 9,
    nonconsumablerechargex5 = 10,
    nonconsumablerechargex10 = 11,
    unlockallblocks = 12,
    consumablekeys15 = 13,
    consumablekeys40 = 14,
    consumablekeys100 = 15,
    unlocksecondbank = 16,
    unlockfirstbank = 17,
}
