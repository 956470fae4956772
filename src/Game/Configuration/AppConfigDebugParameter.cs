/*
 * Decides whether a debug switch is on from the kind of build and whether the editor is running.
 * Value gathers both facts and passes them to GetValue, which either computes the answer afresh or
 * keeps the first one, and Compute applies the Or or And rule. Configure a switch before its first
 * read, because outside the editor later changes to its conditions have no effect.
 */
using Kor.Common.Diagnostics;

namespace Kor.Configuration;

/// <summary>The build conditions under which a debug switch is on.</summary>
[Flags]
public enum AppConfigDebugParameterUsages
{
    DevelopmentBuild = 1,
    DebugBuild = 2,
    Editor = 4,
    Release = 8,
}

public enum AppConfigDebugParameterUsagesCombinationTypes
{
    Or = 0,
    And = 1,
}

public static class AppConfigDebugParameterUsagesExtensions
{
    /// <summary>
    /// Every bit of flag must be set in value, so a flag of 0 always matches.
    /// </summary>
    public static bool KorHasFlag(this AppConfigDebugParameterUsages value, AppConfigDebugParameterUsages flag) => (value & flag) == flag;
}

/// <summary>A debug switch: on when its build conditions are met. Outside the editor it is decided once, on first read.</summary>
public sealed class AppConfigDebugParameter
{
    public AppConfigDebugParameterUsages WhenToUse { get; set; }

    public AppConfigDebugParameterUsagesCombinationTypes UsagesCombinationType { get; set; }

    public bool? ValueCashed { get; private set; }

    public bool Value => GetValue(KorGlobalConfig.App.DebugBuild, Engine.App.IsEditor);

    public static implicit operator bool(AppConfigDebugParameter parameter) => parameter.Value;

    /// <summary>
    /// Editor reads neither use nor fill ValueCashed.
    /// </summary>
    internal bool GetValue(bool debugBuild, bool isEditor) =>
        isEditor ? Compute(debugBuild, true) : ValueCashed ??= Compute(debugBuild, false);

    private bool Compute(bool debugBuild, bool isEditor)
    {
        // Without this check the And rule would find nothing unmet and turn an unconfigured switch
        // on.
        if (WhenToUse == 0)
        {
            return false;
        }

        switch (UsagesCombinationType)
        {
            case AppConfigDebugParameterUsagesCombinationTypes.Or:
                return (WhenToUse.KorHasFlag(AppConfigDebugParameterUsages.DebugBuild) && debugBuild)
                    || (WhenToUse.KorHasFlag(AppConfigDebugParameterUsages.Editor) && isEditor);
            case AppConfigDebugParameterUsagesCombinationTypes.And:
                // Clears the conditions that hold; whatever remains keeps the switch off.
                // DebugBuild with Editor is 6, and a debug build outside the editor leaves 4, so
                // the result is false.
                var unmet = WhenToUse;
                if (debugBuild)
                {
                    unmet &= ~AppConfigDebugParameterUsages.DebugBuild;
                }

                if (isEditor)
                {
                    unmet &= ~AppConfigDebugParameterUsages.Editor;
                }

                return unmet == 0;
            default:
                throw new KorInvalidOperationException();
        }
    }
}
