namespace Kor.Gui.Tutorial;

/// <summary>
/// The tutorial pages. Stored as numbers in the player's history and reported to analytics by name, so no value may
/// change; the two "Again" pages were added later and carry the last numbers.
/// </summary>
public enum KorTutorialPages
{
    _0011_R_GameIntro = 1,
    _0012_R_HowArmShipByMergeWithWeapon = 2,
    _0013_R_HowLaunchArmedShipByMergeWithPilot = 3,
    _0014_R_AgainHowArmShipByMergeWithWeapon = 32,
    _0015_R_AgainHowLaunchArmedShipByMergeWithPilot = 33,
    _0016_O_ReversedArmShipAfterShipKilled = 4,
    _0017_O_HowLaunchArmedShipByDoubleClick = 5,
    _0020_R_PlayLevel2Hint = 6,
    _0021_R_AboutDefendPlanetBuildings = 7,
    _0022_R_HowArmAnotherShipByMergeWithWeapon = 8,
    _0023_R_HowLaunchAnotherArmedShipByMergeWithPilot = 9,
    _0030_R_PlayLevel3Hint = 10,
    _0031_R_AboutLightningTacticalBonus = 11,
    _0032_R_UseLightningByMovingIntoBattle = 12,
    _0033_O_UseLightningByDoubleClick = 13,
    _0040_R_PlayLevel4Hint = 14,
    _0041_R_AboutMergeSameCards = 15,
    _0042_R_HowMergeSameWeaponCards = 16,
    _0043_R_HowMergeSameShipCards = 17,
    _0050_R_PlayLevel5Hint = 18,
    _0051_R_AgainHowMergeSameCards = 19,
    _0052_R_WaitingForShieldTacticalBonus = 20,
    _0053_R_HowUseShieldByMergeWithArmedShip = 21,
    _0054_O_AgainHowUseShieldByMergeWithArmedShip = 22,
    _0060_R_PlayLevel6Hint = 23,
    _0061_R_AboutNewPlanetBuilding = 24,
    _0091_R_MoreShipsMorePilots = 25,
    _0101_R_BossIsComing = 26,
    _0110_R_MorePlanetsMoreLevels = 27,
    _0111_R_PlayLevel11Hint = 28,
    _0151_R_AboutDoubleMergeSameCards = 29,
    _0152_R_HowDoubleMergeSameWeaponCards = 30,
    _0153_R_HowDoubleMergeSameShipCards = 31,
}
