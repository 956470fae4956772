namespace Engine.Rendering;

/// <summary>What a batcher saved over the frames it drew: batches sent against texture switches as submitted.</summary>
internal sealed class DrawStats
{
    public long Frames { get; private set; }

    /// <summary>Runs of draws of one picture as sent, each a draw call of the graphics card.</summary>
    public long DrawBatches { get; private set; }

    /// <summary>Runs of draws of one picture in the order the renderers submitted them.</summary>
    public long SubmittedRuns { get; private set; }

    public long Draws { get; private set; }

    public long Culled { get; private set; }

    public void AddFrame(int drawBatches)
    {
        Frames++;
        DrawBatches += drawBatches;
    }

    /// <summary>A draw kept, the first of a run when its picture differs from the draw submitted before it.</summary>
    public void AddDraw(bool startsRun)
    {
        Draws++;
        if (startsRun)
        {
            SubmittedRuns++;
        }
    }

    public void AddCulled() => Culled++;

    public override string ToString() => Frames == 0
        ? "no frames drawn"
        : FormattableString.Invariant(
            $"{(double)DrawBatches / Frames:0.0} draw batches per frame ({(double)SubmittedRuns / Frames:0.0} as submitted), {(double)Culled / Frames:0.0} of {(double)(Draws + Culled) / Frames:0.0} draws off screen or invisible");
}
