namespace Vireo;

/// <summary>Sounds requested on the bus; dropped while sound is off.</summary>
public enum SoundEventType
{
    None = 0,
    CollectStandard = 1,
    CollectCharacterPiece = 2,
    Evolve = 3,
    EliminateEnemy = 4,
    EliminatedByEnemy = 5,
    EliminatedByBattleRoyale = 6,
    CollectSpeedBoost = 7,
    CollectShield = 8,
    ButtonTap = 9,
    GoldPurchase = 10,
    CardMerge = 11,
    GemCollect = 12,
    CardDrop = 13,
    SlotUnlock = 14,
    CompleteLeague = 15,
    DeathMatchStarted = 16,
}
