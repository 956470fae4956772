using Engine.Hosting;

namespace Engine.Tweening;

/// <summary>The tweens of one engine loop, advanced after the frame hooks with scaled or real frame time.</summary>
internal sealed class TweenRunner : IEngineSystem
{
    private readonly List<Tween> tweens = new();

    public static TweenRunner Running =>
        EngineLoop.Current?.Tweens ?? throw new InvalidOperationException("Tweens need a running engine loop.");

    public int ActiveCount => tweens.Count;

    public void Add(Tween tween)
    {
        tween.InRunner = true;
        tweens.Add(tween);
    }

    public void Update()
    {
        // Tweens made by callbacks during the pass wait for the next frame.
        var count = tweens.Count;
        for (var i = 0; i < count; i++)
        {
            try
            {
                tweens[i].Advance(Time.UnscaledDeltaTime, Time.DeltaTime);
            }
            catch (Exception exception)
            {
                Log.Exception(exception);
            }
        }

        tweens.RemoveAll(LetGo);
    }

    private static bool LetGo(Tween tween)
    {
        if (tween.IsActive)
        {
            return false;
        }

        tween.InRunner = false;
        return true;
    }
}
