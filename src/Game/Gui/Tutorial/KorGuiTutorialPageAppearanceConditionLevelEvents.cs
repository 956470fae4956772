/*
 * Narrows a pair of gameplay events to one level, given by location index, level index and
 * difficulty. Both handlers run the same three-part check and call the inherited show or finish
 * action only on a match.
 */
using Kor.Configuration.PlayerChallenges;
using Kor.GameObjects;

namespace Kor.Gui.Tutorial;

/// <summary>An event condition that answers only to the events of one level; a missing parameter reads as 0.</summary>
public abstract class KorGuiTutorialPageAppearanceConditionLevelEvents : KorGuiTutorialPageAppearanceConditionEvents
{
    public int TargetLocationIndex;

    public int TargetLevelIndex;

    public int TargetLevelDifficulty;

    /// <summary>
    /// Overriding this alone lifts the level check from showing while finishing keeps it, as the
    /// game-event condition does.
    /// </summary>
    public override KorGameplayEventNotificationResponse? ShowPageConditionEventHandler(KorGameplayEventNotification notification)
    {
        if (IsTargetLevel(notification))
        {
            InvokeShowPageAction();
        }

        return null;
    }

    public override KorGameplayEventNotificationResponse? FinishPageConditionEventHandler(KorGameplayEventNotification notification)
    {
        if (IsTargetLevel(notification))
        {
            InvokeFinishPageAction();
        }

        return null;
    }

    /// <summary>
    /// With targets left at 0, 0, 0, a notification carrying none of the three parameters matches.
    /// </summary>
    protected bool IsTargetLevel(KorGameplayEventNotification notification) =>
        ReadInteger(notification, KorGameplayEventParameterNames.LocationIndex) == TargetLocationIndex
        && ReadInteger(notification, KorGameplayEventParameterNames.LevelIndex) == TargetLevelIndex
        && ReadInteger(notification, KorGameplayEventParameterNames.LevelDifficulty) == TargetLevelDifficulty;

    /// <summary>
    /// Text that is no integer, or a number outside int range, throws instead of reading as 0.
    /// </summary>
    private static int ReadInteger(KorGameplayEventNotification notification, KorGameplayEventParameterNames name) =>
        notification.EventParameters.FindByName(name)?.Value is { } value ? Convert.ToInt32(value, System.Globalization.CultureInfo.InvariantCulture) : 0;
}
