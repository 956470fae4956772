namespace Kor.Common.Engine.UI;

/// <summary>An interface component with one instance in the scene, reachable through <see cref="InstanceRef"/> once it has started.</summary>
public abstract class KorUiSingletonBehaviour<T> : KorUiBehaviour
    where T : KorUiBehaviour
{
    /// <summary>The latest instance to start; kept after it is destroyed.</summary>
    protected static T? InstanceRef { get; private set; }

    /// <summary>Lets go of the latest instance, for a new game in the same process.</summary>
    internal static void ForgetInstance() => InstanceRef = null;

    protected override void KorGuiStart()
    {
        base.KorGuiStart();
        InstanceRef = (T)(object)this;
    }
}
