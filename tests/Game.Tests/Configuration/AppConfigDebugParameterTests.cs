/*
 * Checks how a debug switch decides whether it is on from its usage flags, the way they are
 * combined, and the build and editor state passed to GetValue. The theory covers the decision
 * itself on a fresh parameter per row. The facts after it cover what is remembered between reads,
 * which differs inside and outside the editor, and the failure on an undefined combination. The
 * last theory covers the flag test on its own.
 */
using Kor.Common.Diagnostics;
using Kor.Configuration;
using static Kor.Configuration.AppConfigDebugParameterUsages;

namespace Game.Tests.Configuration;

public class AppConfigDebugParameterTests
{
    private const AppConfigDebugParameterUsagesCombinationTypes Or = AppConfigDebugParameterUsagesCombinationTypes.Or;
    private const AppConfigDebugParameterUsagesCombinationTypes And = AppConfigDebugParameterUsagesCombinationTypes.And;

    /// <summary>
    /// Columns are usages, combination, debugBuild, editor and the expected value. With DebugBuild
    /// | Editor and only debugBuild true, Or gives true and And gives false. No flags give false
    /// under both, so an empty And does not count as met.
    /// </summary>
    [Theory]
    [InlineData((AppConfigDebugParameterUsages)0, Or, true, true, false)]
    [InlineData((AppConfigDebugParameterUsages)0, And, true, true, false)]
    [InlineData(DebugBuild | Editor, Or, false, false, false)]
    [InlineData(DebugBuild | Editor, Or, true, false, true)]
    [InlineData(DebugBuild | Editor, Or, false, true, true)]
    [InlineData(DebugBuild | Editor, And, true, false, false)]
    [InlineData(DebugBuild | Editor, And, true, true, true)]
    [InlineData(DebugBuild, And, true, false, true)]
    [InlineData(Editor, Or, true, false, false)]
    [InlineData(DevelopmentBuild, Or, true, true, false)]
    [InlineData(Release, Or, true, true, false)]
    [InlineData(DebugBuild | Release, And, true, true, false)]
    [InlineData(DevelopmentBuild | DebugBuild, Or, true, false, true)]
    public void SwitchFollowsItsUsagesAndCombination(
        AppConfigDebugParameterUsages usages, AppConfigDebugParameterUsagesCombinationTypes combination, bool debugBuild, bool editor, bool expected)
    {
        var parameter = new AppConfigDebugParameter { WhenToUse = usages, UsagesCombinationType = combination };

        Assert.Equal(expected, parameter.GetValue(debugBuild, editor));
    }

    [Fact]
    public void OutsideTheEditorTheFirstValueIsKept()
    {
        var parameter = new AppConfigDebugParameter { WhenToUse = DebugBuild };

        Assert.True(parameter.GetValue(debugBuild: true, isEditor: false));
        // A fresh computation would give false here, so true proves that the first result was
        // reused.
        Assert.True(parameter.GetValue(debugBuild: false, isEditor: false));
        Assert.True(parameter.ValueCashed);
    }

    [Fact]
    public void InTheEditorEveryReadIsComputedAgain()
    {
        var parameter = new AppConfigDebugParameter { WhenToUse = DebugBuild };

        Assert.True(parameter.GetValue(debugBuild: true, isEditor: true));
        Assert.False(parameter.GetValue(debugBuild: false, isEditor: true));
        // Nothing is stored in the editor, which is why the second read could change from true to
        // false.
        Assert.Null(parameter.ValueCashed);
    }

    [Fact]
    public void AnUnknownCombinationFailsOnFirstRead()
    {
        // 7 is neither Or nor And. Building the parameter stays outside the Throws call, so the
        // failure has to come from the read.
        var parameter = new AppConfigDebugParameter { WhenToUse = DebugBuild, UsagesCombinationType = (AppConfigDebugParameterUsagesCombinationTypes)7 };

        Assert.Throws<KorInvalidOperationException>(() => parameter.GetValue(true, false));
    }

    /// <summary>
    /// The second row shares the Editor bit but lacks DebugBuild, so a partial overlap counts as
    /// false.
    /// </summary>
    [Theory]
    [InlineData(DebugBuild | Editor, Editor, true)]
    [InlineData(Editor, DebugBuild | Editor, false)]
    public void UsagesFlagTestNeedsEveryBit(AppConfigDebugParameterUsages value, AppConfigDebugParameterUsages flag, bool expected) =>
        Assert.Equal(expected, value.KorHasFlag(flag));
}
