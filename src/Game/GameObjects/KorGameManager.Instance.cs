namespace Kor;

public sealed partial class KorGameManager
{
    /// <summary>The scene's game manager, set first thing at its start; the waves preload their ships on it.</summary>
    public static KorGameManager? InstanceRef { get; internal set; }
}
