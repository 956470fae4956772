namespace Kor.Configuration;

/// <summary>A hook for physics set-up of the game's own; the layers are set up by the physics configuration, so it has nothing to do.</summary>
public static class KorPhysics
{
    public static void Initialize()
    {
    }
}
