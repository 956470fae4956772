using Engine;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.Scene;
using Engine.UI;
using Kor.Common.Diagnostics;
using Kor.Gui.Common;

namespace Kor.Gui;

/// <summary>
/// The scene root of the interface: shows the notch spacers on tall screens, answers whether the pointer is over the
/// interface, and keeps the register of the elements that react to the pointer hovering over them.
/// It starts before the default order, ahead of the game manager that reads it in its own start.
/// </summary>
[ExecutionOrder(-100)]
public class KorGui : Component
{
    private const float TallScreenRatio = 1.7777778f;
    internal static readonly List<KorGuiMouseOverBehaviour> UpdateBuffer = new();

    // Frame numbers restart with each loop (a test's), so the cached answer also remembers whose frame it was.
    internal static EngineLoop? countedLoop;

    public SceneObject[] ScreenNotchPaddings = Array.Empty<SceneObject>();

    public bool DebugDrawMouseOverRects;

    public RectTransform? HoversDefaultParent;

    public Color PressedColor;

    public Color OtherColors = Color.White;

    /// <summary>Interface templates by resource path ("Gui/" and the template's name), registered by the scene builder.</summary>
    public readonly Dictionary<string, SceneObject> GuiPrefabs = new(StringComparer.Ordinal);

    public const string GuiPrefabsFolder = "Gui/";

    public static KorGui? InstanceRef { get; internal set; }

    public static bool Initialized { get; internal set; }

    public static int CurrentFrameCount { get; internal set; } = -1;

    public static bool CurrentIsPointerOverMouseOverGui { get; internal set; }

    public static List<KorGuiMouseOverBehaviour> ActiveMouseOverBehaviours { get; } = new();

    public static List<KorGuiMouseOverBehaviour> CurrentMouseOverElements { get; } = new();

    public static RectTransform? HoversParent => InstanceRef?.HoversDefaultParent;

    public static bool DrawMouseOverRectsDebug => Initialized && App.IsEditor && InstanceRef is { DebugDrawMouseOverRects: true };

    /// <summary>Start-up: the notch spacers show on screens taller than 16:9.</summary>
    public static void Initialize()
    {
        var tall = (float)App.ScreenHeight / App.ScreenWidth > TallScreenRatio;
        if (InstanceRef != null)
        {
            foreach (var padding in InstanceRef.ScreenNotchPaddings)
            {
                padding.SetActive(tall);
            }
        }

        Initialized = true;
    }

    /// <summary>Whether the first touch, or else the mouse pointer, is over an interface element.</summary>
    public static bool IsPointerOverGameObject() =>
        Input.TouchCount > 0 ? UiPointer.IsOverInterface(Input.Touches[0].FingerId) : UiPointer.IsOverInterface();

    /// <summary>Whether the pointer is over a registered hover element; the elements update at most once per frame.</summary>
    public static bool IsPointerOverMouseOverGui()
    {
        if (CurrentFrameCount == Time.FrameCount && countedLoop == EngineLoop.Current)
        {
            return CurrentIsPointerOverMouseOverGui;
        }

        CurrentFrameCount = Time.FrameCount;
        countedLoop = EngineLoop.Current;
        UpdateBuffer.Clear();
        UpdateBuffer.AddRange(ActiveMouseOverBehaviours);
        foreach (var element in UpdateBuffer)
        {
            element.UpdateMouseOver();
        }

        var count = 0;
        foreach (var element in CurrentMouseOverElements)
        {
            if (Component.IsAlive(element) && element.SceneObject.ActiveInHierarchy)
            {
                count++;
            }
        }

        CurrentIsPointerOverMouseOverGui = count > 0;
        return CurrentIsPointerOverMouseOverGui;
    }

    public static void RegisterMouseOverBehaviour(KorGuiMouseOverBehaviour element)
    {
        if (!ActiveMouseOverBehaviours.Contains(element))
        {
            ActiveMouseOverBehaviours.Add(element);
        }
    }

    public static void UnregisterMouseOverBehaviour(KorGuiMouseOverBehaviour element) => ActiveMouseOverBehaviours.Remove(element);

    public static void HandleMouseOver(KorGuiMouseOverBehaviour element) => CurrentMouseOverElements.Add(element);

    public static void HandleMouseExit(KorGuiMouseOverBehaviour element) => CurrentMouseOverElements.Remove(element);

    public void RegisterGuiPrefab(string prefabName, SceneObject template) => GuiPrefabs[GuiPrefabsFolder + prefabName] = template;

    /// <summary>A copy of the interface template registered under "Gui/" + <paramref name="prefabName"/>, under the parent.</summary>
    public static T CreateGuiObjectFromPrefab<T>(string prefabName, Transform? parent)
        where T : Component
    {
        var path = GuiPrefabsFolder + prefabName;
        if (InstanceRef is not { } gui || !gui.GuiPrefabs.TryGetValue(path, out var template))
        {
            throw new KorInvalidOperationException($"Interface template [{path}] not found.");
        }

        var copy = SceneObject.Instantiate(template, parent);
        return copy.GetComponent<T>() ?? throw new KorInvalidOperationException($"Interface template [{path}] has no {typeof(T).Name}.");
    }

    /// <summary>Draws a labelled box over a screen rectangle for this frame (screen pixels, origin bottom-left).</summary>
    public static void DrawRectTransformRect(Rect rect, string text) => UiDebugOverlay.Box(rect, text, Color.Yellow);

    protected override void OnStart() => InstanceRef = this;

    protected override void OnLateUpdate()
    {
        if (DrawMouseOverRectsDebug)
        {
            var pointer = Input.MousePosition;
            DrawRectTransformRect(new Rect(pointer.X - 10f, pointer.Y - 10f, 20f, 20f), "M");
        }
    }
}
