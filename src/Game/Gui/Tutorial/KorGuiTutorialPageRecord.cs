using Kor.Configuration;
using Kor.Configuration.GameLevels;
using Kor.GameObjects;
using Newtonsoft.Json;

namespace Kor.Gui.Tutorial;

/// <summary>One page of the pages file.</summary>
public sealed record KorGuiTutorialPageRecord
{
    [JsonProperty(Required = Required.Always)]
    public KorTutorialPages Page { get; init; }

    [JsonProperty(Required = Required.Always)]
    public KorGuiTutorialPageKinds Kind { get; init; }

    public KorGuiTutorialPagePlacements Placement { get; init; } = KorGuiTutorialPagePlacements.Middle;

    public KorGuiTutorialContinueKinds Continue { get; init; } = KorGuiTutorialContinueKinds.TapToContinue;

    [JsonProperty(Required = Required.Always)]
    public KorGuiTutorialConditionRecord Condition { get; init; } = null!;

    public List<KorGuiTutorialTargetRecord> Targets { get; init; } = [];
}

/// <summary>An appearance condition; which members count depends on its kind.</summary>
public sealed record KorGuiTutorialConditionRecord
{
    [JsonProperty(Required = Required.Always)]
    public KorGuiTutorialConditionKinds Kind { get; init; }

    /// <summary>Location index, level index and difficulty, for the level conditions.</summary>
    public int[]? Level { get; init; }

    public KorGameplayEvents? Event { get; init; }

    /// <summary>For a game event inside an all-of condition: counts only once the conditions before it have shown.</summary>
    public bool AfterThoseBefore { get; init; }

    public KorTutorialPages? PreviousPage { get; init; }

    public KorGuiTutorialPageMultipleAppearanceCondition.ResetConditionsEventsLocal Reset { get; init; } =
        KorGuiTutorialPageMultipleAppearanceCondition.ResetConditionsEventsLocal.LevelFinished;

    public List<KorGuiTutorialConditionRecord> Conditions { get; init; } = [];
}

/// <summary>A target; which members count depends on its kind.</summary>
public sealed record KorGuiTutorialTargetRecord
{
    [JsonProperty(Required = Required.Always)]
    public KorGuiTutorialTargetKinds Kind { get; init; }

    /// <summary>For an interface target: the name of the element in the interface.</summary>
    public string? Element { get; init; }

    /// <summary>For a level badge: location index, level index and difficulty; the selected level when absent.</summary>
    public int[]? Level { get; init; }

    public KorGameLevelTypes LevelType { get; init; } = KorGameLevelTypes.Regular;

    public KorBattlefieldObjectTypes CardType { get; init; }

    /// <summary>The card's subtype by name, in the enumeration of its kind; any subtype when absent.</summary>
    public string? SubType { get; init; }

    /// <summary>Any merge level when absent.</summary>
    public int? MergeLevel { get; init; } = 1;

    public bool NoShield { get; init; }

    public bool NoPilot { get; init; }

    public bool MarkAsShown { get; init; } = true;

    public bool Pointer { get; init; }

    public bool Continue { get; init; } = true;
}
