/*
 * Checks the line KorStopwatch logs between its start and finish calls: three engine frames of
 * 0.25 s must be reported as 0.75000 sec under the given name.
 */
using Engine;
using Game.Tests.Common.Support;
using Headless;
using Kor.Common.Engine;

namespace Game.Tests.Common.Engine;

[Collection(EngineGlobalsCollection.Name)]
public sealed class KorStopwatchTests
{
    [Fact]
    public void AMeasureLogsItsNameAndTheRealSecondsElapsed()
    {
        using var engine = new HeadlessDriver(0.25f);
        using var log = new EngineLogCapture();

        KorStopwatch.StartDebugMeasure("Locations");
        engine.Step(3);
        KorStopwatch.FinishDebugMeasure();

        Assert.Equal(new[] { (LogType.Info, "[Locations] took 0.75000 sec") }, log.Lines);
    }
}
