/*
 * Turns the pointer's position and left clicks into hover and double-click notices for one GUI
 * element. The element registers with KorGui on start and on enable, and leaves it on disable and
 * on destroy. An update with an active handler object first shifts the stored rectangle by the
 * handler's movement, then calls UpdateMouseOver, then looks for a click, so a click counts in the
 * very frame the pointer enters. IsMouseOver is the state they share: UpdateMouseOver sets it and
 * EndHover clears it. Subclasses react through the Process methods.
 */
using Engine;
using Engine.Mathematics;
using Engine.Scene;
using Engine.UI;
using Kor.Common.Engine.UI;
using Kor.Common.Engine.UI.Extensions;

namespace Kor.Gui.Common;

/// <summary>
/// Follows the pointer over its rectangle: raises <see cref="MouseEnter"/> and <see cref="MouseExit"/>, tells the GUI
/// root what is hovered, and reports two left clicks within <see cref="ClickTime"/> of game time as a double click.
/// </summary>
public class KorGuiMouseOverBehaviour : KorUiBehaviour
{
    public const float ClickTime = 0.3f;

    public Rect MouseHandlerRect;

    public Vector3 LastMouseHandlerTransformPosition;

    public SceneObject? MouseHandlerObject;

    public float CurrentTime;

    // Far in the past, so the first click of a session is a first click.
    public float LastClickTime = float.NegativeInfinity;

    public bool IsMouseOver { get; private set; }

    public bool IsTouchOver
    {
        get
        {
            // KorGui is called first and its answer dropped: the result is this element's own
            // flag, read after that call has run.
            KorGui.IsPointerOverMouseOverGui();
            return IsMouseOver;
        }
    }

    public UiEvent MouseEnter { get; private set; } = new();

    public UiEvent MouseExit { get; private set; } = new();

    protected virtual RectTransform? MouseHandlerTransform => RectTransform;

    protected override void KorGuiStart()
    {
        base.KorGuiStart();
        var handler = MouseHandlerTransform;
        if (handler != null)
        {
            // Only the position is followed later; width and height stay as copied here.
            MouseHandlerRect = handler.CopyRectEx();
            LastMouseHandlerTransformPosition = handler.Position;
            MouseHandlerObject = handler.SceneObject;
        }

        KorGui.RegisterMouseOverBehaviour(this);
    }

    protected override void KorGuiOnEnable()
    {
        base.KorGuiOnEnable();
        KorGui.RegisterMouseOverBehaviour(this);
    }

    protected override void KorGuiOnDisable()
    {
        base.KorGuiOnDisable();
        // Ends the hover while still registered, so an element disabled under the pointer still
        // raises its exit.
        EndHover();
        KorGui.UnregisterMouseOverBehaviour(this);
    }

    protected override void KorGuiOnDestroy()
    {
        base.KorGuiOnDestroy();
        KorGui.UnregisterMouseOverBehaviour(this);
    }

    protected override void KorGuiUpdate(float deltaTime)
    {
        base.KorGuiUpdate(deltaTime);
        // An absent or inactive handler object skips the hover and click tests and leaves
        // IsMouseOver as it was.
        if (MouseHandlerObject == null || !MouseHandlerObject.ActiveInHierarchy)
        {
            return;
        }

        var handler = MouseHandlerTransform;
        if (handler != null)
        {
            var position = handler.Position;
            // A move within the tolerance is not stored, so slow drift adds up against the old
            // position until it counts. A handler going from X 50 to 60 takes a rectangle at X 100
            // to 110.
            if (!Approximately(position, LastMouseHandlerTransformPosition))
            {
                var moved = position - LastMouseHandlerTransformPosition;
                MouseHandlerRect = new Rect(MouseHandlerRect.X + moved.X, MouseHandlerRect.Y + moved.Y, MouseHandlerRect.Width, MouseHandlerRect.Height);
                LastMouseHandlerTransformPosition = position;
            }
        }

        UpdateMouseOver();
        if (IsMouseOver && Input.GetKeyDown(KeyCode.Mouse0))
        {
            CurrentTime = Time.TimeSinceStart;
            // Clicks at 10.0 and 10.2 make a pair; the time then stored is 10.2 - 0.6 = 9.6, so a
            // click at 10.3 comes 0.7 later and counts as a first one.
            if (CurrentTime - LastClickTime < ClickTime)
            {
                ProcessDoubleClick();

                // A third quick click starts a new pair.
                LastClickTime = CurrentTime - ClickTime * 2f;
            }
            else
            {
                LastClickTime = CurrentTime;
            }
        }
    }

    protected override void OnLateUpdate()
    {
        if (KorGui.DrawMouseOverRectsDebug)
        {
            var label = Name.Replace(' ', '\n');
            KorGui.DrawRectTransformRect(MouseHandlerRect, IsMouseOver ? "!!! " + label + " !!!" : label);
        }
    }

    /// <summary>Starts or ends the hover by whether the pointer lies inside the rectangle.</summary>
    public virtual void UpdateMouseOver()
    {
        var rect = RectTransform;
        if (rect != null && rect.ContainsWorldPoint(Input.MousePosition))
        {
            if (!IsMouseOver)
            {
                IsMouseOver = true;
                KorGui.HandleMouseOver(this);
                ProcessMouseEnter();
            }
        }
        else
        {
            EndHover();
        }
    }

    protected virtual void ProcessMouseEnter() => MouseEnter.Invoke();

    protected virtual void ProcessMouseExit() => MouseExit.Invoke();

    protected virtual void ProcessDoubleClick()
    {
    }

    private void EndHover()
    {
        if (!IsMouseOver)
        {
            return;
        }

        // Cleared before the calls, so a handler that leads back here returns at the check above
        // and the exit is raised once.
        IsMouseOver = false;
        KorGui.HandleMouseExit(this);
        ProcessMouseExit();
    }

    private static bool Approximately(Vector3 a, Vector3 b) =>
        MathUtil.Approximately(a.X, b.X) && MathUtil.Approximately(a.Y, b.Y) && MathUtil.Approximately(a.Z, b.Z);
}
