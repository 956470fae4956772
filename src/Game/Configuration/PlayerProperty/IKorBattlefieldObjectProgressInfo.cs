namespace Kor.Player;

/// <summary>What the player has unlocked of one object type: its highest merge and progress levels.</summary>
public interface IKorBattlefieldObjectProgressInfo<out TObjectType>
{
    TObjectType Type { get; }

    int MaxMergeLevel { get; }

    int MaxProgressLevel { get; }
}
