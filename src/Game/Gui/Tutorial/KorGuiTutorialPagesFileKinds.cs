namespace Kor.Gui.Tutorial;

/// <summary>The kinds of page a designer can write in the pages file.</summary>
public enum KorGuiTutorialPageKinds
{
    Default,
    PuzzleCard,
    PuzzleCardMerge,
    PuzzleCardReleaseDoubleClick,
    PuzzleCardReleaseLightning,
}

/// <summary>Where the narrator's bubble stands: clear of the board for pages about cards, in the middle for the rest.</summary>
public enum KorGuiTutorialPagePlacements
{
    Top,
    Middle,
    Bottom,
}

/// <summary>How a page is continued: a tap anywhere, or its "got it" button beside the targets' copies.</summary>
public enum KorGuiTutorialContinueKinds
{
    TapToContinue,
    GotIt,
}

public enum KorGuiTutorialConditionKinds
{
    LevelStarted,
    LevelVictory,
    LevelFinished,
    LevelGameEvent,
    PrevPageClosed,
    PuzzleCardsAppear,
    AllOf,
}

public enum KorGuiTutorialTargetKinds
{
    Interface,
    LevelBadge,
    NextDifficulty,
    PuzzleCard,
}
