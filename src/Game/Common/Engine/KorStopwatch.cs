using System.Globalization;
using Engine;

namespace Kor.Common.Engine;

/// <summary>Times one named stretch of work against the real time since start-up and logs it.</summary>
public static class KorStopwatch
{
    /// <summary>Never set: nothing asks whether a measure runs.</summary>
    public static bool MeasureStarted;
    public static string MeasureName = string.Empty;
    public static float MeasureStartedTime;

    public static void StartDebugMeasure(string measureName)
    {
        MeasureName = measureName;
        MeasureStartedTime = Time.RealtimeSinceStartup;
    }

    public static void FinishDebugMeasure() =>
        Log.Info(string.Format(CultureInfo.InvariantCulture, "[{0}] took {1:F5} sec", MeasureName, Time.RealtimeSinceStartup - MeasureStartedTime));
}
