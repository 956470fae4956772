using Common.Extensions;
using Engine;
using Engine.Mathematics;
using Engine.Scene;
using Engine.UI;
using Kor.Common.Engine.UI;

namespace Kor.Common.Logging;

/// <summary>
/// The console on screen: queued prints become lines copied from a template, at most one a frame, each fading out over
/// <see cref="FadingTime"/> of real time.
/// </summary>
public partial class KorConsoleLogController : KorUiSingletonBehaviour<KorConsoleLogController>
{
    /// <summary>Longer texts are cut before they reach a text component.</summary>
    public const int MaxMessageLength = 16000;

    public RectTransform? MessagePrefab;
    public float FadingTime;
    public Color InfoMessageTextColor;
    public Color WarningMessageTextColor;
    public Color ErrorMessageTextColor;

    [RuntimeCache]
    public Queue<MessageInfo> Queue = new();

    /// <summary>The scene's console while it lives and the console switch is on; prints queue lines only then.</summary>
    private static KorConsoleLogController? QueuingConsole =>
        Component.IsAlive(InstanceRef) && KorGlobalConfig.InstanceRef != null && KorGlobalConfig.App.DebugUiConsolePrint ? InstanceRef : null;

    private void Print(string message, Color color) => Queue.Enqueue(new MessageInfo(message, color));

    protected override void KorGuiStart()
    {
        base.KorGuiStart();
        MessagePrefab!.SceneObject.SetActive(false);
    }

    protected override void KorGuiUpdate(float deltaTime)
    {
        base.KorGuiUpdate(deltaTime);
        if (Queue.Count == 0)
        {
            return;
        }

        var info = Queue.Dequeue();
        var line = SceneObject.Instantiate(MessagePrefab!.SceneObject, MessagePrefab.Transform.Parent);
        line.AddComponent<MessageObj>().Initialize(info, FadingTime);
    }

    /// <summary>One queued line: its text and the colour of its level.</summary>
    public readonly record struct MessageInfo(string Message, Color Color);

    /// <summary>A console line on screen; its text fades with the square of its age, its background with the cube.</summary>
    public class MessageObj : Component
    {
        public UiText? FillerText;
        public UiText? Text;
        public UiImage? Background;
        public Color InitialTextColor;
        public Color InitialBackgroundColor;
        public float FadingTime;
        public float TimeSpent;

        /// <summary>Fills the line, puts it on top of its siblings and shows it.</summary>
        public void Initialize(MessageInfo info, float fadingTime)
        {
            FillerText = GetComponent<UiText>();
            Text = GetComponentsInChildren<UiText>(includeInactive: true)[1];
            Background = GetComponentInChildren<UiImage>(includeInactive: true);

            var message = info.Message.Length > MaxMessageLength ? info.Message[..MaxMessageLength] + "......" : info.Message;
            FillerText!.Text = message;
            Text.Text = message;
            Text.Color = info.Color;
            Transform.SetAsLastSibling();
            SceneObject.SetActive(true);

            InitialTextColor = info.Color;
            InitialBackgroundColor = Background!.Color;
            FadingTime = fadingTime;
        }

        protected override void OnUpdate()
        {
            TimeSpent += Time.UnscaledDeltaTime;
            if (TimeSpent > FadingTime)
            {
                SceneObject.Destroy(SceneObject);
            }

            var t = TimeSpent / FadingTime;
            Text!.Color = InitialTextColor.GetTransparent(InitialTextColor.A * (1f - MathF.Min(1f, t * t)));
            Background!.Color = InitialBackgroundColor.GetTransparent(InitialBackgroundColor.A * (1f - MathUtil.Clamp(t * t * t, 0f, 1f)));
        }
    }
}
