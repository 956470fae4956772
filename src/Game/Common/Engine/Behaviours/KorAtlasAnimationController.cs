using Engine.Effects;
using Engine.Mathematics;
using Engine.Scene;

namespace Graphics;

/// <summary>
/// Steps the texture offset over an atlas of equal cells, row by row, always wrapping. It animates its own copy of the
/// renderer's material, so several copies of one effect run independently.
/// </summary>
public class KorAtlasAnimationController : KorAnimationControllerBase
{
    public QuadRenderer? Renderer;
    public float OffsetStepX;
    public float OffsetStepY;
    public int StepsInRow;
    public int TotalSteps;

    [RuntimeCache]
    public Material? RendererMaterial;

    [RuntimeCache]
    private int LastRenderedStep = -1;

    public override Transform Subject => Renderer!.Transform;

    protected override int LoopFramesCount => TotalSteps;

    protected override void OnStart()
    {
        RendererMaterial = new Material(Renderer!.Material!);
        Renderer.Material = RendererMaterial;
    }

    protected override void OnUpdate()
    {
        var step = (int)MathF.Floor(TotalTimeElapsed * FramesPerSecond) % TotalSteps;
        if (step != LastRenderedStep)
        {
            RendererMaterial!.MainTextureOffset = new Vector2(OffsetStepX * (step % StepsInRow), -OffsetStepY * (step / StepsInRow));
            LastRenderedStep = step;
        }

        // Every frame on the last step, so a looping atlas with a finish option ends on its first pass.
        if (step == TotalSteps - 1)
        {
            Finished = true;
        }
    }
}
