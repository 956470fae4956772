namespace Kor.Configuration;

/// <summary>The identifier of a spaceship, weapon, tactical effect, pilot or planetary building.</summary>
public interface IKorBattlefieldObjectId
{
    KorBattlefieldObjectTypes GetConfigType();

    int GetObjectTypeCode();
}
