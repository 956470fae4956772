/*
 * Gives out the scene-assigned object unchanged; the start check throws when it is missing, so a
 * forgotten reference fails there and not as a silent null target.
 */
using Engine.Scene;
using Kor.Common.Diagnostics;

namespace Kor.Gui.Tutorial;

/// <summary>Points at one interface element of the scene.</summary>
public sealed class KorGuiTutorialPageTargetDefault : KorGuiTutorialPageTarget
{
    /// <summary>Scene-set, required.</summary>
    public SceneObject? Target;

    public override SceneObject? GetTutorialPageTargetObject() => Target;

    protected override void KorGuiStart()
    {
        base.KorGuiStart();
        if (Target == null)
        {
            throw new KorInvalidOperationException();
        }
    }
}
