namespace Engine.Hosting;

/// <summary>An engine service stepped by the loop (physics after the fixed-step hooks, tweens after the frame hooks, ...).</summary>
public interface IEngineSystem
{
    /// <summary>After every component's fixed-step hook.</summary>
    void FixedStep()
    {
    }

    /// <summary>After every component's frame hook, before routines.</summary>
    void Update()
    {
    }

    /// <summary>After every component's late-frame hook.</summary>
    void LateUpdate()
    {
    }
}
